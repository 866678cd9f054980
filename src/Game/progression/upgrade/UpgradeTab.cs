
/*
 * Keeps one tab's height, colour and notification mark in step with the selection and with what
 * the player can afford. CompleteSetup binds the upgrade's data, and the pulse methods do nothing
 * until it has run. TabChanged decides whether this tab is the selected one by comparing Index
 * with the selected index, and UpdateHighlight reads that decision, so after a selection change it
 * has to be called second. The height and colour animations run on one GameObject and are told
 * apart by their tween names. A tap changes no state here; it is passed to onTabChange.
 */
namespace Quorline.Upgrade;

/// <summary>
/// One upgrade's tab: its theme colour with the upgrade's icon, taller while selected, pulsing with a notification
/// mark while the upgrade is affordable and not selected.
/// </summary>
public class UpgradeTab : BaseBehaviour
{
    public const string HighlightTweenName = "TabHighlightAnimation";
    public const string TabChangeTweenName = "Quor_TabChangeAnimation";
    public const float ActiveHeight = 96f;
    public const float InactiveHeight = 86f;
    public const float InactiveIconAlpha = 0.7f;

    /// <summary>The tab's own image, in the theme colour.</summary>
    public Image? background;
    public Image? tabImage;
    public CanvasGroup? canvasGroup;
    public GameObject? notificationIcon;
    public Action<UpgradeTab>? onTabChange;

    private UpgradeInfo? info;
    private bool isPulsing;
    /// <summary>
    /// Made once in the constructor so that each tween reuses the same delegate instead of
    /// allocating one.
    /// </summary>
    private readonly Action<float> onHeight;
    private readonly Action<Color> onColor;

    public UpgradeTab()
    {
        onHeight = OnTabChangeAnimation;
        onColor = UpdateColor;
    }

    public int Index { get; set; }
    public bool IsDisabled { get; set; }
    public bool IsActiveTab { get; private set; }
    public bool IsPulsing => isPulsing;
    public UpgradeInfo? Info => info;

    public void CompleteSetup(UpgradeInfo upgrade)
    {
        info = upgrade;
        if (background != null) background.Color = upgrade.ThemeColor;
        if (tabImage != null) tabImage.Sprite = upgrade.TabIcon;
    }

    public void TabChanged(int selected, bool animate)
    {
        IsActiveTab = selected == Index;
        if (tabImage != null) tabImage.Color = tabImage.Color.WithAlpha(IsActiveTab ? 1f : InactiveIconAlpha);
        float target = IsActiveTab ? ActiveHeight : InactiveHeight;
        if (animate && rectTransform != null)
        {
            // Stopping the running tween first keeps two of them from writing the height at once.
            // The new one starts from the current height, so a change cut off halfway, say at 91,
            // goes on from there without a jump.
            Tween.Stop(GameObject, TabChangeTweenName);
            Tween.ValueTo(GameObject, rectTransform.SizeDelta.Y, target, 0.1f, onHeight)
                .SetName(TabChangeTweenName)
                .SetEase(IsActiveTab ? EaseType.easeInSine : EaseType.easeOutSine);
        }
        else
        {
            OnTabChangeAnimation(target);
        }

        if (canvasGroup != null) canvasGroup.Interactable = !IsActiveTab;
    }

    public void OnTabChangeAnimation(float height)
    {
        if (rectTransform != null) rectTransform.SizeDelta = new Vector2(rectTransform.SizeDelta.X, height);
    }

    public void UpdateHighlight(bool affordable)
    {
        if (!IsActiveTab && affordable) StartPulse();
        else StopPulse();
    }

    public void OnTabTap()
    {
        if (IsActiveTab || IsDisabled) return;
        onTabChange?.Invoke(this);
    }

    public int GetId() => info?.Id ?? 0;

    public void Activate() => GameObject.SetActive(true);

    public void Deactivate() => GameObject.SetActive(false);

    public void UpdateColor(Color color)
    {
        if (background != null) background.Color = color;
    }

    private void StartPulse()
    {
        // A repeated call leaves the running pulse alone, so it does not start over at each
        // affordability update.
        if (info == null || !info.HighlightEnabled || isPulsing) return;
        isPulsing = true;
        var from = background?.Color ?? info.ThemeColor;
        Tween.ColorTo(GameObject, from, from * info.HighlightColor, info.HighlightSpeed, onColor)
            .SetName(HighlightTweenName)
            .SetEase(info.HighlightEaseType)
            .SetLoop(LoopType.pingPong);
        notificationIcon?.SetActive(true);
    }

    private void StopPulse()
    {
        // isPulsing is not tested, so each call puts the theme colour back and hides the mark,
        // pulse or no pulse.
        if (info == null || !info.HighlightEnabled) return;
        isPulsing = false;
        Tween.Stop(GameObject, HighlightTweenName);
        notificationIcon?.SetActive(false);
        UpdateColor(info.ThemeColor);
    }
}
