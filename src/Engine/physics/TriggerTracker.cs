using nkast.Aether.Physics2D.Dynamics;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// Finds which trigger pairs of colliders touch at a step and, after it, tells both objects about pairs that began or
/// ended. A pair counts once however many of its fixtures or chain segments touch.
/// </summary>
internal sealed class TriggerTracker
{
    // Room for a busy moment up front (the car on a piece's entry, walls, a ruby and a pin): the first pairs of a
    // run would otherwise make these tables then.
    private const int RoomForPairs = 32;

    private readonly List<TriggerPair> entered = new(RoomForPairs);
    private readonly List<TriggerPair> exited = new(RoomForPairs);
    private readonly List<TriggerPair> pendingExits = new(RoomForPairs);
    private HashSet<TriggerPair> touching = new(RoomForPairs);
    private HashSet<TriggerPair> scratch = new(RoomForPairs);

    private const float QueryMargin = 0.05f;

    private readonly QueryReportFixtureDelegate onCandidate;
    private Fixture? queryFixture;
    private Collider2D? queryCollider;

    public TriggerTracker() => onCandidate = OnCandidate;

    /// <summary>
    /// Finds the touching trigger pairs of every body that can move (static pairs never touch): the library's broad
    /// phase names the candidates and <see cref="TriggerOverlap"/> judges them, as the library's own sensor contacts
    /// would at the start of its step (which <see cref="PhysicsWorld"/> keeps out of its contact list: each such
    /// contact allocated on every step it was tested).
    /// </summary>
    public void Collect(World world, List<PhysicsBody> bodies)
    {
        var now = scratch;
        now.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body;
            if (body.BodyType == BodyType.Static || !body.Enabled) continue;
            var list = body.FixtureList;
            for (int f = 0; f < list.Count; f++)
            {
                var fixture = list[f];
                if (fixture.Tag is not Collider2D collider) continue;
                queryFixture = fixture;
                queryCollider = collider;
                body.GetTransform(out var xf);
                for (int child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    fixture.Shape.ComputeAABB(out var box, ref xf, child);
                    // Grown by the largest reach of two shapes' radii, which a chain's box leaves out.
                    box.LowerBound.X -= QueryMargin;
                    box.LowerBound.Y -= QueryMargin;
                    box.UpperBound.X += QueryMargin;
                    box.UpperBound.Y += QueryMargin;
                    world.QueryAABB(onCandidate, ref box);
                }
            }
        }
        queryFixture = null;
        queryCollider = null;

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

    /// <summary>Whether two fixtures form a trigger pair the library would test: one a sensor, a dynamic body, the layers.</summary>
    internal static bool Pairs(Fixture a, Fixture b)
    {
        if (a.Body == b.Body || (!a.IsSensor && !b.IsSensor)) return false;
        if (a.Body.BodyType != BodyType.Dynamic && b.Body.BodyType != BodyType.Dynamic) return false;
        if (a.CollisionGroup == b.CollisionGroup && a.CollisionGroup != 0) return a.CollisionGroup > 0;
        if ((a.CollidesWith & b.CollisionCategories) == 0 || (a.CollisionCategories & b.CollidesWith) == 0) return false;
        for (var edge = a.Body.JointList; edge != null; edge = edge.Next)
            if (edge.Other == b.Body && !edge.Joint.CollideConnected) return false;
        return true;
    }

    private bool OnCandidate(Fixture other)
    {
        var fixture = queryFixture!;
        if (other.Tag is not Collider2D otherCollider || otherCollider == queryCollider) return true;
        var pair = TriggerPair.Of(queryCollider!, otherCollider);
        if (!scratch.Contains(pair) && Pairs(fixture, other) && TriggerOverlap.Fixtures(fixture, other)) scratch.Add(pair);
        return true;
    }

    /// <summary>Calls the exit and then the enter callbacks found by the last <see cref="Collect"/>.</summary>
    public void Deliver()
    {
        SortByJoin(exited);
        SortByJoin(entered);
        for (int i = 0; i < exited.Count; i++)
        {
            var p = exited[i];
            Notify(p.First, p.Second, false);
            Notify(p.Second, p.First, false);
        }
        exited.Clear();
        for (int i = 0; i < entered.Count; i++)
        {
            var p = entered[i];
            // Checked once per pair: a callback that disables one side must not hide the enter from the other.
            if (!p.A.IsLive || !p.B.IsLive || !touching.Contains(p)) continue;
            Notify(p.First, p.Second, true);
            Notify(p.Second, p.First, true);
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

    // A step meets a handful of pairs at most: an insertion sort, which allocates nothing.
    private static void SortByJoin(List<TriggerPair> pairs)
    {
        for (int i = 1; i < pairs.Count; i++)
        {
            var p = pairs[i];
            int j = i - 1;
            while (j >= 0 && TriggerPair.JoinOrder(pairs[j], p) > 0)
            {
                pairs[j + 1] = pairs[j];
                j--;
            }
            pairs[j + 1] = p;
        }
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
