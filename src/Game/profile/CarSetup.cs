namespace OrbitDrift.Profile;

/// <summary>A car skin: its sprites, and how far the player is towards unlocking it.</summary>
public class CarSetup : SkinSetup
{
    public Sprite? Image;
    public Sprite? PerfectImage;
    public int ValueToUnlock;

    /// <summary>
    /// Free: always. DailyReward: whenever enough daily cars are claimed (computed at each read, nothing stored).
    /// Otherwise the stored state, loaded on the first read and held.
    /// </summary>
    public override bool IsUnlocked
    {
        get
        {
            if (UnlockType == UnlockType.Free) return true;
            // Every video it asks for was watched: whatever the unlock flag says, there is nothing left to do.
            if (UnlockType == UnlockType.Video && ValueToUnlock > 0 && AccumulatedValue >= ValueToUnlock) return true;
            if (UnlockType == UnlockType.DailyReward) return DailyRewardManager.ClaimedCars >= ValueToUnlock;
            return isUnlocked.Value;
        }
        set => base.IsUnlocked = value;
    }

    /// <summary>Rewarded videos watched towards a Video unlock; loaded on the first read, written through on set.</summary>
    public int AccumulatedValue
    {
        get => accumulatedValue.Value;
        set => accumulatedValue.Value = value;
    }
}
