using System.Globalization;

namespace OrbitDrift.Roads;

/// <summary>
/// The road of the day: one seed per UTC day, the same for every player on every machine, so everyone races the
/// same turns and the day's board compares like with like. Pure arithmetic on the date, no clock of its own.
/// </summary>
public static class DailyRoad
{
    /// <summary>The prefix of the local board of a day ("daily-2027-01-02").</summary>
    public const string BoardPrefix = "daily-";

    public static DateOnly Today(DateTime utcNow) => DateOnly.FromDateTime(utcNow.Kind == DateTimeKind.Local ? utcNow.ToUniversalTime() : utcNow);

    /// <summary>
    /// The day's road seed: the day number mixed by a fixed avalanche, so neighbouring days share nothing. It must
    /// never change once shipped: the game server checks a daily run's seed against it.
    /// </summary>
    public static int SeedFor(DateOnly day)
    {
        ulong z = (ulong)day.DayNumber + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return unchecked((int)z);
    }

    /// <summary>How long until the next day's road, from <paramref name="utcNow"/>.</summary>
    public static TimeSpan UntilNext(DateTime utcNow)
    {
        var day = Today(utcNow);
        var next = day.AddDays(1).ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc);
        return next - (utcNow.Kind == DateTimeKind.Local ? utcNow.ToUniversalTime() : utcNow);
    }

    /// <summary>The local board of <paramref name="day"/>.</summary>
    public static string BoardId(DateOnly day) => BoardPrefix + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The game server's board of <paramref name="day"/> ("daily/2027-01-02").</summary>
    public static string ServerBoard(DateOnly day) => "daily/" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>"5H 12M" or "12M": the wait until the next road, as the start overlay shows it.</summary>
    public static string Countdown(TimeSpan wait)
    {
        int minutes = Math.Max(1, (int)Math.Ceiling(wait.TotalMinutes));
        int hours = minutes / 60;
        return hours > 0
            ? hours.ToString(CultureInfo.InvariantCulture) + "H " + (minutes % 60).ToString(CultureInfo.InvariantCulture) + "M"
            : minutes.ToString(CultureInfo.InvariantCulture) + "M";
    }
}
