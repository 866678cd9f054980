/*
 * Builds one tab per upgrade record on Awake and keeps tabs, detail view and highlights in step
 * with the selected index and the owned amount. A tap on a tab arrives at OnTabChangeEvent, which
 * stores the choice and tells the owner; a press in the detail view arrives at OnUpgradeItem,
 * which passes on the upgrade's id. A tab's index is also its record's place in the upgrade list,
 * so both must keep the same order. The tutorial runs beside this through CheckTutorial,
 * ShowTutorial and HideTutorial, and its stored key keeps it from starting again.
 */
using System.Collections;

namespace Quorline.Upgrade;

/// <summary>
/// The upgrade list as tabs over a detail view. It spends nothing: the owner tells it <see cref="OwnedAmount"/>
/// and handles <see cref="OnUpgrade"/>. Affordable upgrades pulse; the first time the first upgrade becomes
/// affordable a one-time tutorial points at the upgrade button.
/// </summary>
public class UpgradePanel : BaseBehaviour
{
    public const string LastTabIndexKey = "LastTabIndexKey";
    /// <summary>
    /// Holds 1 once the tutorial has started or an upgrade was pressed; CheckTutorial takes any
    /// other value as not yet seen.
    /// </summary>
    public const string TutorialKey = "Quor_UpgradeTutorial";
    private const string MaskedFadeTweenName = "Quor_MaskedFade";

    public UpgradeTabDetail? tabDetail;
    public Prefab<UpgradeTab>? tabObject;
    public Transform? tabParent;
    public GameObject? blurMaskPanel;
    public Image? maskImage;
    public Image? maskedImage;

    /// <summary>
    /// Receives the upgrade's id, whereas OnTabChange receives the tab's index.
    /// </summary>
    public Action<int>? OnUpgrade;
    public Action<int>? OnTabChange;

    private double ownedAmount;
    /// <summary>
    /// Indexes both the tabs and the upgrade list. It is 0 even when both are empty, so readers
    /// check the range first.
    /// </summary>
    private int selectedIndex;
    private bool isTutorialShowing;
    /// <summary>
    /// The mask's full size, remembered because hiding the tutorial shrinks the mask itself to
    /// zero.
    /// </summary>
    private Vector3 maskRestScale = Vector3.One;
    private readonly List<UpgradeTab> tabs = new();
    private readonly Action<UpgradeTab> onTabChangeEvent;
    private readonly Action<UpgradeTabDetail> onUpgradeItem;
    private readonly Action<float> onMaskedAlpha;
    private readonly Action onMaskedHidden;
    private readonly Action onMaskShown;

    public UpgradePanel()
    {
        onTabChangeEvent = OnTabChangeEvent;
        onUpgradeItem = OnUpgradeItem;
        onMaskedAlpha = SetMaskedAlpha;
        onMaskedHidden = () => maskedImage?.GameObject.SetActive(false);
        // The pulse waits for the pop-in to settle, so it swings about the mask's rest size, not a half-grown one.
        onMaskShown = () => StartCoroutine(PulseMask());
    }

    public double OwnedAmount
    {
        get => ownedAmount;
        set
        {
            // Compared with the last accepted amount, so small steps add up: from 100, 100.06 is
            // ignored, but 100.12 is then taken.
            if (Math.Abs(value - ownedAmount) < 0.1) return;
            ownedAmount = value;
            // An inactive panel only keeps the number; OnEnable passes it to the detail view
            // later.
            if (GameObject.ActiveInHierarchy) CurrencyUpdated();
        }
    }

    public IReadOnlyList<UpgradeTab> Tabs => tabs;
    public int SelectedIndex => selectedIndex;
    public bool IsTutorialShowing => isTutorialShowing;

    private static ReorderableUpgradeList? Upgrades => UpgradeManager.Instance?.UpgradeInfo;

    protected override void Awake()
    {
        base.Awake();
        BuildTabs();
    }

