/*
 * Builds the daily calendar's manager, and its popup as a tree of objects made in code, with each
 * component's fields filled by hand. BuildManager only stores a factory for the popup; the tree is
 * made when that factory runs. The factory first fills the manager's DailyCarImages from the
 * profile if the list is empty, then hands the same list through BuildPopup to Card. The pictures
 * must be in the list by then, because the last step's card takes over its entries as they stand
 * at that moment.
 */
namespace OrbitDrift.Content.UI;

/// <summary>
/// The daily calendar as set up in the game scene: its amounts, its day-long wait, the two daily cars' pictures,
/// and the popup with five step cards (three above, the fourth and the wide car step below), the claim button and
/// the car reveal.
/// </summary>
public static class DailyRewardContent
{
    /// <summary>
    /// In step order: index 0 is the ruby amount for the card titled DAY 1, and 250 belongs to the
    /// fifth.
    /// </summary>
    public static readonly int[] Amounts = { 25, 50, 75, 100, 250 };
    public const ulong WaitSeconds = 24 * 60 * 60;

    private static readonly Vector2 CardSize = new(190, 240);
    /// <summary>
    /// Spans two small cards and the 20-unit gap between them (190 + 20 + 190). Centred at x = 105
    /// it reaches from -95 to 305, flush with the second and third columns above. A change to
    /// CardSize or to the 210 column step has to be carried over here.
    /// </summary>
    private static readonly Vector2 WideCardSize = new(400, 240);

    public static DailyRewardManager BuildManager()
    {
        var manager = new GameObject("DailyRewardManager").AddComponent<DailyRewardManager>();
        manager.DailyRewards.AddRange(Amounts);
        manager.DailyRewardsTimerSeconds = WaitSeconds;
        // The cars' pictures come from the profile of the permanent scene, which the first boot builds after this one.
        var images = manager.DailyCarImages;
        // The lambda captures the list object itself, so pictures put into the manager's list
        // before the popup is built are used as they are.
        manager.popupTemplate = new Prefab<DailyRewardPopup>("DailyRewardPopup", () =>
        {
            // The count check keeps a second build from adding the pictures twice. If the profile
            // was not there yet, the list is still empty and the next build tries again.
            if (images.Count == 0) AddDailyCars(images);
            return BuildPopup(images);
        });
        return manager;
    }

    // The cars the calendar gives, in the order it gives them.
    private static void AddDailyCars(List<Sprite> into)
    {
        var cars = GameProfile.Instance?.carDetails;
        if (cars == null) return;
        // Looping over the wanted value, not over the cars, sets the order: if the profile lists
        // the car with ValueToUnlock 2 before the one with 1, the list still gets 1 first.
        for (int want = 1; want <= DailyRewardManager.DailyCarCount; want++)
        {
            // A car without an image does not match the pattern and is passed over, so the
            // pictures after it move up one place.
            foreach (var car in cars)
                if (car is CarSetup { UnlockType: UnlockType.DailyReward, Image: { } image } c && c.ValueToUnlock == want) into.Add(image);
        }
    }

