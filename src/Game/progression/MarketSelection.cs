namespace OrbitDrift.Progression;

/// <summary>
/// Wearing a skin: the profile keeps the choice, and the car or the road changes at once (the road's pieces
/// already laid included). Used by the market's buttons and by a video unlock that finishes after the market closed.
/// </summary>
public static class MarketSelection
{
    public static bool SelectCar(int index)
    {
        var profile = GameProfile.Instance;
        if (profile == null || index < 0 || index >= profile.carDetails.Count) return false;
        profile.SelectedCarIndex = index;
        GameManager.Instance?.UpdateSelectedCar();
        return true;
    }

    public static bool SelectRoad(int index)
    {
        var profile = GameProfile.Instance;
        if (profile == null || index < 0 || index >= profile.roadDetails.Count) return false;
        profile.SelectedRoadIndex = index;
        ObjectPool.Instance?.replaceRoadSprite(index);
        return true;
    }
}
