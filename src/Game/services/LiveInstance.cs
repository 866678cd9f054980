namespace OrbitDrift.Services;

/// <summary>
/// The rule for the services' static "active instance" fields: a component that was destroyed, or that belongs
/// to an engine that is no longer the current one (a finished test, say), counts as absent.
/// </summary>
internal static class LiveInstance
{
    public static bool IsLive(Component? c) =>
        c != null && !c.IsDestroyed && GameEngine.HasCurrent && ReferenceEquals(c.GameObject.Engine, GameEngine.Current);
}
