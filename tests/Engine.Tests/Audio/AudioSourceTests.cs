/*
 * Checks audio sources, mixer groups and clips against the test platform's audio device. A source
 * plays its clip on a voice of that device; tests start sources, move the engine's clock, then
 * compare what the source reports with what the device holds for PlayingVoice. Two tests count
 * allocated bytes, so everything they need is created and warmed up before the first reading.
 */
using OrbitDrift.Engine.Audio;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>A quiet sine of the given length at 22.05 kHz.</summary>
    private static AudioClip Tone(float seconds)
    {
        // The sample count is cut to a whole number: 0.25 s gives 5512 samples, a hair under 0.25
        // s, so lengths are compared with a tolerance.
        short[] samples = new short[(int)(seconds * 22050)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(8000 * MathF.Sin(i * 0.1f));
        return new AudioClip("Tone", samples, 22050);
    }

    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var s = new GameObject("Source").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void TwoSources_PlayTheSameClipTogether_OnTheirOwnVoices()
    {
        var clip = Tone(0.5f);
        var a = Source(clip);
        var b = Source(clip);
        a.Play();
        t.Seconds(0.2f);
        b.Play();
        Assert.NotEqual(a.PlayingVoice, b.PlayingVoice);
        Assert.True(a.IsPlaying && b.IsPlaying);

        // The clock is now at 0.55 s: the first source ended at 0.5 s, while the second, started
        // at 0.2 s, runs until 0.7 s.
        t.Seconds(0.35f);
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        b.Stop();
        Assert.False(b.IsPlaying);
    }

    [Fact]
    public void OnceSource_StopsAfterItsLength_LoopingSourceKeepsPlaying()
    {
        var clip = Tone(0.25f);
        Assert.Equal(0.25f, clip.Length, 4);
        var once = Source(clip);
        var looping = Source(clip, loop: true);
        once.Play();
        looping.Play();
        t.Seconds(0.2f);
        Assert.True(once.IsPlaying);
        t.Seconds(0.1f);
        Assert.False(once.IsPlaying);
        t.Seconds(1f);
        Assert.True(looping.IsPlaying);
        Assert.True(t.Platform.Audio.IsPlaying(looping.PlayingVoice));
        // Looping works by starting the voice again. Over 1.3 s a 0.25 s clip starts about six
        // times, plus one for the other source; asking for six leaves room for restarts that wait
        // for a frame.
        Assert.True(t.Platform.Audio.PlayCount >= 6);
    }

    /// <summary>
    /// A source keeps a voice for each clip it has played, so coming back to the first clip finds
    /// the first voice again.
    /// </summary>
    [Fact]
    public void ReplayingAClip_ReusesTheSourcesVoice()
    {
        var clip = Tone(0.1f);
        var other = Tone(0.1f);
        var s = Source(clip);
        s.Play();
        var first = s.PlayingVoice;
        s.Clip = other;
        s.Play();
        s.Clip = clip;
        s.Play();
        Assert.Equal(first, s.PlayingVoice);
    }

    [Fact]
    public void HeardVolume_IsSourceTimesGroupChainTimesGlobal_AndFollowsChanges()
    {
        var master = new AudioMixerGroup("Master") { Volume = 0.5f };
        var sfx = new AudioMixerGroup("Sfx", master) { Volume = 0.8f };
        var s = Source(Tone(2f), loop: true);
        s.Volume = 0.5f;
        s.OutputGroup = sfx;
        t.Engine.Audio.GlobalVolume = 0.5f;
        s.Play();
        // The voice carries source x group x parent: 0.5 x 0.8 x 0.5 = 0.2. The global volume goes
        // to the device's master instead, so only EffectiveVolume includes it, giving 0.1.
        Assert.Equal(0.2f, t.Platform.Audio.VolumeOf(s.PlayingVoice), 4);
        Assert.Equal(0.1f, s.EffectiveVolume, 4);
        Assert.Equal(0.5f, t.Platform.Audio.MasterVolume);

        master.Volume = 1f;
        // A group change reaches a playing voice on the next frame, whereas the global volume
        // below acts at once.
        t.Frames(1);
        Assert.Equal(0.4f, t.Platform.Audio.VolumeOf(s.PlayingVoice), 4);

        t.Engine.Audio.GlobalVolume = 0f;
        Assert.Equal(0f, s.EffectiveVolume);
        Assert.Equal(0f, t.Platform.Audio.MasterVolume);
    }

    [Fact]
    public void WarmSources_PlayAndTickWithoutAllocating()
    {
        var clips = new[] { Tone(0.05f), Tone(0.05f) };
        var group = new AudioMixerGroup("Sfx");
        var a = Source(clips[0]);
        var b = Source(clips[1], loop: true);
        a.OutputGroup = group;
        // Plays each clip once, so both of the first source's voices exist before counting starts.
        for (int i = 0; i < 2; i++)
        {
            a.Clip = clips[i];
            a.Play();
            b.Play();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            a.Clip = clips[i % 2];
            a.Play();
            group.Volume = i % 3 / 2f;
            t.Engine.Audio.Update();
            // Stops the looping source every 50th pass and restarts it on the next, so stop and
            // replay are measured as well.
            if (i % 50 == 0) b.Stop();
            else if (!b.IsPlaying) b.Play();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void PreloadedSources_PlayEachClipTheFirstTime_WithoutAllocating()
    {
        // More clips than a source has room for up front, on more sources than the device's first table holds.
        var clips = new AudioClip[12];
        for (int i = 0; i < clips.Length; i++) clips[i] = Tone(0.05f);
        var sources = new AudioSource[4];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = Source(clips[0]);
            foreach (var clip in clips) sources[i].Preload(clip);
        }
        // Read before any Play and checked after the measurement: preloading makes voices but must
        // not leave one marked as playing.
        var preloaded = sources[0].PlayingVoice;

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var source in sources)
        {
            foreach (var clip in clips)
            {
                source.Clip = clip;
                source.Play();
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(preloaded.IsValid);
        Assert.True(sources[0].IsPlaying);
        Assert.NotEqual(sources[0].PlayingVoice, sources[1].PlayingVoice);
    }

    /// <summary>
    /// The refused assignment leaves the old parent, here null. In a cycle, a walk up the parents
    /// to multiply volumes would never reach a root.
    /// </summary>
    [Fact]
    public void GroupParentCycle_IsRefused()
    {
        var a = new AudioMixerGroup("A");
        var b = new AudioMixerGroup("B", a);
        a.Parent = b;
        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void DisablingOrDeactivating_StopsTheSource_AndPlayIsRefusedWhileInactive()
    {
        // The clip loops, so silence below can only come from the switch-off and not from the
        // clip's end.
        var s = Source(Tone(1f), loop: true);
        s.Play();
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.False(t.Platform.Audio.IsPlaying(s.PlayingVoice));
        s.Play();
        Assert.False(s.IsPlaying);

        s.GameObject.SetActive(true);
        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void PlayWithoutClip_IsLoggedAndRefused()
    {
        var s = Source(Tone(1f));
        s.Clip = null;
        int warnings = 0;
        void OnLog(string m, string st, Diagnostics.LogType type) => warnings++;
        Diagnostics.Debug.MessageReceived += OnLog;
        s.Play();
        // Unsubscribed before the assertions, so a failing one cannot leave the handler on the
        // static event.
        Diagnostics.Debug.MessageReceived -= OnLog;
        Assert.False(s.IsPlaying);
        Assert.Equal(1, warnings);
    }

    [Fact]
    public void FloatSamples_AreClampedToSixteenBits()
    {
        var clip = AudioClip.FromFloats("Hot", new[] { 0f, 0.5f, 2f, -3f }, 44100);
        // 0.5 x 32767 = 16383.5 rounds to 16384. Input is limited to -1..1 first, so the lowest
        // result is -32767, not short.MinValue.
        Assert.Equal(new short[] { 0, 16384, short.MaxValue, -short.MaxValue }, clip.Samples.ToArray());
    }
}
