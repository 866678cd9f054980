namespace OrbitDrift.Audio;

/// <summary>The game's sound effects; the values index the sound manager's clip and group lists.</summary>
public enum SoundType
{
    CarCrash = 0,
    RewardClaim = 1,
    ButtonDown = 2,
    ButtonUp = 3,
    ScrollTick = 4,
    PopupOpen = 5,
    Reserved6 = 6,
    RubyCollect = 7,
    HeartbeatA = 8,
    HeartbeatB = 9,
    Transition = 10,
    DailyClaim = 11,
    CarUnlocked = 12,
    Select = 13,
    RubyBonus = 14,
    CannotAfford = 15,
    Reserved16 = 16,
}
