using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

// How long the autopilot's runs last at each skill: the game plays headless as child processes, side by side, one
// per skill and seed, and every run the bot finishes is read back from the game's log. Prints per skill the
// quartiles of score and of run length (real seconds of a run from its start to its final crash).
// usage: OrbitDrift.BotStudy [seeds (default 12)] [game seconds per process (default 900)] [skills (default 0.25,0.5,0.75,1)]
//        [first seed (default 1), so a second set of seeds can confirm the first] [processes at once (default half the cores)]
var inv = CultureInfo.InvariantCulture;
int seeds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, inv, out int n) && n > 0 ? n : 12;
int seconds = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, inv, out int s) && s > 0 ? s : 900;
float[] skills = args.Length > 2
    ? Array.ConvertAll(args[2].Split(','), x => float.Parse(x, inv))
    : [0.25f, 0.5f, 0.75f, 1f];
int firstSeed = args.Length > 3 && int.TryParse(args[3], NumberStyles.None, inv, out int f) && f > 0 ? f : 1;
int parallel = args.Length > 4 && int.TryParse(args[4], NumberStyles.None, inv, out int w) && w > 0 ? w : Math.Max(1, Environment.ProcessorCount / 2);

string game = GamePath();
if (!File.Exists(game))
{
    Console.Error.WriteLine("The game is not built: " + game);
    return 2;
}

var runLine = new Regex(@"Autopilot: run ended, score (\d+), ([\d.]+) s");
var jobs = new List<(float Skill, int Seed)>();
foreach (float skill in skills)
    for (int seed = firstSeed; seed < firstSeed + seeds; seed++) jobs.Add((skill, seed));
var results = new System.Collections.Concurrent.ConcurrentBag<(float Skill, int Seed, int Score, double Seconds, bool Ended)>();
var clock = Stopwatch.StartNew();
Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = parallel }, job =>
{
    string dir = Path.Combine(Path.GetTempPath(), "orbit-study-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(dir);
    var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (string a in new[] { game, "--headless", "--autoplay", "--skill", job.Skill.ToString(inv), "--seed", job.Seed.ToString(inv),
                 "--seconds", seconds.ToString(inv), "--data-dir", dir })
    {
        psi.ArgumentList.Add(a);
    }

    using (var p = Process.Start(psi)!)
    {
        p.StandardError.ReadToEndAsync();
        string summary = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
    }
    int ended = 0;
    foreach (string line in File.ReadLines(Path.Combine(dir, "log.txt")))
    {
        var m = runLine.Match(line);
        if (!m.Success) continue;
        ended++;
        results.Add((job.Skill, job.Seed, int.Parse(m.Groups[1].Value, inv), double.Parse(m.Groups[2].Value, inv), true));
    }
    // A run still going at the end of the process counts as lasting at least that long.
    var open = Regex.Match(File.ReadAllText(Path.Combine(dir, "log.txt")), @"Autopilot: run still going, score (\d+), ([\d.]+) s");
    if (open.Success)
        results.Add((job.Skill, job.Seed, int.Parse(open.Groups[1].Value, inv), double.Parse(open.Groups[2].Value, inv), false));
    Directory.Delete(dir, recursive: true);
});

Console.WriteLine(string.Create(inv, $"bot study: {seeds} seeds from {firstSeed} x {seconds} game s per skill, {clock.Elapsed.TotalSeconds:F0} s wall"));
Console.WriteLine("skill  runs  unfinished  first transition   score q1 / median / q3     run length s q1 / median / q3   survival median s");
foreach (float skill in skills)
{
    var runs = results.Where(r => r.Skill == skill).ToList();
    if (runs.Count == 0) continue;
    double[] scores = runs.Select(r => (double)r.Score).OrderBy(x => x).ToArray();
    double[] lengths = runs.Select(r => r.Seconds).OrderBy(x => x).ToArray();
    int open = runs.Count(r => !r.Ended);
    // The first level change comes after turn 25.
    double reached = runs.Count(r => r.Score > 25) / (double)runs.Count;
    Console.WriteLine(string.Create(inv,
        $"{skill,5:F2}  {runs.Count,4}  {open,10}  {reached,15:P0}   {Q(scores, 0.25),6:F0} / {Q(scores, 0.5),6:F0} / {Q(scores, 0.75),6:F0}     {Q(lengths, 0.25),6:F0} / {Q(lengths, 0.5),6:F0} / {Q(lengths, 0.75),6:F0}   {SurvivalMedian(runs.Select(r => (r.Seconds, r.Ended))),17}"));
}
return 0;

// The quartiles above take a run cut off by the end of its process as if it had ended there, which pulls them
// down once runs last long (a last run begun late is always short). This median counts such a run only as
// lasting at least that long: the length by which half the runs are estimated to have ended, or "> longest"
// when fewer than half ever ended.
static string SurvivalMedian(IEnumerable<(double Seconds, bool Ended)> runs)
{
    var sorted = runs.OrderBy(r => r.Seconds).ToList();
    double surviving = 1;
    int atRisk = sorted.Count;
    foreach (var run in sorted)
    {
        if (run.Ended)
        {
            surviving *= (atRisk - 1) / (double)atRisk;
            if (surviving <= 0.5) return run.Seconds.ToString("F0", CultureInfo.InvariantCulture);
        }
        atRisk--;
    }
    return "> " + (sorted.Count == 0 ? 0 : sorted[^1].Seconds).ToString("F0", CultureInfo.InvariantCulture);
}

// The game's build of the same configuration as this study's, found from the repository root above it.
static string GamePath()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    string config = dir.Parent?.Name ?? "Release";
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "OrbitDrift.slnx"))) dir = dir.Parent;
    return dir == null ? "OrbitDrift.dll" : Path.Combine(dir.FullName, "src", "Desktop", "bin", config, "net10.0", "OrbitDrift.dll");
}

static double Q(double[] sorted, double q)
{
    double at = q * (sorted.Length - 1);
    int lo = (int)Math.Floor(at), hi = (int)Math.Ceiling(at);
    return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
}
