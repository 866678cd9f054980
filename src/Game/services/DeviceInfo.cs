namespace OrbitDrift.Services;

/// <summary>What the publisher layer asks of the device. On the desktop there is no install channel: it is "default".</summary>
public static class DeviceInfo
{
    public const string DesktopChannelId = "default";

    /// <summary>How many numbered publisher channels follow "default" and "google_play".</summary>
    public const int NumberedChannelCount = 18;

    public static string GetAppChannelId() => DesktopChannelId;

    /// <summary>The allowed channel names, built with the channel index of the current publisher configuration.</summary>
    public static List<string> GetChannelList() => GetChannelList(Ombrel.Config.channelIndex);

    /// <summary>"default", "google_play", then "cn_{channelIndex}_1" … "cn_{channelIndex}_18": 20 names.</summary>
    public static List<string> GetChannelList(string channelIndex)
    {
        var list = new List<string>(NumberedChannelCount + 2) { "default", "google_play" };
        for (int i = 1; i <= NumberedChannelCount; i++) list.Add("cn_" + channelIndex + "_" + i);
        return list;
    }

    /// <summary>Shows the message as a long toast in the window; skipped when no engine runs. Safe from any thread.</summary>
    public static void ShowLongToast(object? message)
    {
        if (message == null || !GameEngine.HasCurrent) return;
        GameEngine.Current.UI.Toasts.Show(message.ToString() ?? string.Empty, longDuration: true);
    }
}
