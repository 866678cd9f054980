namespace OrbitDrift.Profile;

/// <summary>
/// The player's lasting state (persistent singleton). Every value lives in the store and is written through at
/// once on change. At <see cref="Singleton{T}.Init"/>: first-launch detection and the ruby balance; before the
/// first frame: the best score. The one object in the scene is a <see cref="GameProfile"/>.
/// </summary>
public class PlayerProfile : Singleton<PlayerProfile>
{
    public const string IsNewUserKey = "IsNewUser";
    public const string HighScoreKey = "HighScore";
    public const string CurrencyKey = "CurrencyKey";
    public const string ExpPointKey = "ExpPoint";
    public const string LastRankKey = "LastRank";

    public const float MaxExpPoint = 3f;
    public const int DefaultLastRank = 10;

    /// <summary>Points per experience level (editor data).</summary>
    public int PointPerLevel = 100;

    /// <summary>The best score assumed while none is stored (editor data).</summary>
    public float DefaultHighscore;

    private readonly StoredCell<float> highScore;
    private int currency;

    public PlayerProfile() =>
        highScore = new(() => StoredNumbers.ReadScore(Engine.Store, HighScoreKey, DefaultHighscore), value => Engine.Store.SetFloat(HighScoreKey, value));

    /// <summary>True during the whole first run of the application on this device.</summary>
    public bool IsNewUser { get; private set; }

    public float HighScore => highScore.Value;

    /// <summary>The ruby balance. Changes go through the currency panel, which sets this.</summary>
    public int Currency
    {
        get => currency;
        set
        {
            // Stored before it is held, so a write that throws leaves the balance the store has.
            int balance = Math.Max(0, value);
            Engine.Store.SetInt(CurrencyKey, balance);
            currency = balance;
        }
    }

    /// <summary>Stores whether this install is new ("IsNewUser" holds 0 for new, 1 otherwise) and tells the instance.</summary>
    public static void SetNewUser(bool isNew)
    {
        GameEngine.Current.Store.SetInt(IsNewUserKey, isNew ? 0 : 1);
        var profile = Instance;
        if (profile != null) profile.IsNewUser = isNew;
    }

    /// <summary>Accepts a score at least the best (an equal one counts), saves it and returns true; else false.</summary>
    public bool AddNewScore(float score)
    {
        if (score < HighScore) return false;
        highScore.Value = score;
        return true;
    }

    public bool AddNewScore(int score) => AddNewScore((float)score);

    /// <summary>Adds to the saved experience, kept within 0..3.</summary>
    public void AddExpPoint(float amount)
    {
        float sum = Engine.Store.GetFloat(ExpPointKey, 0f) + amount;
        Engine.Store.SetFloat(ExpPointKey, Mathf.Clamp(sum, 0f, MaxExpPoint));
    }

    public void SetLastRanking(int rank) => Engine.Store.SetInt(LastRankKey, rank);

    /// <summary>The saved rank (default 10) within 1..10, mapped so rank 10 gives 0 and rank 1 gives 1.</summary>
    public float GetDifficultyRate()
    {
        int rank = Math.Clamp(Engine.Store.GetInt(LastRankKey, DefaultLastRank), 1, 10);
        return Mathf.InverseLerp(10f, 1f, rank);
    }

    /// <summary>Whole levels in the best score; 0 while <see cref="PointPerLevel"/> is not positive.</summary>
    public int GetLevelForPoint() => PointPerLevel > 0 ? (int)MathF.Floor(HighScore / PointPerLevel) : 0;

    protected override void Init()
    {
        var store = Engine.Store;
        IsNewUser = store.GetInt(IsNewUserKey, 0) == 0;
        store.SetInt(IsNewUserKey, 1);
        Currency = StoredNumbers.ReadCount(store, CurrencyKey);
    }

    protected override void Start()
    {
        highScore.Load();
    }
}
