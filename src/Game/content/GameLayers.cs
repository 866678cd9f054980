namespace OrbitDrift.Content;

/// <summary>
/// The project's physics and object layers. Passed road pieces move to "DeactiveRoad", which the car no longer
/// touches, so a wall the car has left behind can never end a run; pieces on "OverRoad" (after a back turn) and
/// "Road" never meet the car on the other layer's walls where a back turn crosses itself.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Road = 8;
    public const int OverRoad = 9;
    public const int DeactiveRoad = 10;
    public const int Car = 11;
    public const int OverCar = 12;

    public static void Define(GameEngine engine)
    {
        engine.Layers.Define(UI, "UI");
        engine.Layers.Define(Road, "Road");
        engine.Layers.Define(OverRoad, "OverRoad");
        engine.Layers.Define(DeactiveRoad, "DeactiveRoad");
        engine.Layers.Define(Car, "Car");
        engine.Layers.Define(OverCar, "OverCar");

        // A car on "Car" drives under a road crossing on "OverRoad"; on "OverCar" it drives over it.
        var sorting = engine.Renderer.SortingLayers;
        sorting.Define("Background", -10);
        sorting.Define("Road", 10);
        sorting.Define("Car", 20);
        sorting.Define("OverRoad", 30);
        sorting.Define("OverCar", 40);
        sorting.Define("Effects", 50);

        var physics = engine.Physics;
        foreach (int car in new[] { Car, OverCar })
            physics.SetLayerCollision(car, DeactiveRoad, false);
        physics.SetLayerCollision(Car, OverRoad, false);
        physics.SetLayerCollision(OverCar, Road, false);
    }
}