    protected override void OnEnable()
    {
        if (tabs.Count > 0) ChangeTabManually(StoredTabIndex());
    }

    public void CurrencyUpdated()
    {
        UpdateTabDetailPanel();
        UpdateTabHighlights();
    }

    /// <summary>
    /// Selects a tab from code: unlike a player's tap, it neither stores the index nor raises
    /// OnTabChange.
    /// </summary>
    public void ChangeTabManually(int index)
    {
        selectedIndex = index;
        for (int i = 0; i < tabs.Count; i++) tabs[i].TabChanged(index, false);
        UpdateTabDetailPanel();
    }

    public void UpdateTabDetailPanel()
    {
        var upgrades = Upgrades;
        if (tabDetail == null || upgrades == null || selectedIndex < 0 || selectedIndex >= upgrades.Count) return;
        tabDetail.UpdateUI(ownedAmount, upgrades[selectedIndex]);
    }

    public void OnTabChangeEvent(UpgradeTab tab)
    {
        selectedIndex = tab.Index;
        Engine.Store.SetInt(LastTabIndexKey, selectedIndex);
        for (int i = 0; i < tabs.Count; i++) tabs[i].TabChanged(selectedIndex, true);
        UpdateTabHighlights();
        UpdateTabDetailPanel();
        OnTabChange?.Invoke(selectedIndex);
    }

    public void OnUpgradeItem(UpgradeTabDetail view)
    {
        Engine.Store.SetInt(TutorialKey, 1);
        if (isTutorialShowing) HideTutorial();
        var upgrades = Upgrades;
        if (upgrades == null || selectedIndex < 0 || selectedIndex >= upgrades.Count) return;
        // The level and the balance are not touched here, and nothing is redrawn afterwards; the
        // view follows when the owner sets OwnedAmount or calls CurrencyUpdated.
        OnUpgrade?.Invoke(upgrades[selectedIndex].Setup.Id);
    }

    /// <summary>
    /// Looks the tab up by upgrade id, and an unknown id does nothing. The tab stays in the list,
    /// so the other indices do not shift.
    /// </summary>
    public void HideTabWithId(int id) => FindTab(id)?.Deactivate();

    public void ShowWithId(int id) => FindTab(id)?.Activate();

    public void CheckTutorial()
    {
        if (Engine.Store.GetInt(TutorialKey, 0) == 1) return;
        var upgrades = Upgrades;
        if (upgrades == null || upgrades.Count == 0) return;
        var first = upgrades[0];
        if (ownedAmount >= first.GetPrice() && !first.IsMaxLevel()) ShowTutorial();
    }

    private void BuildTabs()
    {
        var upgrades = Upgrades;
        if (upgrades == null || tabObject == null) return;
        for (int i = 0; i < upgrades.Count; i++)
        {
            var record = upgrades[i];
            // The stored level must be read before the price checks below, since price and maximum
            // both depend on it.
            record.Load();
            var tab = tabObject.InstantiateComponent();
            tab.Transform.SetParent(tabParent, false);
            tab.onTabChange += onTabChangeEvent;
            tab.Transform.LocalScale = Vector3.One;
            tab.Index = tabs.Count;
            tab.CompleteSetup(record.Setup);
            tabs.Add(tab);
        }
        if (tabDetail != null) tabDetail.OnUpgrade += onUpgradeItem;
        // Must follow the loop: StoredTabIndex checks against the number of tabs and would answer
        // 0 while there are none.
        ChangeTabManually(StoredTabIndex());
        CurrencyUpdated();
    }

    // A stored index from a longer list, or a damaged one, falls back to the first tab.
    private int StoredTabIndex()
    {
        int index = Engine.Store.GetInt(LastTabIndexKey, 0);
        return index >= 0 && index < tabs.Count ? index : 0;
    }

