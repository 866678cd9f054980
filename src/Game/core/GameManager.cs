namespace OrbitDrift;

/// <summary>
/// The run's manager. For now it carries the tuning record, the fever state the road and camera read, and the
/// ruby balance operations, which write through the profile at once. Scene-bound: found on first access.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    private float feverDial;

    /// <summary>The tuning record; read by the car, the road pieces and the screens, never written during play.</summary>
    public GameSettings GameSettings = new();

    /// <summary>True from the third perfect in a row until the next imperfect release or a crash.</summary>
    public bool IsFeverMode { get; set; }

    /// <summary>How far the fever look is blended in, 0 (normal) to 1 (full fever); kept within 0..1.</summary>
    public float FeverDial
    {
        get => feverDial;
        set => feverDial = Mathf.Clamp01(value);
    }

    protected override bool IsSceneBound => true;

    /// <summary>The ruby balance in the profile; 0 without a profile.</summary>
    public int GetCurrency() => PlayerProfile.Instance?.Currency ?? 0;

    public bool CanAfford(int amount) => amount >= 0 && GetCurrency() >= amount;

    /// <summary>Adds rubies to the profile; a negative amount is refused.</summary>
    public void IncreaseCurrency(int amount)
    {
        var profile = PlayerProfile.Instance;
        if (amount < 0 || profile == null)
        {
            Debug.LogWarning("Quorline: IncreaseCurrency refused " + amount + (profile == null ? " (no profile)." : "."));
            return;
        }
        profile.Currency = checked(profile.Currency + amount);
    }

    /// <summary>Takes rubies from the profile when the balance covers them; false (nothing spent) otherwise.</summary>
    public bool SpendCurrency(int amount)
    {
        var profile = PlayerProfile.Instance;
        if (profile == null || !CanAfford(amount)) return false;
        profile.Currency -= amount;
        return true;
    }
}
