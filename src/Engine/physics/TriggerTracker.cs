using nkast.Aether.Physics2D.Dynamics;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// Finds which collider pairs touch after a step and tells both objects about pairs that began or ended. A pair counts
/// once however many library contacts it has (an edge chain makes one per segment touched).
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<TriggerPair> entered = new();
    private readonly List<TriggerPair> exited = new();
    private readonly List<TriggerPair> pendingExits = new();
    private HashSet<TriggerPair> touching = new();
    private HashSet<TriggerPair> scratch = new();

    /// <summary>Reads the touching trigger contacts of every body that can move (static pairs never touch).</summary>
    public void Collect(List<PhysicsBody> bodies)
    {
        var now = scratch;
        now.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body;
            if (body.BodyType == BodyType.Static) continue;
            for (var edge = body.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (!contact.IsTouching || !contact.Enabled) continue;
                var fa = contact.FixtureA;
                var fb = contact.FixtureB;
                if (!fa.IsSensor && !fb.IsSensor) continue;
                if (fa.Tag is Collider2D ca && fb.Tag is Collider2D cb && ca != cb) now.Add(TriggerPair.Of(ca, cb));
            }
        }

        exited.Clear();
        exited.AddRange(pendingExits);
        pendingExits.Clear();
        entered.Clear();
        foreach (var p in now)
            if (!touching.Contains(p)) entered.Add(p);
        foreach (var p in touching)
            if (!now.Contains(p)) exited.Add(p);
        scratch = touching;
        touching = now;
    }

    /// <summary>Calls the exit and then the enter callbacks found by the last <see cref="Collect"/>.</summary>
    public void Deliver()
    {
        for (int i = 0; i < exited.Count; i++)
        {
            var p = exited[i];
            Notify(p.A, p.B, false);
            Notify(p.B, p.A, false);
        }
        exited.Clear();
        for (int i = 0; i < entered.Count; i++)
        {
            var p = entered[i];
            // Checked once per pair: a callback that disables one side must not hide the enter from the other.
            if (!p.A.IsLive || !p.B.IsLive || !touching.Contains(p)) continue;
            Notify(p.A, p.B, true);
            Notify(p.B, p.A, true);
        }
        entered.Clear();
    }

    /// <summary>A collider left the world: its pairs end now and their exits go out after the next step.</summary>
    public void EndContactsOf(Collider2D c)
    {
        foreach (var p in touching)
            if (p.Involves(c)) scratch.Add(p);
        foreach (var p in scratch)
        {
            touching.Remove(p);
            pendingExits.Add(p);
        }
        scratch.Clear();
    }

    private static void Notify(Collider2D self, Collider2D other, bool enter)
    {
        var go = self.GameObject;
        NotifyObject(go, other, enter);
        var rb = self.AttachedRigidbody;
        if (rb != null && rb.GameObject != go) NotifyObject(rb.GameObject, other, enter);
    }

    private static void NotifyObject(GameObject go, Collider2D other, bool enter)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsLive) continue;
            try
            {
                if (enter) c.OnTriggerEnter2D(other);
                else c.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
