namespace OrbitDrift.Progression;

/// <summary>
/// How the game says no to a spend the balance does not cover, the same everywhere: the cannot-afford sound, a
/// wobble of what was pressed, and of the ruby bonus button when one is on screen (it is the way to more rubies).
/// </summary>
public static class SpendRefusal
{
    public const float ShakeDegrees = 8f;
    public const float ShakeSeconds = 0.3f;

    public static void Show(GameObject? pressed, RubyBonusButton? bonus = null)
    {
        SoundManager.PlaySound(SoundType.CannotAfford);
        if (pressed != null && pressed.ActiveInHierarchy) Tween.ShakeRotation(pressed, ShakeDegrees, ShakeSeconds).SetEase(EaseType.linear);
        bonus?.Shake();
    }
}
