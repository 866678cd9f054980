/*
 * Builds the market popup in code, along with the templates its two tabs make their cards from.
 * BuildPopup makes the ruby bonus and random unlock buttons first, because BuildTab hands the same
 * two buttons to both tabs' handlers. Each handler also gets its own scrolling row and a card
 * prefab for cars or roads. A card's buttons call methods on the card's own item component, while
 * the tab headers call ClickTab on the popup. The popup is built with the cars in view and the
 * road row switched off.
 */
namespace OrbitDrift.Content.UI;

/// <summary>
/// The market popup's template: header with the balance, the two tabs, a row of cards per tab that scrolls with
/// inertia, the random unlock and the ruby bonus button; and the car and road card templates.
/// </summary>
public static class MarketContent
{
    public static readonly Vector2 PopupSize = new(680, 1100);
    public static readonly Vector2 RowSize = new(640, 540);
    public static readonly Vector2 CardSize = new(196, 510);
    /// <summary>
    /// Three cards fill the row almost exactly: 14 padding + 3 × 196 + 2 × 18 = 638 of the 640
    /// units in RowSize. A wider card or gap cuts off the third one before any scrolling.
    /// </summary>
    public const float CardSpacing = 18f;

    private static readonly Color CardColor = Color.FromHex("#243858");
    private static readonly Color Follow = Color.FromHex("#E1306C");
    private static readonly Color Daily = Color.FromHex("#F4A261");

    public static Prefab<MarketPopup> Template() => new("MarketPopup", BuildPopup);

    private static MarketPopup BuildPopup()
    {
        var icons = UiIcons.Current;
        var bg = Ui.PanelRoot("MarketPopup", PopupSize);
        var root = bg.GameObject;
        var popup = root.AddComponent<MarketPopup>();

        Ui.Label(root, "Title", "SHOP", 60, new Vector2(0, 490), Color.White, 260);
        var balance = Ui.Element(root, "Balance", new Vector2(-200, 490), new Vector2(200, 72));
        Ui.Image(balance, "Bg", Vector2.Zero, new Vector2(200, 72), icons.Pill, UiColors.Ink.WithAlpha(0.7f), sliced: true);
        Ui.Image(balance, "Ruby", new Vector2(-66, 0), new Vector2(50, 50), icons.Ruby, Color.White);
        popup.balanceText = Ui.Label(balance, "Value", "0", 40, new Vector2(22, 0), Color.White, 130);
        var close = Ui.Button(root, "Close", new Vector2(270, 490), new Vector2(84, 84), UiColors.Ruby, icons.Close, "");
        close.OnClick.AddListener(popup.CloseButtonPressed);
        Tooltip.Attach(close, "CLOSE");
        popup.closeButton = close;

        var bonus = BuildBonusButton(root, new Vector2(0, -475));
        popup.rubyBonusButton = bonus;
        var random = BuildRandomButton(root, new Vector2(0, -340));

        // The tabs are 300 wide, so centres at -155 and 155 leave 10 units between them.
        popup.marketHandler = BuildTab(root, popup, MarketHandler.TABCAR, "CARS", new Vector2(-155, 385), bonus, random);
        popup.marketRoadHandler = BuildTab(root, popup, MarketHandler.TABROAD, "ROADS", new Vector2(155, 385), bonus, random);
        return popup;
    }

