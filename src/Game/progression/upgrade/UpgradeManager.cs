
namespace Quorline.Upgrade;

/// <summary>The upgrade list, alive for the whole application (it sits in the permanent scene).</summary>
public class UpgradeManager : Singleton<UpgradeManager>
{
    public ReorderableUpgradeList UpgradeInfo = new();

    /// <summary>The first record in list order whose upgrade has this id; null when none has.</summary>
    public UpgradeUserDetail? GetUpgradeWithId(int id)
    {
        var list = UpgradeInfo.items;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Setup.Id == id) return list[i];
        return null;
    }
}
