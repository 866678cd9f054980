namespace OrbitDrift.Profile;

/// <summary>A road skin as the market shows it (the road pieces carry the matching sprites themselves).</summary>
public class RoadSetup : SkinSetup
{
    public int ValueToUnlock;
    public Sprite? Image;

    /// <summary>Free: always; every other kind (daily rewards give no roads) reads the stored state once and holds it.</summary>
    public override bool IsUnlocked
    {
        get
        {
            if (UnlockType == UnlockType.Free) return true;
            // Every video it asks for was watched: whatever the unlock flag says, there is nothing left to do.
            if (UnlockType == UnlockType.Video && ValueToUnlock > 0 && AccumulatedValue >= ValueToUnlock) return true;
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
