namespace OrbitDrift.Replays;

/// <summary>An answer to the continue offer, as the offer's countdown takes it in.</summary>
public enum ContinueChoice : byte
{
    None = 0,
    /// <summary>The watch button found a video ready: the countdown holds for it.</summary>
    WatchVideo = 1,
    /// <summary>The watch button found no video: the countdown runs on.</summary>
    WatchWithoutVideo = 2,
    NoThanks = 3,
    VideoFinished = 4,
    VideoSkipped = 5,
    VideoFailed = 6,
}
