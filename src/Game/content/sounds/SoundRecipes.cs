/*
 * Synthesises the game's sound effects from scratch: a public method allocates a fresh sample
 * array, layers tones, chimes, bells or filtered noise into it with the Synth helpers, and returns
 * it. SoundLibrary runs the methods side by side on worker threads and then scales each result in
 * place, so they must share no mutable state and never hand out the same array twice. Because of
 * that scaling, amplitudes here only set the balance between the layers of one sound.
 */
using static OrbitDrift.Content.Sounds.Synth;

namespace OrbitDrift.Content.Sounds;

/// <summary>The recipe of each sound, as raw float samples; <see cref="SoundLibrary"/> levels them.</summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Pitches in hertz; an octave up doubles the value, so C5 at 523.25 gives C6 at 1046.5.
    /// </summary>
    private const float C5 = 523.25f, E5 = 659.26f, G5 = 783.99f, A5 = 880f, B5 = 987.77f;
    private const float C6 = 1046.5f, D6 = 1174.66f, E6 = 1318.51f, G6 = 1567.98f, B6 = 1975.53f;

    public static float[] CarCrash()
    {
        float[] b = Buffer(0.7f);
        BandNoise(b, 0, 0.7f, 3500, 180, 0.8f, 1.2f, 0.002f, 0.12f, 11);
        BandNoise(b, 0, 0.25f, 900, 400, 2f, 0.8f, 0.001f, 0.05f, 12);
        Tone(b, 0, 0.5f, 110, 38, 1.1f, Wave.Sine, 0.002f, 0.12f);
        // Drive and LowPass work on the whole buffer, so they follow the three layers; a layer
        // added after them would miss both.
        Drive(b, 2.5f);
        LowPass(b, 5000);
        return b;
    }

    public static float[] RubyCollect()
    {
        float[] b = Buffer(0.4f);
        Chime(b, 0, E6, 0.18f);
        Chime(b, 0.07f, B6, 0.3f);
        return b;
    }

    public static float[] ButtonDown()
    {
        float[] b = Buffer(0.05f);
        Tone(b, 0, 0.05f, 1400, 900, 1f, Wave.Sine, 0.0005f, 0.012f);
        BandNoise(b, 0, 0.02f, 4000, 4000, 1f, 0.3f, 0.0005f, 0.004f, 21);
        return b;
    }

    /// <summary>
    /// Glides up where ButtonDown glides down, so a press and its release sound like opposites.
    /// </summary>
    public static float[] ButtonUp()
    {
        float[] b = Buffer(0.05f);
        Tone(b, 0, 0.05f, 1800, 2200, 0.8f, Wave.Sine, 0.0005f, 0.01f);
        return b;
    }

    public static float[] ScrollTick()
    {
        float[] b = Buffer(0.025f);
        Tone(b, 0, 0.025f, 3200, 2800, 1f, Wave.Triangle, 0.0003f, 0.004f);
        return b;
    }

    public static float[] PopupOpen()
    {
        float[] b = Buffer(0.3f);
        BandNoise(b, 0, 0.22f, 350, 2600, 1.5f, 0.9f, 0.12f, 0.05f, 31);
        Tone(b, 0.14f, 0.16f, 520, 900, 0.7f, Wave.Sine, 0.004f, 0.04f);
        return b;
    }

    /// <summary>
    /// Called once for each of the two heartbeats, which differ only in the loudness SoundLibrary
    /// gives them.
    /// </summary>
    public static float[] Heartbeat()
    {
        float[] b = Buffer(0.22f);
        Tone(b, 0, 0.22f, 75, 42, 1f, Wave.Sine, 0.004f, 0.06f);
        Tone(b, 0, 0.08f, 150, 90, 0.3f, Wave.Triangle, 0.002f, 0.02f);
        return b;
    }

    public static float[] Transition()
    {
        float[] b = Buffer(0.95f);
        BandNoise(b, 0, 0.95f, 250, 4500, 2.5f, 1f, 0.75f, 0.06f, 41);
        BandNoise(b, 0, 0.95f, 500, 6000, 1.2f, 0.4f, 0.8f, 0.05f, 42);
        return b;
    }

    public static float[] RewardClaim()
    {
        float[] b = Buffer(0.85f);
        float[] notes = { C5, E5, G5 };
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.09f, notes[i], 0.12f, 0.25f);
        // The closing chord lands on the next step of the run: notes start at 0, 0.09 and 0.18 s,
        // the chord at 0.27 s.
        Bell(b, 0.27f, C6, 0.5f, 0.55f);
        Bell(b, 0.27f, G5, 0.35f, 0.55f);
        Bell(b, 0.27f, E5, 0.3f, 0.55f);
        return b;
    }

    public static float[] DailyClaim()
    {
        float[] b = Buffer(0.8f);
        float[] notes = { G5, B5, D6, G6 };
        // Later notes ring longer: 0.2, 0.28, 0.36, then 0.44 s, the last ending at 0.62 s, inside
        // the buffer.
        for (int i = 0; i < notes.Length; i++) Chime(b, i * 0.06f, notes[i], 0.2f + i * 0.08f);
        BandNoise(b, 0.18f, 0.6f, 6000, 8000, 3f, 0.15f, 0.05f, 0.15f, 51);
        return b;
    }

    public static float[] CarUnlocked()
    {
        float[] b = Buffer(1.1f);
        Tone(b, 0, 0.35f, 300, 1200, 0.35f, Wave.Triangle, 0.05f, 0.3f);
        float[] chord = { C5, E5, G5, C6 };
        // The chord starts at 0.3 s and lasts 0.8 s, exactly filling the 1.1 s buffer; lengthen
        // both together.
        for (int i = 0; i < chord.Length; i++)
            Tone(b, 0.3f, 0.8f, chord[i], chord[i], 0.3f, Wave.Triangle, 0.02f, 0.35f, 5.5f, 0.004f);
        Chime(b, 0.3f, E6, 0.4f);
        return b;
    }

    public static float[] Select()
    {
        float[] b = Buffer(0.12f);
        Tone(b, 0, 0.12f, A5, A5 * 1.5f, 0.8f, Wave.Sine, 0.002f, 0.04f);
        // Stays an octave above the first glide throughout: 1760 to 2640 Hz over 880 to 1320 Hz.
        Tone(b, 0, 0.12f, A5 * 2, A5 * 3, 0.15f, Wave.Sine, 0.002f, 0.03f);
        return b;
    }

    public static float[] RubyBonus()
    {
        float[] b = Buffer(0.75f);
        float[] notes = { C6, D6, E6, G6, C6 * 2 };
        for (int i = 0; i < notes.Length; i++) Chime(b, i * 0.07f, notes[i], 0.2f);
        return b;
    }

    public static float[] CannotAfford()
    {
        float[] b = Buffer(0.32f);
        Tone(b, 0, 0.13f, 165, 160, 0.6f, Wave.Square, 0.005f, 0.1f);
        // Starts 0.02 s after the first buzz ends, so two separate, falling buzzes are heard.
        Tone(b, 0.15f, 0.17f, 130, 120, 0.6f, Wave.Square, 0.005f, 0.12f);
        LowPass(b, 900);
        return b;
    }

    /// <summary>
    /// A squeal of band-passed noise round a wobbling pitch. The wobble runs whole cycles over the loop and the
    /// overhang is cross-faded into the start, so it repeats seamlessly.
    /// </summary>
    public static float[] TireScreech(float seconds, float pitch, uint seed)
    {
        int length = At(seconds);
        int fade = At(0.15f);
        float[] b = new float[length + fade];
        // Next advances the struct itself, so it must stay one mutable local; drawing from a copy
        // would repeat samples.
        var noise = new NoiseSource(seed);
        var low = new StateVariableFilter();
        var high = new StateVariableFilter();
        // Rounds about three wobbles a second to a whole count per loop: 1.2 s gives 3.6, rounded
        // to 4, so 3.33 Hz. The wobble is then at the same phase in the overhang as in the start
        // it is blended with.
        float wobbleHz = MathF.Round(seconds * 3f) / seconds;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float centre = pitch * (1f + 0.06f * MathF.Sin(2 * MathF.PI * wobbleHz * t));
            float n = noise.Next();
            // One noise sample feeds both bands, but each filter carries its own state from sample
            // to sample, so they can't be merged or recreated inside the loop.
            b[i] = high.BandPass(n, centre, 12f) * 0.8f + low.BandPass(n, centre * 0.45f, 2f) * 0.35f;
        }
        return Loop(b, length);
    }

    private static void Chime(float[] b, float start, float f, float length)
    {
        Tone(b, start, length, f, f, 0.6f, Wave.Sine, 0.002f, length * 0.35f);
        // The overtone sits just above the octave (2650 Hz for E6, not 2637) and stops at 0.6 of
        // the length, leaving a plain tail.
        Tone(b, start, length * 0.6f, f * 2.01f, f * 2.01f, 0.2f, Wave.Sine, 0.001f, length * 0.15f);
    }

    private static void Bell(float[] b, float start, float f, float amp, float length)
    {
        Tone(b, start, length, f, f, amp, Wave.Triangle, 0.004f, length * 0.4f);
        // Scales with amp, so quiet and loud chord notes keep the same timbre.
        Tone(b, start, length, f * 2, f * 2, amp * 0.3f, Wave.Sine, 0.003f, length * 0.25f);
    }
}
