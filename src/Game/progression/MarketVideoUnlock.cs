namespace OrbitDrift.Progression;

/// <summary>
/// One rewarded video asked for by a market item. It listens to the ads manager from the tap to that video's
/// result and counts a finished video towards the skin on the main thread, whether or not the market is still
/// open: a closed market's button is simply no longer told, and the unlock and selection go to the profile.
/// </summary>
public sealed class MarketVideoUnlock
{
    private static readonly Action<object?> CountOnMainThread = static state => ((MarketVideoUnlock)state!).CountVideo();

    private readonly SkinSetup skin;
    private readonly int index;
    private readonly bool isCar;
    private readonly EventHandler<AdsManager.RewardEventArgs> handleShowResult;
    private AdsManager? ads;
    private MarketItemButton? button;

    public MarketVideoUnlock(SkinSetup skin, int index, bool isCar, MarketItemButton? button)
    {
        this.skin = skin;
        this.index = index;
        this.isCar = isCar;
        this.button = button;
        handleShowResult = HandleShowResult;
    }

    public bool IsListening { get; private set; }

    public string EndEvent => isCar ? "ad_reward_end_3" : "ad_reward_end_4";

    public void Listen(AdsManager manager)
    {
        if (IsListening) return;
        ads = manager;
        IsListening = true;
        manager.RewardCallBack += handleShowResult;
    }

    /// <summary>The button that asked is going away; the video still counts.</summary>
    public void Detach() => button = null;

    public void HandleShowResult(object? sender, AdsManager.RewardEventArgs args)
    {
        switch (args.GetResult())
        {
            case ShowResult.Failed:
                StopListening();
                Analytics.DesignEvent(EndEvent, 1);
                Debug.LogError("Show RewardVideo failed");
                break;
            case ShowResult.Skipped:
                StopListening();
                Analytics.DesignEvent(EndEvent, 2);
                Debug.LogWarning("RewardVideo skipped");
                break;
            case ShowResult.Finished:
                StopListening();
                MainThreadDispatcher.QueueOnMainThread(CountOnMainThread, this);
                break;
        }
    }

    private void StopListening()
    {
        if (!IsListening) return;
        IsListening = false;
        ads?.RemoveRewardListener(handleShowResult);
    }

    private void CountVideo()
    {
        using var action = GameEngine.Current.Store.Batch();
        int count = MarketItems.AddVideo(skin);
        Analytics.DesignEvent(EndEvent, 0);
        var live = button != null && !button.IsDestroyed ? button : null;
        if (count < MarketItems.ValueToUnlock(skin))
        {
            live?.UpdateButton();
            return;
        }
        if (live != null)
        {
            live.UnlockItem();
            return;
        }
        skin.IsUnlocked = true;
        if (isCar) MarketSelection.SelectCar(index);
        else MarketSelection.SelectRoad(index);
    }
}
