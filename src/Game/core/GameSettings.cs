namespace OrbitDrift.Core;

/// <summary>
/// The game's tuning record, read through the game manager and never written while the game runs.
/// The defaults are those of a new record; the shipped values live in the game's content.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Half-width of a turn's perfect ring around its base radius (world units).</summary>
    public float PerfectDistanceThreshold = 1f;

    /// <summary>A release is perfect only closer than this to the turn's perfect point (world units); also the tutorial's release cue.</summary>
    public float PerfectEndPointDistance = 1f;

    /// <summary>A continue by video is offered only from this score on.</summary>
    public int MinimumScoreForContinue = 10;

    /// <summary>Rate per second of game time at which a level transition pulls the car's velocity onto its line.</summary>
    public float LevelUpTransitionCorrectionSpeed = 10f;

    /// <summary>Total play time (seconds, over all runs) after which play time is no longer counted.</summary>
    public int PlayerTargetSeconds = 900;

    /// <summary>Length of the continue countdown, seconds.</summary>
    public float ContinueTime = 5f;

    /// <summary>Seconds into the continue countdown after which the decline button shows.</summary>
    public float NoThanksRevealTime = 2f;

    /// <summary>Bloom intensity at fever dial 0.</summary>
    public float BloomMin;

    /// <summary>Bloom intensity at fever dial 1.</summary>
    public float BloomMax = 1f;

    /// <summary>Tire-trail colour at fever dial 0; at dial 1 the trails take the level's colour.</summary>
    public Color TireTrailMin = Color.Clear;

    /// <summary>Length in seconds of the car's own trail at fever dial 0.</summary>
    public float CarTrailMin;

    /// <summary>Length in seconds of the car's own trail at fever dial 1.</summary>
    public float CarTrailMax = 2f;

    /// <summary>Seconds after which the market's watch-a-video counter starts again.</summary>
    public long MarketRewardButtonResetSeconds = 86400;

    /// <summary>Rubies to unlock a random market item.</summary>
    public int RandomUnlockPrice = 1500;

    /// <summary>Shape of the market car's idle bobbing over one period (input and output 0..1); null keeps it still.</summary>
    public AnimationCurve? CarMarketAnimation;

    /// <summary>Period of the market car's bobbing, seconds.</summary>
    public float CarMarketAnimationTime = 8f;

    /// <summary>Height of the bobbing's top above the picture's rest position (UI units).</summary>
    public float MaxCarAnimationHeight;

    /// <summary>Rubies the bonus button grants after a watched video (also the number it shows).</summary>
    public int BonusRubyButtonIncrease = 20;

    /// <summary>The end panel offers the bonus button once the profile's play counter reaches this.</summary>
    public int BonusRubyButtonShowPlayAmount = 4;

    public Color InactiveColor = Color.Clear;
    public Color ActiveColor = Color.Clear;
    public Color CompletedColor = Color.Clear;
    public Color SkippedColor = Color.Clear;

    /// <summary>Rubies to skip a mission when none has been skipped yet.</summary>
    public int BaseSkipPrice;

    /// <summary>Extra rubies per mission already skipped.</summary>
    public int IncrementalSkipPrice;
}
