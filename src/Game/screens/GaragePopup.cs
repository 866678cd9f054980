using Quorline.Upgrade;

namespace OrbitDrift.Screens;

/// <summary>
/// The garage: the upgrade panel over the ruby balance. It keeps the panel's owned amount on the balance, pays
/// for a requested level through the game manager's currency operations, and shows the one-time tutorial once
/// the first upgrade is affordable.
/// </summary>
public class GaragePopup : Popup
{
    public UpgradePanel? panel;

    /// <summary>Shows the balance the panel compares prices with.</summary>
    public Text? balanceText;

    private CurrencyPanel? currency;
    private readonly Action onCurrencyChanged;
    private readonly Action<int> onUpgrade;

    public GaragePopup()
    {
        onCurrencyChanged = SyncOwnedAmount;
        onUpgrade = id => OnUpgrade(id);
    }

    protected override void Start()
    {
        currency = GameManager.Instance?.CurrencyPanel;
        if (currency != null) currency.OnCurrencyUpdate += onCurrencyChanged;
        if (panel == null) return;
        panel.OnUpgrade += onUpgrade;
        SyncOwnedAmount();
        panel.CurrencyUpdated();
        panel.CheckTutorial();
    }

    protected override void OnDestroy()
    {
        if (currency != null) currency.OnCurrencyUpdate -= onCurrencyChanged;
        if (panel != null) panel.OnUpgrade -= onUpgrade;
    }

    /// <summary>Buys the next level of upgrade <paramref name="id"/>; false, with the cannot-afford sound, when it cannot.</summary>
    public bool OnUpgrade(int id)
    {
        var record = UpgradeManager.Instance?.GetUpgradeWithId(id);
        var gm = GameManager.Instance;
        if (record == null || gm == null || record.IsMaxLevel())
        {
            Refuse(id);
            return false;
        }
        ulong price = record.GetPrice();
        using (Engine.Store.Batch())
        {
            if (price > int.MaxValue || !gm.SpendCurrency((int)price))
            {
                Refuse(id);
                return false;
            }
            record.LevelUp();
        }
        SoundManager.PlaySound(SoundType.RewardClaim);
        HapticFeedback.Instance?.Trigger(FeedbackType.NotificationSuccess);
        Analytics.DesignEvent("upgrade_buy_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), record.CurrentLevel);
        SyncOwnedAmount();
        panel?.CurrencyUpdated();
        return true;
    }

    public void CloseButtonPressed() => Close(0);

    private void SyncOwnedAmount()
    {
        int balance = GameManager.Instance?.GetCurrency() ?? GameProfile.Instance?.Currency ?? 0;
        if (panel != null) panel.OwnedAmount = balance;
        if (balanceText != null) balanceText.Value = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Refuse(int id)
    {
        SpendRefusal.Show(panel?.tabDetail?.upgradeButton?.GameObject);
        Analytics.DesignEvent("upgrade_refused", id);
    }
}
