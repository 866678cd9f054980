namespace OrbitDrift.Services;

/// <summary>
/// Starts analytics with the install's channel as custom dimension 01. Made once, by <see cref="Ombrel"/>,
/// after <see cref="Analytics.Sink"/> was installed.
/// </summary>
public sealed class AnalyticsSetup
{
    public AnalyticsSetup(OmbrelConfig config)
    {
        var sink = Analytics.Sink;
        ChannelList = DeviceInfo.GetChannelList(config.channelIndex);
        ChannelId = DeviceInfo.GetAppChannelId();
        try
        {
            sink.ConfigureAvailableCustomDimensions01(ChannelList);
            sink.SetCustomDimension01(ChannelId);
            Debug.LogDebug("Ombrel: initialising analytics, channel " + ChannelId);
            sink.Initialize();
            Debug.LogDebug("Ombrel: analytics initialised");
        }
        catch (Exception e)
        {
            // Start-up goes on without analytics.
            Debug.LogWarning("Ombrel: analytics set-up failed: " + e.Message, e);
        }
    }

    public IReadOnlyList<string> ChannelList { get; }

    public string ChannelId { get; }
}
