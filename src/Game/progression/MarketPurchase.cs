namespace OrbitDrift.Progression;

/// <summary>
/// Buying a skin as one step: the unlock is written before the rubies are taken, and taken back if the spend
/// does not go through, so a failing store never leaves rubies spent on a skin that stays locked.
/// </summary>
public static class MarketPurchase
{
    /// <summary>Unlocks <paramref name="skin"/> for <paramref name="price"/> rubies; false (and nothing changed) when it cannot.</summary>
    public static bool TryBuy(SkinSetup skin, int price)
    {
        var gm = GameManager.Instance;
        if (gm == null || skin.IsUnlocked || !gm.CanAfford(price)) return false;
        int balance = gm.GetCurrency();
        using var action = GameEngine.Current.Store.Batch();
        try
        {
            skin.IsUnlocked = true;
        }
        catch (Exception e)
        {
            Debug.LogError("Market: could not save the unlock of " + skin.Key + "; nothing was spent: " + e.Message);
            return false;
        }
        try
        {
            if (gm.SpendCurrency(price)) return true;
        }
        catch (Exception e)
        {
            Debug.LogError("Market: could not save the spend for " + skin.Key + "; the purchase is undone: " + e.Message);
            RestoreBalance(balance);
        }
        Relock(skin);
        return false;
    }

    private static void RestoreBalance(int balance)
    {
        var profile = GameProfile.Instance;
        if (profile == null || profile.Currency == balance) return;
        try { profile.Currency = balance; }
        catch (Exception e) { Debug.LogError("Market: could not restore the ruby balance: " + e.Message); }
        GameManager.Instance?.CurrencyPanel?.Sync();
    }

    private static void Relock(SkinSetup skin)
    {
        try { skin.IsUnlocked = false; }
        catch (Exception e) { Debug.LogError("Market: could not undo the unlock of " + skin.Key + ": " + e.Message); }
    }
}
