namespace OrbitDrift.Engine.Physics;

/// <summary>Two colliders touching with at least one of them a trigger; ordered by id so each pair has one key.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    private TriggerPair(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
    }

    public Collider2D A { get; }
    public Collider2D B { get; }

    public static TriggerPair Of(Collider2D x, Collider2D y) => x.Id < y.Id ? new(x, y) : new(y, x);

    /// <summary>The side that joined the world first (its callbacks go first), and the other.</summary>
    public Collider2D First => A.JoinedAt <= B.JoinedAt ? A : B;
    public Collider2D Second => A.JoinedAt <= B.JoinedAt ? B : A;

    /// <summary>Orders pairs by when their sides joined the world: the earlier first side first, then the earlier second side.</summary>
    public static int JoinOrder(TriggerPair x, TriggerPair y)
    {
        int c = x.First.JoinedAt.CompareTo(y.First.JoinedAt);
        return c != 0 ? c : x.Second.JoinedAt.CompareTo(y.Second.JoinedAt);
    }

    public bool Involves(Collider2D c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(TriggerPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is TriggerPair p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
}
