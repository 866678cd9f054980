/*
 * Checks the raylib audio backend without a device, on a null ALSA device, and in its WAV
 * encoding. Playback tests pass in a clock that reads the local now, so assigning now moves time
 * and no test has to wait. Sounds last 0.1 s: 4410 mono samples at 44100 Hz.
 */
using System.Runtime.InteropServices;
using OrbitDrift.Engine.Backend;
using Raylib_cs;

namespace OrbitDrift.Engine.Tests.Audio;

public sealed class RaylibAudioTests
{
    private static readonly short[] TenthOfASecond = Enumerable.Range(0, 4410).Select(i => (short)(i % 100 * 50)).ToArray();

    [Fact]
    public void WithoutADevice_SoundsPlaySilentlyForTheirLengthOnTheClock()
    {
        double now = 0;
        using var audio = new RaylibAudio(() => now, openDevice: false);
        Assert.False(audio.IsAvailable);
        var sound = audio.LoadSound(TenthOfASecond, 44100, 1);
        var alias = audio.LoadSoundAlias(sound);
        audio.SetVolume(alias, 0.5f);
        audio.MasterVolume = 0.3f;
        Assert.False(audio.IsAudible(alias));

        audio.Play(sound);
        now = 0.05;
        audio.Play(alias);
        Assert.True(audio.IsPlaying(sound) && audio.IsPlaying(alias));
        // The sound started at 0 and ended at 0.1; the alias started at 0.05 and lasts until 0.15.
        now = 0.11;
        Assert.False(audio.IsPlaying(sound));
        Assert.True(audio.IsPlaying(alias));
        audio.Stop(alias);
        Assert.False(audio.IsPlaying(alias));

        // The alias goes first because it shares the sample data of its sound. Playing the
        // unloaded handle afterwards does nothing.
        audio.UnloadSound(alias);
        audio.UnloadSound(sound);
        audio.Play(sound);
        Assert.False(audio.IsPlaying(sound));
        Assert.Equal(0.3f, audio.MasterVolume);
    }

    [Fact]
    public void EncodedWav_DecodesWithItsFormatAndLength()
    {
        byte[] bytes = RaylibAudio.EncodeWav(TenthOfASecond, 44100, 1);
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal(4410u, wave.SampleCount);
            Assert.Equal(44100u, wave.SampleRate);
            Assert.Equal(16u, wave.SampleSize);
            Assert.Equal(1u, wave.Channels);
        }
        finally
        {
            // The decoded samples lie in native memory, which the garbage collector does not free.
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>
    /// On Unix, Environment.SetEnvironmentVariable changes only .NET's own copy, which native ALSA
    /// code does not see.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    [Fact]
    public void OnANullAlsaDevice_AliasesPlayTogetherAndEndOnTheirOwn()
    {
        // The null device is a real output that discards samples, so this runs the native path on any Linux host.
        string config = Path.Combine(Path.GetTempPath(), $"orbit-null-alsa-{Environment.ProcessId}.conf");
        File.WriteAllText(config, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n");
        // Must run before the device is opened below, when ALSA reads its configuration.
        _ = SetNativeEnvironment("ALSA_CONFIG_PATH", config, 1);

        double now = 0;
        using var audio = new RaylibAudio(() => now);
        Assert.True(audio.IsAvailable);
        var sound = audio.LoadSound(TenthOfASecond, 44100, 1);
        var a = audio.LoadSoundAlias(sound);
        var b = audio.LoadSoundAlias(sound);
        Assert.True(audio.IsAudible(sound) && audio.IsAudible(a) && audio.IsAudible(b));
        audio.MasterVolume = 0.5f;
        audio.SetVolume(a, 0.25f);
        audio.Play(a);
        audio.Play(b);
        // Stopping one alias must leave the other playing, though both share one sound.
        audio.Stop(a);
        now = 0.05;
        Assert.False(audio.IsPlaying(a));
        Assert.True(audio.IsPlaying(b));
        now = 0.11;
        Assert.False(audio.IsPlaying(b));
    }
}