    private void UpdateTabHighlights()
    {
        var upgrades = Upgrades;
        if (upgrades == null) return;
        // Bounded by both lists, because the tabs are built only once while the upgrade list is
        // looked up anew on each call.
        for (int i = 0; i < tabs.Count && i < upgrades.Count; i++)
        {
            var record = upgrades[i];
            tabs[i].UpdateHighlight(ownedAmount >= record.GetPrice() && !record.IsMaxLevel());
        }
    }

    private UpgradeTab? FindTab(int id)
    {
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i].GetId() == id) return tabs[i];
        return null;
    }

    private void ShowTutorial()
    {
        // Stored at the start, so a game closed in the middle of the tutorial does not show it
        // again.
        Engine.Store.SetInt(TutorialKey, 1);
        // With the tabs disabled, the selection is meant to stay on the first upgrade, the one
        // CheckTutorial found affordable.
        for (int i = 0; i < tabs.Count; i++) tabs[i].IsDisabled = true;
        isTutorialShowing = true;
        ChangeTabManually(0);
        maskedImage?.GameObject.SetActive(true);
        blurMaskPanel?.SetActive(true);
        if (maskImage != null)
        {
            var mask = maskImage.GameObject;
            // Read before the scale is zeroed below. A mask already at zero, as HideTutorial
            // leaves it, keeps the remembered size instead of growing to nothing.
            maskRestScale = maskImage.Transform.LocalScale == Vector3.Zero ? maskRestScale : maskImage.Transform.LocalScale;
            Tween.StopAll(mask);
            maskImage.Transform.LocalScale = Vector3.Zero;
            // The pop-in ends after 0.15 + 0.45 = 0.6 seconds; PulseMask waits another 0.2, so the
            // pulse starts at about 0.8.
            Tween.ScaleTo(mask, maskRestScale, 0.45f).SetDelay(0.15f).SetEase(EaseType.easeOutBack).OnComplete(onMaskShown);
        }
        if (maskedImage != null)
        {
            // The image's own alpha is the fade's target, so it has to be taken before the next
            // line clears it.
            float alpha = maskedImage.Color.A;
            SetMaskedAlpha(0);
            Tween.Stop(maskedImage.GameObject, MaskedFadeTweenName);
            Tween.ValueTo(maskedImage.GameObject, 0f, alpha, 0.55f, onMaskedAlpha).SetName(MaskedFadeTweenName);
        }
    }

    private void HideTutorial()
    {
        for (int i = 0; i < tabs.Count; i++) tabs[i].IsDisabled = false;
        // Also cancels a pulse still waiting in PulseMask, which checks this flag after its delay.
        isTutorialShowing = false;
        blurMaskPanel?.SetActive(false);
        if (maskImage != null)
        {
            Tween.StopAll(maskImage.GameObject);
            Tween.ScaleTo(maskImage.GameObject, Vector3.Zero, 0.25f).SetEase(EaseType.easeInBack);
        }
        if (maskedImage != null)
        {
            Tween.Stop(maskedImage.GameObject, MaskedFadeTweenName);
            // Starts from the present alpha, so closing during the fade-in does not jump: at 0.4
            // it runs from 0.4 to 0. The image is deactivated only when the fade completes.
            Tween.ValueTo(maskedImage.GameObject, maskedImage.Color.A, 0f, 0.35f, onMaskedAlpha)
                .SetName(MaskedFadeTweenName)
                .OnComplete(onMaskedHidden);
        }
    }

    private IEnumerator PulseMask()
    {
        yield return new WaitForSeconds(0.2f);
        // The tutorial may have been closed during the wait; a pulse started then would fight the
        // shrinking tween.
        if (!isTutorialShowing || maskImage == null) yield break;
        var mask = maskImage.GameObject;
        Tween.StopAll(mask);
        Tween.ScaleTo(mask, maskImage.Transform.LocalScale * 1.1f, 0.35f).SetEase(EaseType.easeInOutSine).SetLoop(LoopType.pingPong);
    }

    private void SetMaskedAlpha(float alpha)
    {
        if (maskedImage != null) maskedImage.Color = maskedImage.Color.WithAlpha(alpha);
    }
}
