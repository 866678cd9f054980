/*
 * Builds the garage's button and popup in code and wires their components together. AddButton
 * gives the button's GarageButton a template whose builder is BuildPopup; that makes the frame,
 * calls BuildDetail for the upgrade card, and hands the parts to GaragePopup and UpgradePanel. The
 * panel also receives BuildTab as the template for its tabs. Siblings are created from back to
 * front, so the order of the calls decides what covers what.
 */
using Quorline.Upgrade;

namespace OrbitDrift.Content.Upgrades;

/// <summary>The garage's wrench button on the start overlay and the garage popup's template with its upgrade panel.</summary>
public static class GarageContent
{
    /// <summary>
    /// Used for the tab and for the row that holds the tabs, so the two stay in step.
    /// </summary>
    public const float TabWidth = 150f;
    public static readonly Vector2 PanelSize = new(640, 800);
    public static readonly Color GarageColor = Color.FromHex("#FF8C42");
    private static readonly Vector2 UpgradeButtonPosition = new(0, -230);
    private static readonly Vector2 UpgradeButtonSize = new(420, 120);

    public static MenuButton AddButton(GameObject parent, Vector2 position)
    {
        // The tap handler has to exist before the button does, but GarageButton can only be added
        // to the finished button. The lambda captures this variable, which is filled in just
        // below; until then a tap does nothing.
        GarageButton? garage = null;
        var menuButton = MenuContent.MenuButton(parent, "Garage", position, UpgradeIcons.Current.Wrench, GarageColor, () => garage?.OnGarageButtonTap(), out var button, "GARAGE: UPGRADES");
        garage = button.GameObject.AddComponent<GarageButton>();
        garage.garagePopupTemplate = Template();
        return menuButton;
    }

    public static Prefab<GaragePopup> Template() => new("GaragePopup", BuildPopup);

    private static GaragePopup BuildPopup()
    {
        var icons = UiIcons.Current;
        var bg = Ui.PanelRoot("GaragePopup", PanelSize);
        var root = bg.GameObject;
        var popup = root.AddComponent<GaragePopup>();
        Ui.Image(root, "TitleIcon", new Vector2(-150, 330), new Vector2(64, 64), UpgradeIcons.Current.Wrench, UiColors.Accent);
        Ui.Label(root, "Title", "GARAGE", 60, new Vector2(30, 330), Color.White, 360);

        // Room for three tabs and two gaps: 3 * 150 + 2 * 18 = 486 of the panel's 640. The count
        // is written out here, so a fourth upgrade needs a new sum, and at 654 it would no longer
        // fit.
        var tabRow = Ui.Element(root, "Tabs", new Vector2(0, 222), new Vector2(3 * TabWidth + 2 * 18, 100));
        var layout = tabRow.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 18;
        // Bottom alignment, with the tabs' pivot on their lower edge, keeps tabs of different
        // heights on one base line.
        layout.ChildAlignment = TextAnchor.LowerCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        // Built before the blur so that the blur covers the card. The two images come back
        // separately because the panel needs them, not the detail view.
        var detail = BuildDetail(root, out var maskImage, out var maskedImage);
        // Reaches from y -100 to the panel's top at 400, over the tabs and the upper card, but
        // leaves the upgrade button (-290 to -170) free for the first purchase. The close button
        // is made later and stays above it.
        var blur = Ui.Image(root, "TutorialBlur", new Vector2(0, 150), new Vector2(PanelSize.X, 500), icons.Panel, UiColors.Ink.WithAlpha(0.95f), sliced: true);
        // Lets the blur take the taps meant for the tabs beneath it.
        blur.RaycastTarget = true;
        Ui.Label(blur.GameObject, "Hint", "YOUR FIRST UPGRADE!", 46, new Vector2(0, -40), UiColors.Accent);
        Ui.Label(blur.GameObject, "Hint2", "Tap UPGRADE to make it stronger", 32, new Vector2(0, -100), Color.White);
        blur.GameObject.SetActive(false);

        var balance = Ui.Element(root, "Balance", new Vector2(0, -345), new Vector2(300, 60));
        Ui.Image(balance, "Ruby", new Vector2(-60, 0), new Vector2(46, 46), icons.Ruby, Color.White);
        var balanceText = Ui.Label(balance, "Value", "0", 40, new Vector2(50, 0), Color.White, 180);
        // Left-aligned so a longer balance grows away from the ruby, not over it.
        balanceText.Alignment = TextAnchor.MiddleLeft;
        popup.balanceText = balanceText;

        var close = Ui.Button(root, "Close", new Vector2(270, 350), new Vector2(84, 84), UiColors.Ruby, icons.Close, "");
        close.OnClick.AddListener(popup.CloseButtonPressed);
        Tooltip.Attach(close, "CLOSE");
        popup.closeButton = close;

        // The fields are filled after the component is added, so UpgradePanel can't rely on them
        // while it is being added; they are all set by the time the popup is returned.
        var panel = root.AddComponent<UpgradePanel>();
        panel.tabDetail = detail;
        panel.tabObject = new Prefab<UpgradeTab>("UpgradeTab", BuildTab);
        panel.tabParent = tabRow.Transform;
        panel.blurMaskPanel = blur.GameObject;
        panel.maskImage = maskImage;
        panel.maskedImage = maskedImage;
        popup.panel = panel;
        return popup;
    }

