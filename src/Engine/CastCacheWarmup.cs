using System.Reflection;

namespace OrbitDrift.Engine;

/// <summary>
/// Grows the runtime's cast cache to its full size before play. Type checks against a generic parameter (a
/// component fetched by type, an object found by type) go through a table the runtime shares between threads and
/// doubles, up to a fixed size, as new pairs of types are checked: about 100 KB made in the first minutes of play,
/// the first time each menu looks its objects up. Checking thousands of made-up pairs once, on a worker while the
/// first scenes are built, leaves the table at that size, and a full table takes new pairs without growing.
/// </summary>
public static class CastCacheWarmup
{
    // 128 × 64 pairs is twice the entries the table holds at its largest.
    private const int Sources = 128;
    private const int Targets = 64;

    /// <summary>Runs the checks on a worker thread; safe to call more than once (the table stays at its size).</summary>
    public static Task Start() => Task.Run(Run);

    /// <summary>The checks, on the calling thread.</summary>
    public static void Run()
    {
        var sources = new List<object>(Sources);
        var checks = new List<Func<object, bool>>(Targets);
        var check = typeof(CastCacheWarmup).GetMethod(nameof(Is), BindingFlags.NonPublic | BindingFlags.Static)!;
        foreach (var type in typeof(object).Assembly.GetExportedTypes())
        {
            if (sources.Count == Sources && checks.Count == Targets) break;
            if (type.IsGenericTypeDefinition || type.ContainsGenericParameters || type.IsByRefLike || type == typeof(void)) continue;
            try
            {
                // Empty arrays: one object of a new type each, made without running any constructor.
                if (sources.Count < Sources) sources.Add(Array.CreateInstance(type, 0));
                else if (type.IsClass && !type.IsSealed) checks.Add(check.MakeGenericMethod(type).CreateDelegate<Func<object, bool>>());
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException)
            {
                // A type that cannot be an array's element or a check's target is simply skipped.
            }
        }
        for (int c = 0; c < checks.Count; c++)
            for (int s = 0; s < sources.Count; s++) checks[c](sources[s]);
    }

    private static bool Is<T>(object value) where T : class => value is T;
}
