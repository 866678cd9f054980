namespace OrbitDrift.Engine.Storage;

internal enum StoredKind : byte
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>
/// One cached value. Floats are kept as their 32-bit pattern: the database turns a NaN REAL into NULL,
/// and the bits round-trip every float exactly.
/// </summary>
internal readonly struct StoredValue
{
    private StoredValue(StoredKind kind, int bits, string? text)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
    }

    public StoredKind Kind { get; }

    /// <summary>The int itself, or the float's bit pattern.</summary>
    public int Bits { get; }

    public string? Text { get; }

    public static StoredValue FromInt(int value) => new(StoredKind.Int, value, null);

    public static StoredValue FromFloat(float value) => new(StoredKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue FromString(string value) => new(StoredKind.String, 0, value);

    public static StoredValue FromBits(StoredKind kind, int bits) => new(kind, bits, null);

    public float AsFloat => BitConverter.Int32BitsToSingle(Bits);
}
