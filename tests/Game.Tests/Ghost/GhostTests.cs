/*
 * Plays whole runs with a bot and compares the ghost's track with the car's real path, with the
 * file kept for the day and with a run that has no ghost. Finished runs arrive through the replay
 * deck's Recorded event, where the handlers copy the keeper's live track or read the saved file.
 * Differences are gathered in lists and asserted after the run, so that a failure reports several
 * at once. Positions are compared exactly, because a replay must repeat the run and not just come
 * near it.
 */
using System.Numerics;
using OrbitDrift.Engine;
using OrbitDrift.Engine.Physics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Game.Tests.Car;
using OrbitDrift.Game.Tests.Replay;

namespace OrbitDrift.Game.Tests.Ghost;

/// <summary>
/// The ghost car: its track is where the car really was, frame by frame; the day's best run is the one kept; it
/// never touches the run it is drawn beside; the setting hides it.
/// </summary>
public class GhostTests
{
    [Fact]
    public void RecordedTrack_IsWhereTheCarIs_WhenTheReplayIsVerified_AndTracingGivesTheSameTrack()
    {
        var runs = new List<(OrbitDrift.Replays.Replay Replay, GhostTrack Track)>();
        ReplayDeck? deck = null;
        ReplaySession.Record(3, 0.2f, 150f, jitterSeed: 7, menus: false, everyFrame: d =>
        {
            // This callback comes every frame, but the subscription must be made once, or each run
            // would be added many times.
            if (deck != null) return;
            deck = d;
            // Copied at the moment of recording, because the live track goes on to serve the next
            // run.
            d.Recorded += r => runs.Add((r, GhostKeeper.Instance!.Live.Copy()));
        });
        Assert.True(runs.Count >= 2, $"{runs.Count} runs recorded");

        foreach (var (replay, track) in runs.Take(2))
        {
            Assert.True(track.Count >= replay.Header.Outcome.CrashFrame, $"track of {track.Count} frames, crash at {replay.Header.Outcome.CrashFrame}");
            int compared = 0;
            var differ = new List<string>();
            ReplayVerifier.Verify(replay, d =>
            {
                int frame = d.CurrentFrame;
                // Frames before the start, past the track's end or without a car are skipped; the
                // count of compared frames below makes sure that few are.
                if (frame < 0 || frame >= track.Count || GameManager.Instance?.car is not { } car) return;
                track.TryGet(frame, out var at, out float rotation);
                var t = car.Transform;
                if (!Same(at.X, t.Position2D.X) || !Same(at.Y, t.Position2D.Y) || !Same(rotation, t.Rotation))
                    differ.Add($"frame {frame}: track ({at.X:R}, {at.Y:R}, {rotation:R}); car ({t.Position2D.X:R}, {t.Position2D.Y:R}, {t.Rotation:R})");
                compared++;
            });
            Assert.True(differ.Count == 0, string.Join("\n", differ.Take(5)));
            // At most one frame of the track may go uncompared, so a verifier that hardly ran
            // cannot pass.
            Assert.True(compared >= track.Count - 1, $"{compared} of {track.Count} frames compared");

            var traced = GhostTracer.Trace(replay);
            Assert.Equal(replay.Header.Seed, traced.Seed);
            Assert.Equal(replay.Header.Outcome.CrashFrame, traced.Track.CrashFrame);
            // The traced track may run longer than the live one, so the loop below compares only
            // the frames both have.
            Assert.True(traced.Track.Count >= track.Count);
            for (int i = 0; i < track.Count; i++)
            {
                track.TryGet(i, out var a, out float ra);
                traced.Track.TryGet(i, out var b, out float rb);
                Assert.True(a == b && Same(ra, rb), $"traced frame {i} differs");
            }
        }
    }

