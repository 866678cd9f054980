namespace OrbitDrift.Content.Tuning;

/// <summary>The shipped tuning values (what the designers set on the record in the editor).</summary>
public static class GameSettingsAsset
{
    /// <summary>Base speed of the car, world units per second, before the difficulty raises it.</summary>
    public const float CarDefaultVelocity = 7f;

    /// <summary>
    /// The car's speed at full difficulty as a multiple of its base speed; it grows linearly toward it from the
    /// score where the difficulty starts rising to where it tops out. High enough that a steady hand's run still
    /// ends after a few minutes at the top speed; the first turns, at base speed, are untouched by it.
    /// </summary>
    public const float CarTopSpeedFactor = 1.9f;

    /// <summary>
    /// Share of the gap to the target velocity the car closes per second. Quick enough that a slightly late or
    /// early release at base speed still settles onto the straight (the first turns forgive); the top speed,
    /// not a sluggish car, is what ends long runs.
    /// </summary>
    public const float CarTurnValue = 6f;

    public static GameSettings Create() => new()
    {
        PerfectDistanceThreshold = 0.55f,
        PerfectEndPointDistance = 1.1f,
        MinimumScoreForContinue = 10,
        LevelUpTransitionCorrectionSpeed = 10f,
        PlayerTargetSeconds = 900,
        ContinueTime = 5f,
        NoThanksRevealTime = 2f,
        BloomMin = 0.15f,
        BloomMax = 1.4f,
        TireTrailMin = new Color(0.1f, 0.1f, 0.12f, 0.55f),
        CarTrailMin = 0.05f,
        CarTrailMax = 0.6f,
        MarketRewardButtonResetSeconds = 86400,
        RandomUnlockPrice = 1500,
        CarMarketAnimation = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f)),
        CarMarketAnimationTime = 2.4f,
        MaxCarAnimationHeight = 14f,
        BonusRubyButtonIncrease = 20,
        BonusRubyButtonShowPlayAmount = 4,
        InactiveColor = Color.FromHex("#3A3F55"),
        ActiveColor = Color.FromHex("#F4A261"),
        CompletedColor = Color.FromHex("#2A9D8F"),
        SkippedColor = Color.FromHex("#6C757D"),
        BaseSkipPrice = 50,
        IncrementalSkipPrice = 25,
    };
}
