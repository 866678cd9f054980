namespace OrbitDrift.EndToEnd.Tests;

/// <summary>The soak keeps several cores busy for a minute: it runs on its own, after the other tests, not beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}