    /// <summary>
    /// Called once per tab. The type picks the click action, the card template and whether the tab
    /// starts visible; all the rest is the same for both. The title also prefixes the object names,
    /// which keeps the two tabs' objects apart under the one root.
    /// </summary>
    private static MarketHandler BuildTab(GameObject root, MarketPopup popup, int type, string title, Vector2 tabPosition,
        RubyBonusButton bonus, UnlockRandomButton random)
    {
        var icons = UiIcons.Current;
        var tabSize = new Vector2(300, 84);
        // A tab is three layers in one place: this dim pill, which stays, the bright header pill,
        // which the handler holds as headerTab, and a clear button on top that carries the title
        // and takes the tap. With the header off, the dim pill still shows where the tab is.
        Ui.Image(root, title + "TabBg", tabPosition, tabSize, icons.Pill, UiColors.PanelEdge, sliced: true);
        var header = Ui.Image(root, title + "Header", tabPosition, tabSize, icons.Pill, UiColors.Go, sliced: true).GameObject;
        var tab = Ui.Button(root, title + "Tab", tabPosition, tabSize, Color.Clear, null, title, 40);
        tab.OnClick.AddListener(type == MarketHandler.TABCAR ? ClickCarsTab(popup) : ClickRoadsTab(popup));

        var row = Ui.Element(root, title + "Row", new Vector2(0, 55), RowSize);
        // An invisible image, there to be hit by the pointer: without it a drag that starts in a
        // gap between cards would find nothing in the row to land on.
        var catcher = row.AddComponent<Image>();
        catcher.Color = Color.Clear;
        // The width starts at 0 because the layout group below sizes the content to its cards.
        var content = Ui.Element(row, "Content", Vector2.Zero, new Vector2(0, RowSize.Y));
        var crt = (RectTransform)content.Transform;
        // Anchors and pivot sit at the left middle, so the content grows to the right from the
        // row's left edge as cards are added. Five cards need 28 + 5 × 196 + 4 × 18 = 1080 units,
        // which leaves 440 to scroll in a 640-unit row. With a centred pivot it would grow both
        // ways and push the first card out of view.
        crt.AnchorMin = new Vector2(0, 0.5f);
        crt.AnchorMax = new Vector2(0, 0.5f);
        crt.Pivot = new Vector2(0, 0.5f);
        crt.AnchoredPosition = Vector2.Zero;
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = CardSpacing;
        layout.Padding = new RectOffset(14, 14, 0, 0);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // Without this the layout could stretch the cards to fill spare room, and their inner
        // parts are placed for a fixed CardSize.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.FitToChildren = true;
        var scroll = row.AddComponent<ScrollRect>();
        scroll.Content = crt;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        ScrollTicker.Attach(scroll);

        // The handler sits on the row itself, so switching the row off also deactivates the
        // handler's object.
        var handler = row.AddComponent<MarketHandler>();
        handler.currentType = type;
        handler.contentTransform = crt;
        handler.headerTab = header;
        handler.rubyBonusButton = bonus;
        handler.unlockRandomButton = random;
        handler.scrollRect = scroll;
        if (type == MarketHandler.TABCAR)
        {
            handler.marketButtonTemplate = new Prefab<MarketCarButton>("MarketCarButton", BuildCarCard);
            // Both handlers hold the random button, but only the car tab's listens to it. Wiring
            // it in both calls would make one tap run two unlocks.
            random.GetComponent<Button>()!.OnClick.AddListener(handler.UnlockRandomPressed);
            random.GetComponent<Button>()!.RepeatGuardSeconds = Button.DoubleClickSeconds;
        }
        else
        {
            handler.marketRoadButtonTemplate = new Prefab<MarketRoadButton>("MarketRoadButton", BuildRoadCard);
            // Hides the road tab's bright pill and its row, so that the two rows, which share one
            // place, do not show on top of each other at the start.
            header.SetActive(false);
            row.SetActive(false);
        }
        return handler;
    }

    /// <summary>
    /// ClickTab runs at the tap, not during the build. That matters because BuildPopup sets the
    /// popup's two handler fields only after BuildTab has returned.
    /// </summary>
    private static Action ClickCarsTab(MarketPopup popup) => () => popup.ClickTab(MarketHandler.TABCAR);

    private static Action ClickRoadsTab(MarketPopup popup) => () => popup.ClickTab(MarketHandler.TABROAD);

    /// <summary>
    /// RubyBonusContent.Build leaves the click to its caller. Here it goes to OnMarketTap, whereas
    /// the end panel wires the same kind of button to OnTap.
    /// </summary>
    private static RubyBonusButton BuildBonusButton(GameObject root, Vector2 position)
    {
        var bonus = RubyBonusContent.Build(root, position, new Vector2(360, 100), out var button);
        button.OnClick.AddListener(bonus.OnMarketTap);
        button.RepeatGuardSeconds = Button.DoubleClickSeconds;
        return bonus;
    }

    /// <summary>
    /// Adds no click listener: BuildTab does that once the car tab's handler exists. The price
    /// starts empty and is reached through priceText.
    /// </summary>
    private static UnlockRandomButton BuildRandomButton(GameObject root, Vector2 position)
    {
        var icons = UiIcons.Current;
        var button = Ui.Button(root, "UnlockRandom", position, new Vector2(440, 116), UiColors.Accent, null, "");
        Ui.Image(button.GameObject, "Dice", new Vector2(-160, 0), new Vector2(72, 72), MarketIcons.Current.Dice, UiColors.Ink);
        Ui.Label(button.GameObject, "Label", "RANDOM CAR", 40, new Vector2(30, 20), UiColors.Ink, 300);
        Ui.Image(button.GameObject, "Ruby", new Vector2(-20, -26), new Vector2(36, 36), icons.Ruby, Color.White);
        var price = Ui.Label(button.GameObject, "Price", "", 34, new Vector2(50, -26), UiColors.Ink, 140);
        var random = button.GameObject.AddComponent<UnlockRandomButton>();
        random.priceText = price;
        random.buttonBackground = button.GameObject.GetComponent<Image>();
        return random;
    }

