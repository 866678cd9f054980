namespace OrbitDrift;

/// <summary>The road's debug drawing switch (pivots and perfect circles, see <see cref="RoadGizmoRenderer"/>).</summary>
public static class RoadDebugDraw
{
    /// <summary>Set by the program's debug option; read every frame.</summary>
    public static bool Enabled;
}
