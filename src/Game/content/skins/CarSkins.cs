namespace OrbitDrift.Content.Skins;

/// <summary>
/// The cars in market order. The third is the free starter car every player begins with; the rest are bought,
/// earned with videos or daily rewards, or unlocked by the social button.
/// </summary>
public static class CarSkins
{
    public static void AddTo(ReorderableListCar list)
    {
        list.Add(Car("CarCherry", UnlockType.Ruby, 250));
        list.Add(Car("CarLime", UnlockType.Video, 3));
        list.Add(Car("CarClassic", UnlockType.Free, 0));
        list.Add(Car("CarOcean", UnlockType.Ruby, 500));
        list.Add(Car("CarSunset", UnlockType.DailyReward, 1));
        list.Add(Car("CarNeon", UnlockType.Video, 5));
        list.Add(Car("CarMidnight", UnlockType.Ruby, 1000));
        list.Add(Car("CarGold", UnlockType.DailyReward, 2));
        list.Add(Car("CarSocial", UnlockType.Instagram, 0));
        list.Add(Car("CarRocket", UnlockType.Ruby, 2000));
    }

    private static CarSetup Car(string key, UnlockType unlock, int value) =>
        new() { Key = key, UnlockType = unlock, ValueToUnlock = value };
}
