namespace Quorline.Economy;

/// <summary>The stored side of an upgradeable item: where its level lives, where it starts and where it stops.</summary>
public class UpgradeableItemSetup
{
    /// <summary>The level of an item never stored before.</summary>
    public int DefaultLevel = -1;

    /// <summary>The store key of the item's level.</summary>
    public string SaveKey = "";

    /// <summary>The level at which the item is maxed out.</summary>
    public int MaxLevel = 10;
}
