namespace OrbitDrift.Content.Skins;

/// <summary>The road skins in market order; index 0 is the free asphalt every road starts with.</summary>
public static class RoadSkins
{
    public static void AddTo(ReorderableListCar list)
    {
        list.Add(Road("RoadAsphalt", UnlockType.Free, 0));
        list.Add(Road("RoadNeon", UnlockType.Ruby, 750));
        list.Add(Road("RoadDesert", UnlockType.Video, 4));
        list.Add(Road("RoadIce", UnlockType.Ruby, 1500));
    }

    private static RoadSetup Road(string key, UnlockType unlock, int value) =>
        new() { Key = key, UnlockType = unlock, ValueToUnlock = value };
}
