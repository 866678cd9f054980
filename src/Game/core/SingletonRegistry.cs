namespace OrbitDrift;

/// <summary>
/// Knows how to forget every singleton type's static state. A process normally runs one engine, so this is only
/// needed where several engines run one after another (tests).
/// </summary>
internal static class SingletonRegistry
{
    private static readonly List<Action> Resets = new();

    internal static void Register(Action reset) => Resets.Add(reset);

    /// <summary>Clears every singleton type's instance and its initialised flag.</summary>
    internal static void ResetAll()
    {
        for (int i = 0; i < Resets.Count; i++) Resets[i]();
    }
}
