namespace OrbitDrift.Content.Fonts;

/// <summary>The game's font: a rounded bold face that also carries the few CJK characters of the error toasts.</summary>
public static class GameFonts
{
    public const string MainFile = "content/fonts/OrbitDriftSans-Bold.ttf";

    /// <summary>Characters beyond Latin-1 that the game shows.</summary>
    public const string ExtraCharacters = "崩溃啦！！！详见log：报错…–—“”‘’•×";

    public static string MainPath => Path.Combine(AppContext.BaseDirectory, MainFile);

    public static Font LoadMain() => Font.Load(MainPath, 64, ExtraCharacters);
}
