using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace OrbitDrift.Replays;

/// <summary>
/// The id of the build whose simulation a replay needs: the game assembly's version and every tuning value that
/// steers play, hashed. The same code and tuning give the same id on any machine; a tuning change gives another,
/// so replays of the old tuning are refused instead of playing back wrongly.
/// </summary>
public static class ReplayBuild
{
    private static readonly Lazy<string> BuildIdOfThisGame = new(() => Compute(AssemblyVersion(), GameSettingsAsset.Create()));

    public static string Id => BuildIdOfThisGame.Value;

    /// <summary>The id of a build of <paramref name="version"/> with the tuning record <paramref name="tuning"/> and the shipped levels.</summary>
    public static string Compute(string version, GameSettings tuning) => Compute(version, tuning, RoadLevels.All);

    /// <summary>The id of a build of <paramref name="version"/> with <paramref name="tuning"/> and <paramref name="levels"/>.</summary>
    public static string Compute(string version, GameSettings tuning, IReadOnlyList<RoadLevelDetails> levels)
    {
        var text = new StringBuilder();
        text.Append(version).Append('\n');
        AppendFields(text, tuning);
        AppendConstants(text, typeof(GameSettingsAsset));
        foreach (var level in levels) AppendFields(text, level);
        AppendConstants(text, typeof(RoadLevels));
        text.Append("fixed step ").Append(EngineTime.TicksPerSecond).Append('\n');
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return version + "-" + Convert.ToHexStringLower(hash, 0, 8);
    }

    private static string AssemblyVersion()
    {
        var assembly = typeof(ReplayBuild).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        string version = informational ?? assembly.GetName().Version?.ToString() ?? "0";
        // The source control suffix the SDK appends changes with every commit, tuning or not.
        int plus = version.IndexOf('+');
        return plus >= 0 ? version[..plus] : version;
    }

    // Fields in declaration order, each as name=value with floats in round-trip form.
    private static void AppendFields(StringBuilder text, object record)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            text.Append(field.Name).Append('=').Append(Format(field.GetValue(record))).Append('\n');
    }

    private static void AppendConstants(StringBuilder text, Type holder)
    {
        foreach (var field in holder.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.IsLiteral) text.Append(field.Name).Append('=').Append(Format(field.GetRawConstantValue())).Append('\n');
    }

    private static string Format(object? value) => value switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Color c => Format(c.R) + "," + Format(c.G) + "," + Format(c.B) + "," + Format(c.A),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        null => "null",
        _ => value.ToString() ?? "",
    };
}
