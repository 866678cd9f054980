namespace OrbitDrift.Profile;

/// <summary>
/// The player's own settings beyond the sound toggle: master and effects volume (0..1, saved as
/// "MasterVolumeKey" and "EffectsVolumeKey") and "reduce flashing and shake" (saved as "ReduceFlashingKey", 1 on).
/// Bad stored values read as the nearest sensible one. <see cref="ApplyVolume"/> gives the engine the volume
/// they make together with the sound toggle. For more players: colour-blind level colours ("ColorSafeLevelsKey", 1 on),
/// the text size in percent ("TextSizeKey": 100, 125 or 150), the one button's key ("OneButtonKeyKey", an index
/// into <see cref="OneButtonKeys"/>) and tapping instead of holding ("TapToHoldKey", 1 on).
/// "Ghost car" (saved as "GhostCarKey", 1 on, the default) shows the ghost of the day's best run, or of a
/// replay, beside the player's car.
/// </summary>
public static class PlayerSettings
{
    public const string MasterVolumeKey = "MasterVolumeKey";
    public const string EffectsVolumeKey = "EffectsVolumeKey";
    public const string ReduceFlashingKey = "ReduceFlashingKey";
    public const string ColorSafeLevelsKey = "ColorSafeLevelsKey";
    public const string TextSizeKey = "TextSizeKey";
    public const string OneButtonKeyKey = "OneButtonKeyKey";
    public const string TapToHoldKey = "TapToHoldKey";

    /// <summary>The text sizes on offer, in percent of the designed size.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>The keys the one button may be on (Enter and a gamepad's A always are), none the game uses for anything else.</summary>
    public static readonly Key[] OneButtonKeys = [Key.Space, Key.Up, Key.Z, Key.X, Key.Shift];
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

    public static bool ColorSafeLevels
    {
        get => GameEngine.Current.Store.GetInt(ColorSafeLevelsKey, 0) == 1;
        set => GameEngine.Current.Store.SetInt(ColorSafeLevelsKey, value ? 1 : 0);
    }

    /// <summary>The text size in percent: one of <see cref="TextSizes"/> (anything else stored reads as 100).</summary>
    public static int TextSizePercent
    {
        get
        {
            int v = GameEngine.Current.Store.GetInt(TextSizeKey, 100);
            return Array.IndexOf(TextSizes, v) >= 0 ? v : 100;
        }
        set => GameEngine.Current.Store.SetInt(TextSizeKey, Array.IndexOf(TextSizes, value) >= 0 ? value : 100);
    }

    /// <summary>The one button's key (anything out of range stored reads as Space).</summary>
    public static Key OneButtonKey
    {
        get
        {
            int i = GameEngine.Current.Store.GetInt(OneButtonKeyKey, 0);
            return (uint)i < (uint)OneButtonKeys.Length ? OneButtonKeys[i] : Key.Space;
        }
        set => GameEngine.Current.Store.SetInt(OneButtonKeyKey, Math.Max(0, Array.IndexOf(OneButtonKeys, value)));
    }

    /// <summary>Tap once to throw the rope and again to let go, instead of holding.</summary>
    public static bool TapToHold
    {
        get => GameEngine.Current.Store.GetInt(TapToHoldKey, 0) == 1;
        set
        {
            GameEngine.Current.Store.SetInt(TapToHoldKey, value ? 1 : 0);
            if (InputManager.Instance is { } input) input.tapToHold = value;
        }
    }

    public static int NextTextSize(int percent) => TextSizes[(Math.Max(0, Array.IndexOf(TextSizes, percent)) + 1) % TextSizes.Length];

    public static Key NextOneButtonKey(Key key) => OneButtonKeys[(Math.Max(0, Array.IndexOf(OneButtonKeys, key)) + 1) % OneButtonKeys.Length];

    /// <summary>Gives the engine the saved text size and one-button key.</summary>
    public static void ApplyControls()
    {
        var engine = GameEngine.Current;
        engine.UI.TextScale = TextSizePercent / 100f;
        engine.Input.OneButtonKey = OneButtonKey;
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
