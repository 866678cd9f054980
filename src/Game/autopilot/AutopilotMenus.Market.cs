namespace OrbitDrift.Autopilots;

/// <summary>
/// The bot's market visit, once every few runs before the run starts: it collects the ruby bonus, watches videos
/// for a car and a road, buys what it can afford on both tabs (swiping the rows to see more), tries the random
/// unlock, asks for the daily calendar from a daily car's card, wears what it bought or owns, switches tabs and closes the market, all by tapping and swiping like a
/// player. It leaves the follow button alone: that opens a web page outside the game.
/// </summary>
public partial class AutopilotMenus
{
    /// <summary>The market is visited before every this many runs (the first run included).</summary>
    public const int MarketVisitEveryRuns = 3;

    /// <summary>Taps one visit makes at most, so it always ends and the run starts.</summary>
    public const int MaxMarketActions = 24;

    private const int SwipeFrames = 10;

    /// <summary>Real seconds the bot waits for the market to show after tapping its button.</summary>
    private const float MarketOpenWaitSeconds = 2f;

    private enum MarketStep { Bonus, CarVideo, BuyCars, Random, SwipeCarsBack, BuyCarsFirst, SwipeCars, BuyCarsAgain, SelectCar, RoadsTab, RoadVideo, BuyRoads, SwipeRoads, BuyRoadsAgain, SelectRoad, CarsTab, Close, Done }

    private GameManager? marketRunOf;
    private int marketRuns;
    private int marketVisits;
    private bool marketDue;
    private MarketPopup? openMarket;
    private MarketStep marketStep;
    private int marketActions;
    private float marketOpening;
    private int swipeFrame;
    private Vector2 swipeFrom;
    private Vector2 swipeTo;

    /// <summary>Market visits made, and taps that bought something there.</summary>
    public int MarketVisits => marketVisits;
    public int MarketBuyTaps { get; private set; }

    /// <summary>Taps on a daily car's card, which opens the daily calendar over the market.</summary>
    public int DailyCardTaps { get; private set; }

    /// <summary>Whether to visit the market between runs.</summary>
    public bool VisitsMarket = true;

    // True while the visit needs the bot (the market is opening, open, or a swipe is under way).
    private bool VisitMarket(GameManager gm)
    {
        if (!ReferenceEquals(gm, marketRunOf))
        {
            marketRunOf = gm;
            marketDue = VisitsMarket && marketRuns++ % MarketVisitEveryRuns == 0;
            openMarket = null;
        }
        if (swipeFrame > 0) return StepSwipe();
        if (openMarket != null && (openMarket.IsDestroyed || openMarket.IsClosed)) openMarket = null;
        if (openMarket == null && marketOpening > 0f)
        {
            openMarket = FindOpenMarket();
            marketOpening = openMarket != null ? 0f : marketOpening - Engine.Time.UnscaledDeltaTime;
            if (openMarket == null) return marketOpening > 0f;
        }
        if (openMarket == null)
        {
            if (!marketDue) return false;
            var menu = StartMenuOf()?.menuButton;
            if (menu == null || menu.bottomButtons.Count <= MainMenu.MarketButtonIndex) return false;
            var button = menu.bottomButtons[MainMenu.MarketButtonIndex];
            if (!IsPopped(button.Transform) || !TryTap(button.Transform)) return false;
            marketOpening = MarketOpenWaitSeconds;
            marketDue = false;
            marketVisits++;
            marketStep = MarketStep.Bonus;
            marketActions = 0;
            return true;
        }
        if (!IsPopped(openMarket.Transform)) return true;
        // A video's overlay still up (showing its result) takes the taps; wait until it has gone.
        if (AdOverlayOf()?.videoRoot is { ActiveInHierarchy: true }) return true;
        if (marketActions >= MaxMarketActions && marketStep < MarketStep.Close) marketStep = MarketStep.Close;
        if (marketStep == MarketStep.Done) return false;
        // One step a tick. Buying repeats while something is bought; closing repeats until the close button takes the
        // tap; any other step acts once. A step with nothing to do hands over to the next one at the next frame.
        bool acted = MarketAct(openMarket);
        if (acted) marketActions++;
        bool repeats = marketStep is MarketStep.BuyCars or MarketStep.BuyCarsFirst or MarketStep.BuyCarsAgain or MarketStep.BuyRoads or MarketStep.BuyRoadsAgain;
        if (marketStep == MarketStep.Close ? acted : !(acted && repeats)) marketStep++;
        return true;
    }

