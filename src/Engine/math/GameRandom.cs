namespace OrbitDrift.Engine.Mathematics;

/// <summary>The seeded random source of a run, so a seed replays the same road and the same bot.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>An int in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Value => (float)random.NextDouble();
}