    private static MarketCarButton BuildCarCard()
    {
        var card = NewCard("MarketCarButton", out var bg);
        var car = card.AddComponent<MarketCarButton>();
        // Makes the whole car card a tap target, using the background image that NewCard passes
        // out. The action buttons from AddFace are added later and so lie above it. A road card
        // has no such tap and drops the background.
        var tap = Ui.Clickable(card, bg);
        tap.OnClick.AddListener(car.OnTap);
        // Made before the car so that it lies behind it, 9 units right and 14 down. Neither image
        // has a sprite yet; the templates hold no picture of a particular car.
        car.carShadow = Ui.Image(card, "Shadow", new Vector2(9, 78), new Vector2(128, 180), null, Color.Black.WithAlpha(0.35f));
        car.carImage = Ui.Image(card, "Car", new Vector2(0, 92), new Vector2(128, 180), null, Color.White);
        AddFace(card, car);
        return car;
    }

    private static MarketRoadButton BuildRoadCard()
    {
        var card = NewCard("MarketRoadButton", out _);
        var road = card.AddComponent<MarketRoadButton>();
        road.roadShadow = Ui.Image(card, "Shadow", new Vector2(6, 72), new Vector2(170, 170), null, Color.Black.WithAlpha(0.3f));
        road.roadImage = Ui.Image(card, "Road", new Vector2(0, 80), new Vector2(170, 170), null, Color.White);
        AddFace(card, road);
        return road;
    }

    /// <summary>
    /// Makes a card root without a parent, as a template needs, with the background and shine that
    /// cars and roads share.
    /// </summary>
    private static GameObject NewCard(string name, out Image bg)
    {
        var card = new GameObject(name, new RectTransform { SizeDelta = CardSize }) { Layer = GameLayers.UI };
        bg = card.AddComponent<Image>();
        bg.Sprite = UiIcons.Current.Panel;
        bg.Type = ImageType.Sliced;
        bg.Color = CardColor;
        Ui.Image(card, "Shine", new Vector2(0, 120), new Vector2(180, 200), UiIcons.Current.Glow, Color.White.WithAlpha(0.08f));
        return card;
    }

