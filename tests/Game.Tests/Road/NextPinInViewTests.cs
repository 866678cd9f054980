using System.Numerics;

namespace OrbitDrift.Game.Tests.Roads;

// A player may press for a turn's pin from the moment the car enters the piece before that turn. Driven along a long
// generated road at the car's pace, on the first levels and on the faster ones, from then until the car leaves the
// turn that pin is whole in the part of the view the interface leaves free (below the top band, inside the sides),
// on every window shape; and on the first levels the view gets there without a jump.
public class NextPinInViewTests
{
    private const float PinRadius = 0.54f;
    private const float WarmUpSeconds = 3f;
    private const int FramesPerDrive = 60 * 30;
    private const int FirstFasterLevelTurn = 226;
    // World units a frame: the view's own swing between two turns changes its step by a third of this at most.
    private const float LargestStepChange = 1f;
    private static readonly int[] Seeds = [3, 11];
    private static readonly int[] StartTurns = [0, 60, 120, 240, 500, 1600];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    [InlineData(810, 1080)]
    [InlineData(480, 1040)]
    public void TheNextPin_IsWhollyInTheFreeView_FromThePieceBeforeItsTurn(int width, int height)
    {
        var hidden = new List<string>();
        var jumps = new List<string>();
        int checkedFrames = 0;
        foreach (int start in StartTurns)
        {
            foreach (int seed in Seeds)
            {
                int followed = 0;
                Vector2 last = default, beforeLast = default;
                PinSight.DriveAtPace(seed, start, width, height, FramesPerDrive, world =>
                {
                    var follow = world.Parts.CameraFollow;
                    if (!follow.IsFollowing || ++followed < WarmUpSeconds * 60) return true;
                    var camera = world.Camera.Transform.Position2D;
                    float step = (camera - 2f * last + beforeLast).Length();
                    if (followed > WarmUpSeconds * 60 + 2 && world.Manager.Score < FirstFasterLevelTurn && step > LargestStepChange)
                        jumps.Add($"seed {seed} from turn {start}, turn {world.Manager.Score}: the view's step changed by {step:F2} in a frame");
                    beforeLast = last;
                    last = camera;
                    if (PinThePlayerMayActOn(world.Road) is not { } pin) return true;
                    checkedFrames++;
                    var free = CameraFraming.FreeView(world.Camera, width, height, follow.topInset, follow.bottomInset);
                    var d = pin.Transform.Position2D - (camera - new Vector2(0f, free.CentreRaise));
                    var half = free.HalfExtents - new Vector2(PinRadius);
                    if (MathF.Abs(d.X) > half.X || MathF.Abs(d.Y) > half.Y)
                        hidden.Add($"seed {seed} from turn {start}, turn {world.Manager.Score}: the pin at {d} from the free view's centre, half extents {half}");
                    return true;
                });
            }
        }
        Assert.True(checkedFrames > 10000, $"only {checkedFrames} frames checked");
        Assert.True(hidden.Count == 0, $"{hidden.Count} frames at {width}x{height} with the next pin out of view, first: {string.Join("; ", hidden.Take(3))}");
        Assert.True(jumps.Count == 0, $"{jumps.Count} jumps of the view at {width}x{height}, first: {string.Join("; ", jumps.Take(3))}");
    }

    // The pin of the car's turn, or of the turn right after the car's piece; none on a straight further from a turn.
    private static Pin? PinThePlayerMayActOn(RoadManager road)
    {
        var pin = road.GetPinAhead(0);
        var entered = road.LastEnteredRoad;
        if (pin == null || entered == null) return null;
        if (ReferenceEquals(entered.Pin, pin)) return pin;
        var pieces = road.Roads;
        for (int i = 0; i < pieces.Count - 1; i++)
            if (ReferenceEquals(pieces[i], entered)) return ReferenceEquals(pieces[i + 1].Pin, pin) ? pin : null;
        return null;
    }
}