    private static DailyRewardPopup BuildPopup(List<Sprite> carImages)
    {
        var icons = UiIcons.Current;
        var bg = Ui.PanelRoot("DailyRewardPopup", new Vector2(660, 960));
        var root = bg.GameObject;
        var popup = root.AddComponent<DailyRewardPopup>();

        var face = Ui.Element(root, "RewardPanel", Vector2.Zero, new Vector2(660, 960));
        popup.rewardPanel = face;
        Ui.Label(face, "Title", "DAILY REWARDS", 56, new Vector2(0, 405), Color.White);
        Ui.Label(face, "Hint", "Come back every day for a new reward", 28, new Vector2(0, 350), UiColors.Muted);
        for (int i = 0; i < DailyRewardManager.StepCount - 1; i++)
        {
            // Gives x = -210, 0 and 210 for the first three steps and the lower left place for the
            // fourth. Any further small card would land on that same place, so this layout fits a
            // StepCount of 5.
            var at = i < 3 ? new Vector2(-210 + 210 * i, 170) : new Vector2(-210, -95);
            popup.buttons.Add(Card(face, i, at, CardSize, carImages));
        }
        // Added after the loop so that an index in popup.buttons equals the step.
        popup.buttons.Add(Card(face, DailyRewardManager.StepCount - 1, new Vector2(105, -95), WideCardSize, carImages));

        var claim = Ui.Button(face, "Claim", new Vector2(0, -355), new Vector2(380, 110), UiColors.Go, null, "CLAIM", 48);
        claim.OnClick.AddListener(popup.OKButtonPressed);
        claim.RepeatGuardSeconds = Button.DoubleClickSeconds;
        popup.claimButton = claim;
        popup.claimLabel = claim.GameObject.GetComponentInChildren<Text>();

        var reveal = Ui.Element(root, "CarUnlockedPanel", Vector2.Zero, new Vector2(660, 960));
        Ui.Image(reveal, "Rays", new Vector2(0, 40), new Vector2(620, 620), icons.Glow, UiColors.Accent.WithAlpha(0.55f));
        var group = Ui.Element(reveal, "CarGroup", new Vector2(0, 40), new Vector2(200, 280));
        popup.CarClaimShadow = Ui.Image(group, "Shadow", new Vector2(8, -10), new Vector2(170, 240), null, Color.Black.WithAlpha(0.35f));
        popup.CarClaimImage = Ui.Image(group, "Car", Vector2.Zero, new Vector2(170, 240), null, Color.White);
        popup.carGroup = group;
        var text = Ui.Element(reveal, "CarUnlockedText", new Vector2(0, -330), new Vector2(600, 160));
        Ui.Label(text, "Title", "NEW CAR!", 72, new Vector2(0, 30), UiColors.Accent);
        Ui.Label(text, "Hint", "Pick it in the market", 32, new Vector2(0, -40), Color.White);
        popup.carUnlockedText = text;
        popup.carUnlockedPanel = reveal;
        // The reveal has the same size and place as the face, so it starts switched off and leaves
        // the calendar in view.
        reveal.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The step counts from 0, while the object's name and the title show step + 1. Every card gets
    /// the ruby amount and the state badge; the last step also gets a car group.
    /// </summary>
    private static DailyRewardButton Card(GameObject parent, int step, Vector2 at, Vector2 size, List<Sprite> carImages)
    {
        var icons = UiIcons.Current;
        var card = Ui.Element(parent, "Day" + (step + 1), at, size);
        var button = card.AddComponent<DailyRewardButton>();
        // Made before the background and 16 units larger each way, so it shows as a rim 8 units
        // wide around the card.
        button.highlight = Ui.Image(card, "Highlight", Vector2.Zero, size + new Vector2(16, 16), icons.Panel, UiColors.Accent.WithAlpha(0.9f), sliced: true);
        button.buttonBackground = Ui.Image(card, "Background", Vector2.Zero, size, icons.Panel, UiColors.PanelEdge, sliced: true);
        button.backgroudActive = Color.FromHex("#2A6F8F");
        button.backgroudInActive = UiColors.PanelEdge.WithAlpha(0.6f);
        Ui.Label(card, "Day", "DAY " + (step + 1), 30, new Vector2(0, size.Y * 0.5f - 34), Color.White, size.X - 20);

        var amount = Ui.Element(card, "Amount", new Vector2(0, -14), new Vector2(size.X, 170));
        button.amountGroup = amount;
        button.rubyIcon = Ui.Image(amount, "Ruby", new Vector2(0, 18), new Vector2(86, 86), icons.Ruby, Color.White);
        button.amountText = Ui.Label(amount, "Value", "+0", 42, new Vector2(0, -56), UiColors.Accent, size.X - 10);

        if (step == DailyRewardManager.StepCount - 1)
        {
            var car = Ui.Element(card, "Car", new Vector2(0, -14), new Vector2(size.X, 180));
            button.carShadow = Ui.Image(car, "Shadow", new Vector2(-86, -6), new Vector2(100, 142), null, Color.Black.WithAlpha(0.35f));
            button.carImage = Ui.Image(car, "Image", new Vector2(-90, 0), new Vector2(100, 142), null, Color.White);
            Ui.Label(car, "Label", "NEW CAR", 40, new Vector2(70, 0), UiColors.Accent, 200);
            button.carGroup = car;
            // Copies the entries, so a picture added to the manager's list later does not reach a
            // card already built.
            button.carImages.AddRange(carImages);
        }

        // The badge's centre is 20 units in from the top right corner, at (75, 100) on a small
        // card and (180, 100) on the wide one. Being 56 wide, it sticks out 8 units past both
        // edges.
        var badgeAt = new Vector2(size.X * 0.5f - 20, size.Y * 0.5f - 20);
        button.rewardStateBackground = Ui.Image(card, "StateBadge", badgeAt, new Vector2(56, 56), icons.Circle, Color.White);
        button.rewardStateIcon = Ui.Image(button.rewardStateBackground.GameObject, "StateIcon", Vector2.Zero, new Vector2(32, 32), icons.Lock, Color.White);
        button.locked = icons.Lock;
        button.rewarded = icons.Tick;
        button.current = icons.Star;
        button.rewardBackgroudCurrent = UiColors.Ruby;
        button.rewardBackgroudActive = UiColors.Go;
        button.rewardBackgroudInActive = UiColors.Ink.WithAlpha(0.8f);
        return button;
    }
}