    // The name, the lock, and one action per unlock state; the handler shows the one that applies.
    private static void AddFace(GameObject card, MarketItemButton item)
    {
        var icons = UiIcons.Current;
        var market = MarketIcons.Current;
        item.nameText = Ui.Label(card, "Name", "", 32, new Vector2(0, -30), Color.White, 184);
        item.hintText = Ui.Label(card, "Hint", "", 20, new Vector2(0, -72), UiColors.Muted, 184);
        item.lockIcon = Ui.Image(card, "Lock", new Vector2(66, 218), new Vector2(40, 40), icons.Lock, UiColors.Muted).GameObject;

        // The five action buttons and the IN USE badge all take this place and size. They are
        // built together, so more than one left active would overlap, with the later ones covering
        // the earlier.
        var actionPos = new Vector2(0, -190);
        var actionSize = new Vector2(172, 84);
        var select = Ui.Button(card, "Select", actionPos, actionSize, UiColors.Go, null, "SELECT", 36);
        // The listeners go to methods of the shared base type, so one face serves both car and
        // road cards.
        select.OnClick.AddListener(item.SelectButtonPressed);
        item.selectButton = select.GameObject;

        // As large as the card and centred on it, so the badge inside can use actionPos unchanged
        // and land exactly where the buttons are.
        var selected = Ui.Element(card, "Selected", Vector2.Zero, CardSize);
        var frame = Ui.Image(selected, "Frame", Vector2.Zero, CardSize + new Vector2(10, 10), market.Frame, UiColors.Accent, sliced: true);
        // The frame covers the whole card and lies in front of the Select button and the card's
        // own tap area, so it must let the pointer through.
        frame.RaycastTarget = false;
        var badge = Ui.Image(selected, "Badge", actionPos, actionSize, icons.Pill, UiColors.Accent, sliced: true);
        Ui.Image(badge.GameObject, "Check", new Vector2(-52, 0), new Vector2(40, 40), icons.Tick, UiColors.Ink);
        Ui.Label(badge.GameObject, "Label", "IN USE", 32, new Vector2(16, 0), UiColors.Ink, 110);
        // The animator is on this group, so the pop scales the frame and the badge and leaves the
        // card itself still.
        selected.AddComponent<Animator>().Controller = SelectedController();
        item.selectedIcon = selected;

        var buy = Ui.Button(card, "Buy", actionPos, actionSize, UiColors.Ruby, null, "");
        Ui.Image(buy.GameObject, "Ruby", new Vector2(-52, 0), new Vector2(44, 44), icons.Ruby, Color.White);
        item.priceText = Ui.Label(buy.GameObject, "Price", "", 34, new Vector2(18, 0), Color.White, 120);
        var buyButton = buy.GameObject.AddComponent<BuyButton>();
        buyButton.buttonBackground = buy.GameObject.GetComponent<Image>();
        buy.OnClick.AddListener(item.BuyButtonPressed);
        buy.RepeatGuardSeconds = Button.DoubleClickSeconds;
        item.buyButton = buyButton;

        var video = Ui.Button(card, "Video", actionPos, actionSize, UiColors.Video, null, "");
        Ui.Image(video.GameObject, "Play", new Vector2(-50, 0), new Vector2(44, 44), icons.Play, Color.White);
        item.videoText = Ui.Label(video.GameObject, "Count", "", 34, new Vector2(18, 0), Color.White, 120);
        video.OnClick.AddListener(item.VideoButtonPressed);
        video.RepeatGuardSeconds = Button.DoubleClickSeconds;
        item.videoButton = video.GameObject;

        var daily = Ui.Button(card, "Daily", actionPos, actionSize, Daily, null, "");
        Ui.Image(daily.GameObject, "Gift", new Vector2(-50, 0), new Vector2(46, 46), market.Gift, Color.White);
        item.dailyText = Ui.Label(daily.GameObject, "Count", "", 34, new Vector2(18, 0), Color.White, 120);
        daily.OnClick.AddListener(item.DailyButtonPressed);
        item.dailyButton = daily.GameObject;

        var follow = Ui.Button(card, "Follow", actionPos, actionSize, Follow, null, "");
        Ui.Image(follow.GameObject, "Heart", new Vector2(-56, 0), new Vector2(40, 40), market.Heart, Color.White);
        Ui.Label(follow.GameObject, "Label", "FOLLOW", 30, new Vector2(16, 0), Color.White, 120);
        follow.OnClick.AddListener(item.InstagramButtonPressed);
        item.instagramButton = follow.GameObject;
    }

    /// <summary>
    /// Builds a fresh controller per call, so each card template gets its own. It rests in Idle,
    /// plays Pop once when SelectedTrigger is set, and goes back to Idle.
    /// </summary>
    private static AnimatorController SelectedController()
    {
        var controller = new AnimatorController("Market selected");
        // The parameter and the transition's condition below use the same constant; with different
        // names the pop would never start.
        controller.AddParameter(MarketItemButton.SelectedTrigger, AnimatorControllerParameterType.Trigger);
        // Both keys hold scale 1, so the clip lasts a second and loops without visible movement.
        var idle = controller.AddState("Idle", new AnimationClip("Selected rest", loop: true)
            .Add(AnimationTrack.UniformScale(new Keyframe<float>(0f, 1f), new Keyframe<float>(1f, 1f))));
        // Grows to 1.08 by 0.15 s and is back at 1 by 0.35 s. Ending on Idle's scale means the
        // return shows no jump; a different last key would.
        var pop = controller.AddState("Pop", new AnimationClip("Selected pop")
            .Add(AnimationTrack.UniformScale(new Keyframe<float>(0f, 1f, EaseType.easeOutBack), new Keyframe<float>(0.15f, 1.08f, EaseType.easeInOutSine), new Keyframe<float>(0.35f, 1f))));
        controller.DefaultState = idle;
        idle.AddTransition(pop).When(MarketItemButton.SelectedTrigger);
        // Has no trigger condition: the exit time alone brings the state back, so nothing has to
        // reset it after a pop.
        pop.AddTransition(idle).WithExitTime();
        return controller;
    }
}
