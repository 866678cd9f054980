using System.Text.Json;
using OrbitDrift.Server.Hosting;

namespace OrbitDrift.Server.Verification;

/// <summary>
/// The server's verifier. What needs no engine is checked here, at once: the file reads, it is of this build, every
/// frame's time is plausible and the run is not too long. Then a worker plays it, and the run is accepted only if the
/// reproduced outcome equals the claimed one in every field.
/// </summary>
public sealed class ReplayJudge(WorkerPool pool, ServerLimits limits) : IRunVerifier, IAsyncDisposable
{
    /// <summary>Lets a frame's time stand a rounding hair outside the bounds (frame times are stored as floats).</summary>
    private const double FrameTolerance = 1e-6;

    public string BuildId => ReplayBuild.Id;

    public async Task<RunVerdict> VerifyAsync(byte[] replay, CancellationToken cancel)
    {
        var verdict = Inspect(replay, out var read);
        if (verdict != null) return verdict;
        byte[]? answer = await pool.RunAsync(replay, cancel);
        if (answer == null) return RunVerdict.Refuse("unplayable", "the replay could not be played to its end in time");
        var played = JsonSerializer.Deserialize<WorkerAnswer>(answer, ServerJson.Options);
        if (played == null || !played.Matches) return RunVerdict.Refuse("outcome_mismatch", played?.Reason ?? "the worker gave no answer");
        var header = read!.Header;
        return RunVerdict.Accept(new VerifiedRun(header.BuildId, header.PlayerName, header.DailyDate, header.RecordedAtUtc, header.Seed, header.Outcome.Score));
    }

    /// <summary>The refusal a replay earns without being played, or null when it is worth playing.</summary>
    public RunVerdict? Inspect(byte[] bytes, out Replay? replay)
    {
        // Read without the build check first, so another build's file is told apart from a damaged one.
        if (!ReplayFile.TryReadAnyBuild(bytes, out replay, out string refusal) || replay == null)
        {
            return RunVerdict.Refuse("bad_replay", "the replay file is " + refusal);
        }
        if (replay.Header.BuildId != ReplayBuild.Id)
        {
            return RunVerdict.Refuse("other_build", "the replay was recorded by another build of the game, whose play differs: update the game");
        }
        double min = limits.MinFrameSeconds * (1 - FrameTolerance);
        double max = limits.MaxFrameSeconds * (1 + FrameTolerance);
        int frame = 0;
        foreach (var stretch in replay.Stretches)
        {
            double t = replay.FrameTime(frame);
            if (!(t >= min && t <= max))
            {
                return RunVerdict.Refuse("frame_times",
                    $"frame {frame} lasts {t:0.######} s; every frame lasts {limits.MinFrameSeconds:0.######} to {limits.MaxFrameSeconds:0.######} s");
            }
            frame += stretch.Count;
        }
        if (replay.Seconds > limits.MaxRunSeconds) return RunVerdict.Refuse("too_long", $"a run lasts at most {limits.MaxRunSeconds} s");
        return null;
    }

    public ValueTask DisposeAsync() => pool.DisposeAsync();
}
