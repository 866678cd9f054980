using Quorline.Economy;
using Quorline.Upgrade;

namespace OrbitDrift.Content.Upgrades;

/// <summary>
/// The permanent scene's garage services: the upgrade list with its economy, where the upgrades act, the offline
/// earnings with their host, and the burst rubies' pool item.
/// </summary>
public static class UpgradeServices
{
    public static void Build(ObjectPool pool)
    {
        var go = new GameObject("UpgradeManager");
        UpgradeList.AddTo(go.AddComponent<UpgradeManager>().UpgradeInfo);
        go.AddComponent<EconomyManager>();
        go.AddComponent<UpgradeEffects>();
        pool.ItemsToPool.Add(WelcomeBackContent.BurstRubyPoolItem());
        WelcomeBackContent.Build();
    }
}
