namespace OrbitDrift;

/// <summary>The shipped tuning values (what the designers set on the record in the editor).</summary>
public static class GameSettingsAsset
{
    /// <summary>Base speed of the car, world units per second, before the difficulty raises it by up to 40%.</summary>
    public const float CarDefaultVelocity = 7f;

    /// <summary>
    /// Share of the gap to the target velocity the car closes per second. A car that settles a little slower
    /// after a release punishes a late or early one more, most at the top speed: long runs end sooner, the
    /// first turns (slow, with the widest assist) stay forgiving.
    /// </summary>
    public const float CarTurnValue = 4f;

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
