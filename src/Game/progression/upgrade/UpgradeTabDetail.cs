/*
 * Fills the detail panel from one UpgradeUserDetail and the owned amount. UpdateUI does the
 * drawing: it works out the price and whether the level is the highest once, uses both for the
 * texts and the button, and then starts or stops the pulse. The pulse writes to the same button
 * graphic that UpdateUI colours. A tap only raises OnUpgrade, so a new level shows once UpdateUI
 * is called again.
 */
using System.Globalization;

namespace Quorline.Upgrade;

/// <summary>
/// The selected upgrade in full: name, bonus, level, price and the upgrade button, which pulses in the theme
/// colour while the owner can pay for the next level.
/// </summary>
public class UpgradeTabDetail : BaseBehaviour
{
    public const string HighlightTweenName = "Quor_HighlightAnimation";
    public const string MaxLevelText = "MAX";
    public const string MaxFeeText = "-";

    public Image? tabLine;
    public Text? levelText;
    public Text? typeText;
    public Text? typeDescText;
    public Text? feeText;
    public Button? upgradeButton;
    public Action<UpgradeTabDetail>? OnUpgrade;

    private bool isPulsing;
    private readonly Action<Color> onColor;

    public UpgradeTabDetail() => onColor = UpdateColor;

    public UpgradeUserDetail? UpgradeDetails { get; set; }
    public bool IsPulsing => isPulsing;

    /// <summary>The bonus the description shows: the level times the factor's step, in whole percent.</summary>
    public static int BonusPercent(UpgradeUserDetail detail) =>
        (int)(detail.CurrentLevel * (detail.Setup.powerIncreaseFactor - 1f) * 100f);

    public void UpdateUI(double ownedAmount, UpgradeUserDetail detail)
    {
        UpgradeDetails = detail;
        var info = detail.Setup;
        if (tabLine != null) tabLine.Color = info.ThemeColor;
        if (upgradeButton?.TargetGraphic is { } graphic) graphic.Color = info.ThemeColor;
        if (typeText != null) typeText.Value = info.Name;
        // The description is a format string that takes the percent as its argument {0}: level 3
        // with a factor of 1.5 gives 3 * 0.5 * 100 = 150.
        if (typeDescText != null) typeDescText.Value = string.Format(CultureInfo.InvariantCulture, info.Description, BonusPercent(detail));
        bool maxed = detail.IsMaxLevel();
        ulong price = detail.GetPrice();
        if (feeText != null) feeText.Value = maxed ? MaxFeeText : Extensions.FormatBigNumber(price);
        if (levelText != null) levelText.Value = maxed ? MaxLevelText : "Level " + detail.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        // An amount equal to the price is enough; at the maximum level the button stays off
        // whatever is owned.
        bool canBuy = !maxed && ownedAmount >= price;
        if (upgradeButton != null) upgradeButton.Interactable = canBuy;
        if (canBuy) StartPulse(info);
        else StopPulse(info);
    }

    public void OnUpgradeButtonTap() => OnUpgrade?.Invoke(this);

    public void UpdateColor(Color color)
    {
        if (upgradeButton?.TargetGraphic is { } graphic) graphic.Color = color;
    }

    private void StartPulse(UpgradeInfo info)
    {
        if (!info.HighlightEnabled) return;
        // Each update restarts the pulse, since the panel may now show another upgrade with other
        // colours. StopPulse clears isPulsing, so the flag is set after it.
        StopPulse(info);
        isPulsing = true;
        Tween.ColorTo(GameObject, info.ThemeColor, info.ThemeColor * info.HighlightColor, info.HighlightSpeed, onColor)
            .SetName(HighlightTweenName)
            .SetEase(info.HighlightEaseType)
            .SetLoop(LoopType.pingPong);
    }

    private void StopPulse(UpgradeInfo info)
    {
        isPulsing = false;
        Tween.Stop(GameObject, HighlightTweenName);
        UpdateColor(info.ThemeColor);
    }
}
