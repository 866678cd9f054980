using OrbitDrift.Engine.Rendering;

namespace OrbitDrift;

/// <summary>A car skin: its sprites, and how far the player is towards unlocking it.</summary>
public class CarSetup : SkinSetup
{
    public Sprite? Image;
    public Sprite? PerfectImage;
    public int ValueToUnlock;
    public bool isUnlockedLoaded;
    public bool isAccumulatedValueLoaded;
    public int accumulatedValue;

    /// <summary>
    /// Free: always. DailyReward: whenever enough daily cars are claimed (computed at each read, nothing stored).
    /// Otherwise the stored state, loaded on the first read and held.
    /// </summary>
    public override bool IsUnlocked
    {
        get
        {
            if (UnlockType == UnlockType.Free) return true;
            if (UnlockType == UnlockType.DailyReward) return DailyRewardManager.ClaimedCars >= ValueToUnlock;
            if (!isUnlockedLoaded)
            {
                isUnlocked = LoadUnlocked();
                isUnlockedLoaded = true;
            }
            return isUnlocked;
        }
        set
        {
            if (UnlockType == UnlockType.Free) return;
            base.IsUnlocked = value;
            isUnlockedLoaded = true;
        }
    }

    /// <summary>Rewarded videos watched towards a Video unlock; loaded on the first read, written through on set.</summary>
    public int AccumulatedValue
    {
        get
        {
            if (!isAccumulatedValueLoaded)
            {
                accumulatedValue = LoadVideoValue();
                isAccumulatedValueLoaded = true;
            }
            return accumulatedValue;
        }
        set
        {
            accumulatedValue = value;
            isAccumulatedValueLoaded = true;
            StoreVideoValue(value);
        }
    }
}
