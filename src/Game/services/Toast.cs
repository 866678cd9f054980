namespace OrbitDrift.Services;

/// <summary>Short toasts for the player ("No video available now"). Silently skips what it cannot show.</summary>
public sealed class Toast
{
    private static Toast? instance;

    private Toast() { }

    public static Toast Instance => instance ??= new Toast();

    public void ShowToast(object? message)
    {
        if (message == null || !GameEngine.HasCurrent) return;
        string? text = message.ToString();
        if (text == null) return;
        GameEngine.Current.UI.Toasts.Show(text, longDuration: false);
    }
}
