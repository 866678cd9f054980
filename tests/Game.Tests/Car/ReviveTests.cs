namespace OrbitDrift.Game.Tests.Car;

public sealed class ReviveTests
{
    // A back turn's crossing swaps the car between the two layers, and the pieces after it lie on the other
    // layer; a crash in the middle of the loop leaves the car on a layer that no longer matches the straight the
    // continue puts it on. Found in a long autoplay soak: the revived car drove through every wall for hours.
    [Theory]
    [InlineData(CarController.OverCarLayer, Road.RoadLayer)]
    [InlineData(CarController.CarLayer, Road.OverRoadLayer)]
    public void ContinueAfterACrashOnTheOtherLayer_TheNextWallStillEndsTheRun(string carLayer, string roadLayer)
    {
        using var run = new GameRun();
        run.Start();
        // Nobody holds: the car runs into the first turn's wall.
        Assert.True(run.RunUntil(() => run.Manager.IsFinished, 10f));

        var roads = run.Roads;
        int from = roads.LastEnteredRoad == null ? 0 : IndexOf(roads, roads.LastEnteredRoad);
        for (int i = from + 1; i < roads.Roads.Count; i++) roads.Roads[i].ChangeSortLayer(roadLayer);
        run.Car.ChangeSortingLayerOfCar(carLayer);

        run.Manager.ResumeGame();
        Assert.True(run.RunUntil(() => !run.Manager.IsFinished, 5f));
        // Still nobody holds: the revived car must meet the wall of the turn after its straight.
        Assert.True(run.RunUntil(() => run.Manager.IsFinished, 10f), "the revived car drove through the walls");
        Assert.True(IndexOf(roads, roads.LastEnteredRoad!) > from, "the revived car entered no piece ahead");
        Assert.Empty(run.Errors);
    }

    private static int IndexOf(RoadManager roads, Road piece)
    {
        for (int i = 0; i < roads.Roads.Count; i++)
            if (ReferenceEquals(roads.Roads[i], piece)) return i;
        return -1;
    }
}
