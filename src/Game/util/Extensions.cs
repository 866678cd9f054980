using System.Globalization;

namespace OrbitDrift.Util;

/// <summary>Small shared helpers: colour alpha, vector conversions, projection on a line, random picks, amount text.</summary>
public static class Extensions
{
    private const string BigNumberLetters = "kmbtqQZM";
    private const double LnThousand = 6.907755278982137;

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, alpha);

    public static Vector2 ToVector2(this Vector3 p) => new(p.X, p.Y);

    public static Vector3 ToVector3(this Vector2 p) => new(p.X, p.Y, 0f);

    /// <summary>The foot of the perpendicular from p on the ray's line (also behind the origin).</summary>
    public static Vector3 ClosestPointOnRay(this Vector3 p, Ray ray) => ClosestPointOnRay(p, ray.Origin, ray.Direction);

    public static Vector3 ClosestPointOnRay(this Vector3 p, Vector3 origin, Vector3 direction)
    {
        var n = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.Zero;
        return origin + n * Vector3.Dot(p - origin, n);
    }

    /// <summary>
    /// Up to <paramref name="tries"/> uniform picks, returning the first that satisfies the predicate (any, without
    /// one); default when the list is empty or every pick missed. Uses the running engine's seeded random source,
    /// so a seed replays the same picks.
    /// </summary>
    public static T? RandomElement<T>(this IReadOnlyList<T> source, Func<T, bool>? predicate = null, int tries = 10)
    {
        for (; tries > 0 && source.Count > 0; tries--)
        {
            int index = GameEngine.HasCurrent ? GameEngine.Current.Random.Range(0, source.Count) : Random.Shared.Next(source.Count);
            var element = source[index];
            if (predicate == null || predicate(element)) return element;
        }
        return default;
    }

    /// <summary>Short amount text: plain below 1000, else three significant characters and a letter (1.23k, 12.3k, 123k, 1.50m).</summary>
    public static string FormatBigNumber(ulong n)
    {
        if (n < 1000) return n.ToString(CultureInfo.InvariantCulture);
        int p = (int)(Math.Log(n) / LnThousand);
        double x = n / Math.Pow(1000, p);
        string text = x.ToString("0.00", CultureInfo.InvariantCulture);
        if (text.Length > 4) text = text.Substring(0, 4);
        return text.Trim('.') + BigNumberLetters[p - 1];
    }
}
