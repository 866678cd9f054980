namespace OrbitDrift.Content.UI;

/// <summary>
/// The missions popup's template and its pooled row: a tall panel with the title, a close button and the scrolling
/// list; each row a rounded card tinted by its state, with the mission's number, text, progress bar, reward and
/// the one action that fits its state.
/// </summary>
public static class MissionsContent
{
    public const int RowPoolSize = 8;
    public static readonly Vector2 RowSize = new(600, 140);

    // The progress bar's width: it ends ten units short of the claim and skip buttons.
    private const float ProgressWidth = 318f;

    public static readonly Prefab<MissionsPopup> PopupTemplate = new("MissionsPopup", BuildPopup);

    public static ObjectPoolItem RowPoolItem() =>
        new(new Prefab<MissionItem>("MissionItem", BuildRow), RowPoolSize, shouldExpand: true);

    private static MissionsPopup BuildPopup()
    {
        var icons = UiIcons.Current;
        var bg = Ui.PanelRoot("MissionsPopup", new Vector2(660, 1120));
        var root = bg.GameObject;
        Ui.Image(root, "TitleIcon", new Vector2(-170, 490), new Vector2(64, 64), icons.Missions, UiColors.Accent);
        Ui.Label(root, "Title", "MISSIONS", 60, new Vector2(20, 490), Color.White, 360);
        Ui.Label(root, "Hint", "Finish missions to earn rubies", 28, new Vector2(0, 430), UiColors.Muted);
        var popup = root.AddComponent<MissionsPopup>();
        var close = Ui.Button(root, "Close", new Vector2(270, 500), new Vector2(84, 84), UiColors.Ruby, icons.Close, "");
        close.OnClick.AddListener(popup.CloseButtonPressed);
        Tooltip.Attach(close, "CLOSE");

        var well = Ui.Image(root, "List", new Vector2(0, -50), new Vector2(628, 940), icons.Panel, UiColors.Ink.WithAlpha(0.45f), sliced: true);
        well.RaycastTarget = true;
        var scroll = well.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        ScrollTicker.Attach(scroll);
        var content = (RectTransform)Ui.Element(well.GameObject, "Content", Vector2.Zero, new Vector2(628, 0)).Transform;
        content.AnchorMin = new Vector2(0.5f, 1f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.Padding = new RectOffset(14, 14, 14, 14);
        layout.FitToChildren = true;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        scroll.Content = content;

        popup.missionsList = content;
        popup.scroll = scroll;
        popup.closeButton = close;
        return popup;
    }

    private static MissionItem BuildRow()
    {
        var icons = UiIcons.Current;
        var bg = Ui.PanelRoot("MissionItem", RowSize);
        var root = bg.GameObject;
        // Drags that start on a row still scroll the list.
        bg.RaycastTarget = true;
        var item = root.AddComponent<MissionItem>();
        item.background = bg;

        var badge = Ui.Image(root, "NumberBadge", new Vector2(-250, 0), new Vector2(72, 72), icons.Circle, UiColors.Ink.WithAlpha(0.35f));
        item.numberText = Ui.Label(badge.GameObject, "Number", "1", 34, Vector2.Zero, Color.White, 72);

        var detail = Ui.Element(root, "Detail", new Vector2(-38, 0), new Vector2(340, 140));
        item.detailGroup = detail;
        var text = Ui.Label(detail, "Explanation", "", 29, new Vector2(-10, 31), Color.White, 320);
        text.Alignment = TextAnchor.MiddleLeft;
        // Long goals take a second line, and shrink a little if they must, to stay clear of the reward.
        ((RectTransform)text.Transform).SizeDelta = new Vector2(320, 62);
        text.WordWrap = true;
        text.BestFit = true;
        text.MinFontSize = 22;
        item.explanationText = text;
        // The bar ends short of the claim and skip buttons beside it.
        var bar = Ui.Image(detail, "ProgressBackground", new Vector2(-11, -26), new Vector2(ProgressWidth, 34), icons.Pill, UiColors.Ink.WithAlpha(0.45f), sliced: true);
        item.progressBackground = bar;
        var fill = Ui.Image(bar.GameObject, "ProgressFill", Vector2.Zero, new Vector2(ProgressWidth, 34), icons.Pill, Color.White.WithAlpha(0.85f), sliced: true);
        var fillRect = (RectTransform)fill.Transform;
        fillRect.AnchorMin = new Vector2(0, 0.5f);
        fillRect.AnchorMax = new Vector2(0, 0.5f);
        fillRect.Pivot = new Vector2(0, 0.5f);
        fillRect.AnchoredPosition = Vector2.Zero;
        item.progressFill = fill;
        item.progressText = Ui.Label(bar.GameObject, "Progress", "0/1", 24, Vector2.Zero, UiColors.Ink, ProgressWidth);

        // The reward reads icon then amount, the amount's box starting past the icon, so bigger text grows to the right.
        var reward = Ui.Element(root, "Reward", new Vector2(205, 36), new Vector2(170, 50));
        item.rewardGroup = reward;
        var ruby = Ui.Image(reward, "RubyIcon", new Vector2(-57, 0), new Vector2(44, 44), icons.Ruby, Color.White);
        item.rubyIcon = ruby.Transform;
        var amount = Ui.Label(reward, "RewardAmount", "+0", 34, new Vector2(29, 0), UiColors.Accent, 112);
        amount.Alignment = TextAnchor.MiddleLeft;
        item.rewardAmountText = amount;

        var actionAt = new Vector2(205, -28);
        var claim = Ui.Button(root, "Claim", actionAt, new Vector2(170, 64), UiColors.Accent, null, "CLAIM", 32);
        claim.OnClick.AddListener(item.ClaimButtonPressed);
        claim.RepeatGuardSeconds = Button.DoubleClickSeconds;
        item.claimButton = claim;

        var skip = Ui.Button(root, "Skip", actionAt, new Vector2(170, 64), UiColors.Video, null, "");
        // Word, icon and price side by side, each text in its own box clear of the icon.
        Ui.Label(skip.GameObject, "Label", "SKIP", 28, new Vector2(-43, 0), Color.White, 72);
        Ui.Image(skip.GameObject, "Ruby", new Vector2(9, 0), new Vector2(28, 28), icons.Ruby, Color.White);
        var price = Ui.Label(skip.GameObject, "Price", "-0", 26, new Vector2(54, 0), Color.White, 54);
        price.Alignment = TextAnchor.MiddleLeft;
        item.skipPriceText = price;
        skip.OnClick.AddListener(item.SkipButtonPressed);
        skip.RepeatGuardSeconds = Button.DoubleClickSeconds;
        // Greyed out while the balance is short of the price, it still answers a tap: with the refusal.
        skip.OnRefused.AddListener(item.SkipButtonPressed);
        item.skipButton = skip;

        var tick = Ui.Image(root, "ClaimedTick", actionAt, new Vector2(64, 64), icons.Circle, Color.White.WithAlpha(0.25f));
        Ui.Image(tick.GameObject, "Tick", Vector2.Zero, new Vector2(44, 44), icons.Tick, Color.White);
        item.claimedTick = tick;

        item.skippedText = Ui.Label(root, "Skipped", "SKIPPED", 28, actionAt, Color.White.WithAlpha(0.8f), 170);

        var locked = Ui.Label(root, "Locked", "LOCKED", 34, new Vector2(30, 0), UiColors.Muted, 300);
        Ui.Image(locked.GameObject, "Lock", new Vector2(-100, 2), new Vector2(40, 40), icons.Lock, UiColors.Muted);
        item.inActiveText = locked;

        root.SetActive(false);
        return item;
    }
}