    [Fact]
    public void DailyRun_ThatBeatsTheDaysBest_ReplacesItsGhost_AndAWorseOneDoesNot()
    {
        using var run = new GameRun(seed: 11, daily: true);
        var deck = ReplayDeck.Instance!;
        int best = int.MinValue;
        GhostTrack? bestTrack = null;
        int beaten = 0, worse = 0;
        var wrong = new List<string>();
        deck.Recorded += replay =>
        {
            var day = replay.Header.DailyDate!.Value;
            int score = replay.Header.Outcome.Score;
            // Strictly greater: a run that equals the best counts as worse, and the earlier ghost
            // must stay.
            if (score > best)
            {
                best = score;
                bestTrack = GhostKeeper.Instance!.Live.Copy();
                beaten++;
            }
            else
            {
                worse++;
            }
            // The ghost is written in the background, so the handler waits for the write before it
            // reads the file.
            if (!GhostKeeper.Instance!.FinishSaving(TimeSpan.FromSeconds(10))) wrong.Add("the ghost was not written within 10 s");
            var kept = GhostFile.Load(run.DataDir, day);
            if (kept == null) { wrong.Add($"no ghost kept after a run of {score}"); return; }
            if (kept.Score != best) wrong.Add($"kept a ghost of {kept.Score}, the best is {best}");
            if (kept.Count != bestTrack!.Count) wrong.Add($"kept {kept.Count} frames, the best run has {bestTrack.Count}");
            // One frame from the middle, together with score and length, is enough to tell the
            // best run's track from another's.
            kept.TryGet(kept.Count / 2, out var a, out _);
            bestTrack.TryGet(kept.Count / 2, out var b, out _);
            if (a != b) wrong.Add("the kept ghost is not the best run's track");
        };
        OrbitDrift.Autopilots.Autopilot.Create(run.Input, 0.3f, 11);
        // Stops at two new bests and one worse run, or after 14,400 frames, four minutes at 60 a
        // second. The first run always beats int.MinValue, so the second best is the first real
        // replacement.
        for (int i = 0; i < 60 * 240 && (beaten < 2 || worse < 1); i++)
        {
            run.Frames(1);
            ReplaySession.RetryAtOnce();
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.True(beaten >= 2 && worse >= 1, $"{beaten} runs set a new best, {worse} did not");

        // The runs after the first race the kept ghost.
        Assert.NotNull(run.Engine.Scenes.FindObjectOfType<GhostCar>());
    }

    [Fact]
    public void GhostCar_ChangesNothingInTheRun_HasNoCollider_AndTheSettingHidesIt()
    {
        // Both runs share seed, road and bot; the forced ghost and the settings popup are the only
        // differences, so equal outcomes show that neither disturbs the run.
        var plain = PlayRun(withGhost: false, out _);
        var raced = PlayRun(withGhost: true, out var seen);
        Assert.Equal(plain.Header.Outcome, raced.Header.Outcome);
        Assert.Equal(plain.FrameCount, raced.FrameCount);
        Assert.True(seen.Shown, "the ghost was never drawn");
        Assert.True(seen.HiddenWhileOff, "the ghost was drawn with the setting off");
        Assert.True(seen.ShownAgain, "the ghost did not come back with the setting on");
        Assert.False(seen.HadCollider);
    }

    private sealed class Seen
    {
        public bool Shown;
        /// <summary>
        /// Starts true and falls at the first frame that shows the ghost while it is off.
        /// ShownAgain starts false, so the test also fails if the run never gets past the second
        /// tap.
        /// </summary>
        public bool HiddenWhileOff = true;
        public bool ShownAgain;
        public bool HadCollider;
    }

    // One run on a fixed road with the same bot; with a ghost, the settings' switch is flipped off and on during it.
    private static OrbitDrift.Replays.Replay PlayRun(bool withGhost, out Seen seen)
    {
        seen = new Seen();
        using var run = new GameRun(seed: 21);
        var deck = ReplayDeck.Instance!;
        // The road seed, and the forced ghost below, must be set before RestartGame for the new
        // run to start with them.
        deck.RoadSeed = 4242;
        OrbitDrift.Replays.Replay? recorded = null;
        // Keeps the first finished run only; the loop below ends as soon as there is one.
        deck.Recorded += r => recorded ??= r;
        if (withGhost)
        {
            var track = new GhostTrack();
            // The ghost climbs 0.05 a frame from 1.3, so it stands at 11.3 by frame 200 and 31.25
            // by the last, frame 599.
            for (int i = 0; i < 600; i++) track.Set(i, new Vector2(0.3f, 1.3f + i * 0.05f), 0f);
            track.CrashFrame = 500;
            GhostKeeper.Instance!.Forced = track;
        }
        GameManager.RestartGame();
        run.Frames(2);
        OrbitDrift.Autopilots.Autopilot.Create(run.Input, 0.5f, 21);
        var popup = withGhost ? new GameObject("Settings").AddComponent<SettingsPopup>() : null;
        for (int i = 0; i < 60 * 120 && recorded == null; i++)
        {
            run.Frames(1);
            var ghost = run.Engine.Scenes.FindObjectOfType<GhostCar>();
            // The popup is null in the run without a ghost, so the taps below must be reached only
            // when a ghost car exists.
            if (ghost == null) continue;
            seen.HadCollider |= ghost.GameObject.GetComponent<Collider2D>() != null;
            if (i == 200) popup!.OnGhostCarTap();
            if (i == 260) popup!.OnGhostCarTap();
            // Each tap comes after its frame has run, so it shows from the next one. Frame 200 is
            // left out, 201 to 260 must be hidden, and 261 to 399 must show the ghost again.
            if (i < 200) seen.Shown |= ghost.IsShown;
            else if (i > 200 && i <= 260) seen.HiddenWhileOff &= !ghost.IsShown;
            else if (i > 260 && i < 400) seen.ShownAgain |= ghost.IsShown;
        }
        Assert.NotNull(recorded);
        Assert.Empty(run.Errors);
        return recorded!;
    }

    /// <summary>
    /// Compares the bits, with no tolerance: 0 and −0 differ, and a NaN equals the same NaN.
    /// </summary>
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
