namespace OrbitDrift.Server.Players;

/// <summary>
/// A name is accepted only as the game itself would keep it: what the game's own cleaning leaves unchanged, and
/// not blank. The server never cleans a name silently: a name the game could not have sent is refused.
/// </summary>
public static class PlayerNameRules
{
    public static readonly string Refusal =
        $"a name has 1 to {PlayerName.MaxLength} characters, no control or direction-changing characters and no spaces at either end";

    public static bool IsValid(string? name) =>
        !string.IsNullOrEmpty(name) && PlayerName.Clean(name) == name;
}