    // The step's tap or swipe; false when it has nothing (more) to do.
    private bool MarketAct(MarketPopup market)
    {
        var cars = market.marketHandler;
        var roads = market.marketRoadHandler;
        bool oddVisit = marketVisits % 2 == 1;
        switch (marketStep)
        {
            case MarketStep.Bonus:
                var bonus = market.rubyBonusButton;
                return bonus != null && oddVisit && bonus.GameObject.ActiveInHierarchy && TryTap(bonus.Transform);
            case MarketStep.CarVideo:
                return cars != null && TapFirst(cars, static b => b.videoButton);
            case MarketStep.BuyCars:
            case MarketStep.BuyCarsFirst:
            case MarketStep.BuyCarsAgain:
                return cars != null && TapAffordable(cars);
            case MarketStep.Random:
                var random = cars?.unlockRandomButton;
                if (random == null || !random.GameObject.ActiveInHierarchy) return false;
                // Every other visit tries it even when short of rubies, as a player would.
                return (random.IsPulsing || !oddVisit) && TryTap(random.Transform);
            case MarketStep.SwipeCarsBack:
                return cars != null && StartSwipe(cars, towardsEnd: false);
            case MarketStep.SwipeCars:
                return cars != null && StartSwipe(cars, towardsEnd: true);
            case MarketStep.SwipeRoads:
                return roads != null && StartSwipe(roads, towardsEnd: true);
            case MarketStep.SelectCar:
                if (cars == null) return false;
                if (oddVisit) return TapFirst(cars, static b => b.selectButton);
                // The visits that wear nothing ask for the daily calendar from a daily car's card instead; the
                // calendar's own visit then closes it.
                if (!TapFirst(cars, static b => b.dailyButton)) return false;
                DailyCardTaps++;
                return true;
            case MarketStep.RoadsTab:
                return TapNamed(market, "ROADSTab");
            case MarketStep.RoadVideo:
                return roads != null && !oddVisit && TapFirst(roads, static b => b.videoButton);
            case MarketStep.BuyRoads:
            case MarketStep.BuyRoadsAgain:
                return roads != null && TapAffordable(roads);
            case MarketStep.SelectRoad:
                return roads != null && TapFirst(roads, static b => b.selectButton);
            case MarketStep.CarsTab:
                return TapNamed(market, "CARSTab");
            case MarketStep.Close:
                var close = market.Transform.Find("Close");
                return close != null && TryTap(close);
            default:
                return false;
        }
    }

    private bool TapAffordable(MarketHandler handler)
    {
        if (!handler.GameObject.ActiveInHierarchy) return false;
        int count = handler.ButtonCount;
        for (int i = 0; i < count; i++)
        {
            MarketItemButton item = handler.IsCarTab ? handler.carButtons[i] : handler.roadButtons[i];
            var buy = item.buyButton;
            if (buy == null || !buy.GameObject.ActiveInHierarchy || !buy.CanAfford()) continue;
            if (TryTap(buy.Transform))
            {
                MarketBuyTaps++;
                return true;
            }
        }
        return false;
    }

    private bool TapFirst(MarketHandler handler, Func<MarketItemButton, GameObject?> pick)
    {
        if (!handler.GameObject.ActiveInHierarchy) return false;
        int count = handler.ButtonCount;
        for (int i = 0; i < count; i++)
        {
            MarketItemButton item = handler.IsCarTab ? handler.carButtons[i] : handler.roadButtons[i];
            var target = pick(item);
            if (target != null && target.ActiveInHierarchy && TryTap(target.Transform)) return true;
        }
        return false;
    }

    private bool TapNamed(MarketPopup market, string name)
    {
        var t = market.Transform.Find(name);
        return t != null && TryTap(t);
    }

    // A finger dragged across the row (right to left to see its end, left to right for its start), released while
    // moving, so the row coasts on.
    private bool StartSwipe(MarketHandler handler, bool towardsEnd)
    {
        if (!handler.GameObject.ActiveInHierarchy || handler.Transform is not RectTransform row) return false;
        var canvas = RootCanvasOf(row);
        if (canvas == null) return false;
        var rect = row.GetCanvasRect();
        float from = towardsEnd ? 0.85f : 0.15f;
        swipeFrom = canvas.CanvasToScreen(new Vector2(rect.X + rect.Width * from, rect.Y + rect.Height * 0.5f));
        swipeTo = canvas.CanvasToScreen(new Vector2(rect.X + rect.Width * (1f - from), rect.Y + rect.Height * 0.5f));
        if (Engine.UI.Raycast(swipeFrom) is not { } hit || !IsSelfOrChild(hit.Transform, row)) return false;
        Input!.Press(PointerId, swipeFrom);
        swipeFrame = 1;
        return true;
    }

    private bool StepSwipe()
    {
        if (swipeFrame > SwipeFrames)
        {
            Input!.Release(PointerId);
            swipeFrame = 0;
            cooldown = TapSpacing * 2f;
            return true;
        }
        Input!.Press(PointerId, Vector2.Lerp(swipeFrom, swipeTo, swipeFrame / (float)SwipeFrames));
        swipeFrame++;
        return true;
    }

    private MarketPopup? FindOpenMarket() => Engine.Scenes.FindObjectOfType<MarketPopup>();
}
