namespace OrbitDrift.Content.Sounds;

/// <summary>
/// Every sound the game plays, synthesised once when the library is made (a few milliseconds). Each is levelled
/// to a shared loudness (and never above its peak ceiling) so none clips or stands out; the heartbeats are set
/// apart on purpose, B a little louder than A.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Highest sample of any clip, as a fraction of full scale.</summary>
    public const float PeakCeiling = 0.85f;

    /// <summary>Root-mean-square level clips are brought to, as a fraction of full scale, unless their peak limits them.</summary>
    public const float TargetRms = 0.16f;

    private readonly AudioClip?[] clips = new AudioClip?[(int)SoundType.Reserved16 + 1];
    private readonly AudioClip[] screeches;

    /// <remarks>The clips are synthesised side by side on worker threads; the library is ready when this returns.</remarks>
    public SoundLibrary()
    {
        var jobs = new List<(SoundType Type, Task<AudioClip> Clip)>();
        void Add(SoundType type, Func<float[]> recipe, float loudness = 1f) =>
            jobs.Add((type, Task.Run(() => Level(type.ToString(), recipe(), loudness))));
        static Task<AudioClip> Screech(string name, float seconds, float pitch, uint seed) =>
            Task.Run(() => Level(name, SoundRecipes.TireScreech(seconds, pitch, seed), 0.7f));

        Add(SoundType.CarCrash, SoundRecipes.CarCrash);
        Add(SoundType.RewardClaim, SoundRecipes.RewardClaim);
        Add(SoundType.ButtonDown, SoundRecipes.ButtonDown);
        Add(SoundType.ButtonUp, SoundRecipes.ButtonUp, 0.85f);
        Add(SoundType.ScrollTick, SoundRecipes.ScrollTick, 0.6f);
        Add(SoundType.PopupOpen, SoundRecipes.PopupOpen);
        Add(SoundType.RubyCollect, SoundRecipes.RubyCollect);
        Add(SoundType.HeartbeatA, SoundRecipes.Heartbeat, 0.8f);
        Add(SoundType.HeartbeatB, SoundRecipes.Heartbeat, 1f);
        Add(SoundType.Transition, SoundRecipes.Transition);
        Add(SoundType.DailyClaim, SoundRecipes.DailyClaim);
        Add(SoundType.CarUnlocked, SoundRecipes.CarUnlocked);
        Add(SoundType.Select, SoundRecipes.Select);
        Add(SoundType.RubyBonus, SoundRecipes.RubyBonus);
        Add(SoundType.CannotAfford, SoundRecipes.CannotAfford, 0.8f);
        var screechJobs = new[]
        {
            Screech("TireScreech1", 1.2f, 2300f, 61),
            Screech("TireScreech2", 1.5f, 2000f, 62),
            Screech("TireScreech3", 1.8f, 2600f, 63),
        };
        foreach (var (type, clip) in jobs) clips[(int)type] = clip.GetAwaiter().GetResult();
        screeches = Array.ConvertAll(screechJobs, job => job.GetAwaiter().GetResult());
    }

    /// <summary>The clip of a sound; none for the reserved values, which the game never plays.</summary>
    public AudioClip? Get(SoundType type)
    {
        int i = (int)type;
        return i >= 0 && i < clips.Length ? clips[i] : null;
    }

    /// <summary>The clips indexed by <see cref="SoundType"/> value (reserved slots empty), as the sound manager lists them.</summary>
    public IReadOnlyList<AudioClip?> Clips => clips;

    /// <summary>The tire-screech variants; each loops seamlessly.</summary>
    public IReadOnlyList<AudioClip> TireScreeches => screeches;

    public static bool IsPlayed(SoundType type) => type is not (SoundType.Reserved6 or SoundType.Reserved16);

    private static AudioClip Level(string name, float[] samples, float loudness)
    {
        float peak = 0;
        double sum = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
            sum += samples[i] * (double)samples[i];
        }
        float rms = (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
        float gain = peak > 0 ? MathF.Min(TargetRms * loudness / rms, PeakCeiling * loudness / peak) : 0f;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return AudioClip.FromFloats(name, samples, Synth.Rate);
    }
}
