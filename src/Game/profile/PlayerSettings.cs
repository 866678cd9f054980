namespace OrbitDrift;

/// <summary>
/// The player's own settings beyond the sound toggle: master and effects volume (0..1, saved as
/// "MasterVolumeKey" and "EffectsVolumeKey") and "reduce flashing and shake" (saved as "ReduceFlashingKey", 1 on).
/// Bad stored values read as the nearest sensible one. <see cref="ApplyVolume"/> gives the engine the volume
/// they make together with the sound toggle. "Ghost car" (saved as "GhostCarKey", 1 on, the default) shows the
/// ghost of the day's best run, or of a replay, beside the player's car.
/// </summary>
public static class PlayerSettings
{
    public const string MasterVolumeKey = "MasterVolumeKey";
    public const string EffectsVolumeKey = "EffectsVolumeKey";
    public const string ReduceFlashingKey = "ReduceFlashingKey";
    public const string GhostCarKey = "GhostCarKey";

    /// <summary>How much of the camera shake, the fever bloom and the zoom blur is left with reduced flashing.</summary>
    public const float ReducedShake = 0.2f;
    public const float ReducedBloom = 0.3f;
    public const float ReducedMotionBlur = 0f;

    public static float MasterVolume
    {
        get => Volume(MasterVolumeKey);
        set => GameEngine.Current.Store.SetFloat(MasterVolumeKey, Clamp(value));
    }

    public static float EffectsVolume
    {
        get => Volume(EffectsVolumeKey);
        set => GameEngine.Current.Store.SetFloat(EffectsVolumeKey, Clamp(value));
    }

    public static bool ReduceFlashing
    {
        get => GameEngine.Current.Store.GetInt(ReduceFlashingKey, 0) != 0;
        set => GameEngine.Current.Store.SetInt(ReduceFlashingKey, value ? 1 : 0);
    }

    public static bool GhostCar
    {
        get => GameEngine.Current.Store.GetInt(GhostCarKey, 1) != 0;
        set => GameEngine.Current.Store.SetInt(GhostCarKey, value ? 1 : 0);
    }

    /// <summary>Share of the camera shake to use: 1, or <see cref="ReducedShake"/> with reduced flashing.</summary>
    public static float ShakeScale => ReduceFlashing ? ReducedShake : 1f;

    /// <summary>Share of the fever's extra bloom to use.</summary>
    public static float BloomScale => ReduceFlashing ? ReducedBloom : 1f;

    /// <summary>Share of the zoom's motion blur to use.</summary>
    public static float MotionBlurScale => ReduceFlashing ? ReducedMotionBlur : 1f;

    /// <summary>The engine's global volume (the master volume, or silence with the sound off) and the effects' share.</summary>
    public static void ApplyVolume()
    {
        var engine = GameEngine.Current;
        engine.Audio.GlobalVolume = SettingsPopup.SoundOn ? MasterVolume : 0f;
        if (SoundManager.Instance?.effectsBus is { } bus) bus.Volume = EffectsVolume;
    }

    private static float Volume(string key)
    {
        float v = GameEngine.Current.Store.GetFloat(key, 1f);
        return Clamp(v);
    }

    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
