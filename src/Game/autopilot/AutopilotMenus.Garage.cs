using Quorline;
using Quorline.Upgrade;

namespace OrbitDrift.Autopilots;

/// <summary>
/// The menu bot's garage visits: it collects the welcome-back rubies, and every few runs, when the balance covers
/// an upgrade, it opens the garage from the start overlay, buys one level and closes the garage again.
/// </summary>
public partial class AutopilotMenus
{
    /// <summary>Runs between two garage visits.</summary>
    public const int RunsBetweenGarageVisits = 3;

    /// <summary>Real seconds the start overlay is left to slide its buttons in before the bot aims at one.</summary>
    public const float MenuSettleSeconds = 1f;

    private GameManager? garageRunOf;
    private int runsSinceGarage = RunsBetweenGarageVisits;
    private float overlaySeconds;
    private bool garageDone;
    private bool boughtThisVisit;

    public int GarageTaps { get; private set; }
    public int UpgradeTaps { get; private set; }
    public int CollectTaps { get; private set; }

    // True while the garage or the welcome-back popup holds the bot's attention (so it does not start the run).
    private bool VisitGarage()
    {
        var gm = GameManager.Instance;
        if (!ReferenceEquals(gm, garageRunOf))
        {
            garageRunOf = gm;
            overlaySeconds = 0f;
            garageDone = false;
            runsSinceGarage++;
        }
        overlaySeconds += Engine.Time.UnscaledDeltaTime;
        var popups = PopupManager.Instance;
        if (popups == null) return false;
        var open = popups.OpenPopups;
        // Only the topmost popup takes a tap; any other one on top is another visit's business.
        if (open.Count > 0)
        {
            var top = open[open.Count - 1];
            if (top is OfflineEarningsPopup welcome) return CollectWelcomeBack(welcome);
            if (top is GaragePopup garage) return UseGarage(garage);
            return false;
        }
        if (garageDone || runsSinceGarage < RunsBetweenGarageVisits || !CanAffordAnUpgrade()) return false;
        // A visit is due: hold the start tap until the menu buttons have slid in.
        if (overlaySeconds < MenuSettleSeconds) return true;
        var start = StartMenuOf();
        var button = start == null ? null : FindButton(start.Transform, "Garage");
        if (button == null || !button.IsInteractable() || !TryTap(button.Transform))
        {
            garageDone = overlaySeconds > MenuSettleSeconds * 3;
            return !garageDone;
        }
        GarageTaps++;
        garageDone = true;
        boughtThisVisit = false;
        runsSinceGarage = 0;
        return true;
    }

    private bool CollectWelcomeBack(OfflineEarningsPopup popup)
    {
        if (popup.IsCollected || popup.collectButton == null || !popup.collectButton.IsInteractable()) return true;
        if (IsPopped(popup.Transform) && TryTap(popup.collectButton.Transform)) CollectTaps++;
        return true;
    }

    private bool UseGarage(GaragePopup garage)
    {
        if (!IsPopped(garage.Transform)) return true;
        var tabs = garage.panel?.Tabs;
        // Each visit favours the next upgrade in turn, so long runs raise all three.
        if (!boughtThisVisit && tabs != null && tabs.Count > 0)
        {
            var wanted = tabs[GarageTaps % tabs.Count];
            if (wanted.IsPulsing && !wanted.IsDisabled && TryTap(wanted.Transform)) return true;
        }
        var buy = garage.panel?.tabDetail?.upgradeButton;
        if (!boughtThisVisit && buy != null && buy.IsInteractable())
        {
            if (TryTap(buy.Transform))
            {
                UpgradeTaps++;
                boughtThisVisit = true;
            }
            return true;
        }
        if (!boughtThisVisit && tabs != null)
        {
            // The selected upgrade is out of reach: try a pulsing (affordable) tab instead.
            for (int i = 0; i < tabs.Count; i++)
                if (tabs[i].IsPulsing && !tabs[i].IsDisabled && TryTap(tabs[i].Transform)) return true;
        }
        var close = FindButton(garage.Transform, "Close");
        if (close != null) TryTap(close.Transform);
        return true;
    }

    private static bool CanAffordAnUpgrade()
    {
        var list = UpgradeManager.Instance?.UpgradeInfo;
        int balance = GameProfile.Instance?.Currency ?? 0;
        if (list == null) return false;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsMaxLevel() && (ulong)Math.Max(0, balance) >= list[i].GetPrice()) return true;
        return false;
    }

    private static Button? FindButton(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name && child.GameObject.GetComponent<Button>() is { } b) return b;
            if (FindButton(child, name) is { } found) return found;
        }
        return null;
    }
}
