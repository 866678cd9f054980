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

    public bool Involves(Collider2D c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(TriggerPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is TriggerPair p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
}
