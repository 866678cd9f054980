using System.Numerics;
using OrbitDrift.Engine.Physics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests.Physics;

/// <summary>Records trigger callbacks as "enter:other" and "exit:other".</summary>
internal sealed class TriggerLog : Behaviour
{
    public readonly List<string> Calls = new();
    public Action<Collider2D>? OnEnter;

    public int Count(string call)
    {
        int n = 0;
        foreach (string c in Calls) if (c == call) n++;
        return n;
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Calls.Add("enter:" + other.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other) => Calls.Add("exit:" + other.Name);
}

/// <summary>Builds small physics set-ups on a headless engine.</summary>
internal static class PhysicsFixture
{
    /// <summary>A dynamic body without gravity carrying a box, like the car.</summary>
    public static Rigidbody2D Mover(string name, Vector2 at, Vector2? size = null)
    {
        var go = new GameObject(name);
        go.Transform.Position2D = at;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        go.AddComponent<BoxCollider2D>().Size = size ?? new Vector2(0.5f, 1f);
        return rb;
    }

    /// <summary>A box trigger with no body of its own (it gets a static one).</summary>
    public static BoxCollider2D TriggerBox(string name, Vector2 at, Vector2 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position2D = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    public static TriggerLog Log(Component c) => c.GameObject.AddComponent<TriggerLog>();
}