    /// <summary>
    /// The detail view sits on the card, while the tab line, glow and upgrade button are children
    /// of the root. Their positions therefore count from the panel's centre, those of the texts
    /// from the card's.
    /// </summary>
    private static UpgradeTabDetail BuildDetail(GameObject root, out Image maskImage, out Image maskedImage)
    {
        var icons = UiIcons.Current;
        var line = Ui.Image(root, "TabLine", new Vector2(0, 166), new Vector2(PanelSize.X - 40, 12), icons.Pill, Color.White, sliced: true);
        var card = Ui.Image(root, "Card", new Vector2(0, -60), new Vector2(PanelSize.X - 40, 440), icons.Panel, UiColors.Ink.WithAlpha(0.6f), sliced: true);
        var view = card.GameObject.AddComponent<UpgradeTabDetail>();
        view.tabLine = line;
        view.typeText = Ui.Label(card.GameObject, "Name", "", 50, new Vector2(0, 160), Color.White, 560);
        view.typeDescText = Ui.Label(card.GameObject, "Description", "", 34, new Vector2(0, 95), UiColors.Muted, 560);
        view.levelText = Ui.Label(card.GameObject, "Level", "", 44, new Vector2(0, 20), UiColors.Accent, 560);
        var pips = Ui.Element(card.GameObject, "LevelPips", new Vector2(0, -40), new Vector2(520, 28));
        // One pip per level, from the same constant that caps the upgrades.
        card.GameObject.AddComponent<UpgradeLevelPips>().Build(pips, UpgradeList.MaxLevel);

        // 1.9 times the button is 798 by 228, wider than the panel, so the soft edge falls well
        // outside the button. The ring below is its child, so switching the glow off hides both.
        maskedImage = Ui.Image(root, "TutorialGlow", UpgradeButtonPosition, UpgradeButtonSize * 1.9f, icons.Glow, UiColors.Accent.WithAlpha(0.7f));
        maskedImage.GameObject.SetActive(false);
        // The ring sits behind the button, so it frames it without tinting it.
        maskImage = Ui.Image(maskedImage.GameObject, "TutorialRing", Vector2.Zero, UpgradeButtonSize + new Vector2(36, 36), icons.Pill, UiColors.Accent, sliced: true);
        var button = Ui.Button(root, "UpgradeButton", UpgradeButtonPosition, UpgradeButtonSize, UiColors.Go, null, "");
        Ui.Label(button.GameObject, "Label", "UPGRADE", 40, new Vector2(-80, 0), Color.White, 220);
        Ui.Image(button.GameObject, "Ruby", new Vector2(70, 0), new Vector2(54, 54), icons.Ruby, Color.White);
        var fee = Ui.Label(button.GameObject, "Fee", "", 44, new Vector2(150, 0), Color.White, 120);
        fee.Alignment = TextAnchor.MiddleLeft;
        view.feeText = fee;
        view.upgradeButton = button;
        button.OnClick.AddListener(view.OnUpgradeButtonTap);
        // Keeps a double click from being taken as two purchases. The handler also runs for
        // refused taps, so being called is no proof that the balance is enough.
        button.RepeatGuardSeconds = Button.DoubleClickSeconds;
        // Greyed out while the balance is short, a tap still asks, and hears why not.
        button.OnRefused.AddListener(view.OnUpgradeButtonTap);
        return view;
    }

    private static UpgradeTab BuildTab()
    {
        var icons = UiIcons.Current;
        // With the pivot on the bottom edge, a change of height moves only the tab's top.
        var rt = new RectTransform { SizeDelta = new Vector2(TabWidth, UpgradeTab.InactiveHeight), Pivot = new Vector2(0.5f, 0f) };
        var go = new GameObject("UpgradeTab", rt) { Layer = GameLayers.UI };
        var bg = go.AddComponent<Image>();
        bg.Sprite = icons.Panel;
        bg.Type = ImageType.Sliced;
        // The selected tab's canvas group stops its input; that must not grey the tab out.
        var button = Ui.Clickable(go, null);
        button.DisabledColor = Color.White;
        var group = go.AddComponent<CanvasGroup>();
        // No sprite yet: one template serves all the upgrades, and each has its own icon. The tab
        // reaches this image through tabImage.
        var icon = Ui.Image(go, "Icon", new Vector2(0, 0), new Vector2(64, 64), null, Color.White);
        var mark = Ui.Image(go, "Notification", new Vector2(60, 34), new Vector2(34, 34), icons.Circle, UiColors.Accent);
        Ui.Label(mark.GameObject, "Bang", "!", 26, Vector2.Zero, UiColors.Ink, 34);
        // Hidden at first; the exclamation mark is a child and disappears with it.
        mark.GameObject.SetActive(false);
        var tab = go.AddComponent<UpgradeTab>();
        tab.background = bg;
        tab.tabImage = icon;
        tab.canvasGroup = group;
        tab.notificationIcon = mark.GameObject;
        button.OnClick.AddListener(tab.OnTabTap);
        return tab;
    }
}
