namespace OrbitDrift.StoreProbe;

/// <summary>The values the probe writes for round i, shared with the test that checks them.</summary>
internal static class ProbeValues
{
    public static float Float(int i) => i * 0.25f - 3.5f;

    public static string Text(int i) => "it's round " + i + "; DROP TABLE kv; --";
}
