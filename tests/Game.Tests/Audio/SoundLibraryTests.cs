/*
 * Checks the clips that SoundLibrary synthesises: their length, loudness and sample rate, the
 * empty reserved slots, the loop seams and the repeatability of the result. One static library
 * serves the whole class, and the tests just read it. Level reduces a clip to a peak and an RMS
 * value, which the tests hold against the limits the library publishes. The cross-fade test works
 * on Synth directly with a plain sine, where the expected seam can be calculated.
 */
using OrbitDrift.Engine.Audio;
using Xunit.Abstractions;

namespace OrbitDrift.Game.Tests.Audio;

public sealed class SoundLibraryTests
{
    private static readonly SoundLibrary Library = new();
    private readonly ITestOutputHelper output;

    public SoundLibraryTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Rows come from the enum itself, so a sound type added later is tested as soon as IsPlayed
    /// accepts it.
    /// </summary>
    public static TheoryData<SoundType> PlayedSounds()
    {
        var data = new TheoryData<SoundType>();
        foreach (var t in Enum.GetValues<SoundType>())
            if (SoundLibrary.IsPlayed(t)) data.Add(t);
        return data;
    }

    private static (float Peak, float Rms) Level(AudioClip clip)
    {
        var s = clip.Samples;
        float peak = 0;
        double sum = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // Scales 16-bit samples to the range -1 to 1: 16384 becomes 0.5 and -32768 becomes -1.
            float v = s[i] / 32768f;
            peak = MathF.Max(peak, MathF.Abs(v));
            // The squares are added as doubles, because a float sum over tens of thousands of
            // samples would lose the small terms.
            sum += v * (double)v;
        }
        return (peak, (float)Math.Sqrt(sum / s.Length));
    }

    [Theory]
    [MemberData(nameof(PlayedSounds))]
    public void PlayedSound_HasAShortClipBelowFullScale_NoLouderThanTheShared(SoundType type)
    {
        var clip = Library.Get(type);
        Assert.NotNull(clip);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.02f, 1.2f);
        var (peak, rms) = Level(clip);
        output.WriteLine($"{type}: {clip.Length:0.000} s, peak {peak:0.000}, rms {rms:0.000}");
        Assert.InRange(peak, 0.2f, SoundLibrary.PeakCeiling + 0.001f);
        Assert.InRange(rms, 0.02f, SoundLibrary.TargetRms * 1.01f);
        Assert.Same(clip, Library.Clips[(int)type]);
    }

    [Fact]
    public void ReservedSounds_HaveNoClip_AndHeartbeatBIsLouderThanA()
    {
        Assert.Null(Library.Get(SoundType.Reserved6));
        Assert.Null(Library.Get(SoundType.Reserved16));
        // The list is indexed by the enum's number, so reserved sounds keep a null slot and the
        // count is the highest number plus one.
        Assert.Equal((int)SoundType.Reserved16 + 1, Library.Clips.Count);
        float a = Level(Library.Get(SoundType.HeartbeatA)!).Rms;
        float b = Level(Library.Get(SoundType.HeartbeatB)!).Rms;
        Assert.InRange(b / a, 1.1f, 1.5f);
    }

    [Fact]
    public void TireScreeches_AreOneToTwoSecondLoopsWithoutAClickAtTheSeam()
    {
        Assert.True(Library.TireScreeches.Count >= 2);
        foreach (var clip in Library.TireScreeches)
        {
            Assert.InRange(clip.Length, 1f, 2f);
            var s = clip.Samples;
            int[] steps = new int[s.Length - 1];
            for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
            Array.Sort(steps);
            // The step that 99 in 100 stay at or below. A one-second clip of 44100 samples has
            // 44099 steps, so this reads index 43658 and leaves 440 steps above it.
            int typical = steps[steps.Length * 99 / 100];
            // The step playback makes when it wraps from the last sample to the first.
            int seam = Math.Abs(s[0] - s[^1]);
            var (peak, rms) = Level(clip);
            output.WriteLine($"{clip.Name}: seam {seam}, 99th percentile step {typical}, peak {peak:0.000}, rms {rms:0.000}");
            Assert.True(seam <= typical, $"{clip.Name} jumps {seam} at the loop point; 99 in 100 steps inside are below {typical}");
            Assert.InRange(peak, 0.2f, SoundLibrary.PeakCeiling + 0.001f);
        }
    }

    [Fact]
    public void LoopCrossFade_JoinsTheEndToTheStart()
    {
        // 437 Hz does not fit a whole number of cycles in 0.1 s at 44.1 kHz, so a plain cut would click.
        float[] tone = new float[Synth.At(0.1f) + Synth.At(0.02f)];
        for (int i = 0; i < tone.Length; i++) tone[i] = MathF.Sin(2 * MathF.PI * 437 * i / Synth.Rate);
        int length = Synth.At(0.1f);
        float cutSeam = MathF.Abs(tone[length - 1] - tone[0]);
        float[] loop = Synth.Loop(tone, length);
        // The steepest change a unit sine makes between neighbouring samples, about 0.062 at 44.1
        // kHz. The plain cut ends near 0.7 of a cycle, so its seam is about 0.93, some fifteen
        // times that.
        float maxStep = 2 * MathF.PI * 437 / Synth.Rate;
        Assert.True(cutSeam > 5 * maxStep);
        Assert.Equal(length, loop.Length);
        Assert.InRange(MathF.Abs(loop[^1] - loop[0]), 0f, maxStep * 1.01f);
    }

    [Fact]
    public void Synthesis_IsDeterministic()
    {
        var again = new SoundLibrary();
        // Compares sample values, not references, since the two libraries hold separate clips.
        Assert.True(again.Get(SoundType.CarCrash)!.Samples.SequenceEqual(Library.Get(SoundType.CarCrash)!.Samples));
        Assert.True(again.TireScreeches[0].Samples.SequenceEqual(Library.TireScreeches[0].Samples));
    }
}
