/*
 * Fills a mission list with the shipped missions, each a plain data object giving a type to listen
 * for, a target, a save key and a reward. AddTo adds them one by one, and the order of its calls
 * is the play order. The four private helpers below it decide how a mission counts by fixing its
 * class and its persistence and additive flags, so choosing the helper is choosing the counting
 * rule. No progress is kept here; the class holds no state and creates new mission objects on each
 * call.
 */
namespace OrbitDrift.Content.Missions;

/// <summary>
/// The shipped missions in play order: early ones teach one idea each (pass turns, release on the line, keep a
/// streak), later ones ask for more of the same with bigger rewards. Save keys are permanent: never rename one.
/// </summary>
public static class MissionList
{
    /// <summary>
    /// The list is not cleared first, so calling this twice on one list would enter every mission
    /// and its save key twice. To add a mission, pick the helper whose counting matches the
    /// description, since the text is shown to the player but nothing here checks it against the
    /// type, target or helper.
    /// </summary>
    public static void AddTo(ReorderableListBaseMission list)
    {
        // Reports add up across runs here: runs of 4, 3 and 3 turns reach the target of 10. The
        // same type under Run, as in "m08_run20", needs its whole target within a single run.
        list.Add(Sum("Warm Up", "Pass 10 turns", MissionType.PointPassed, 10, "m01_points10", 10));
        list.Add(Sum("First Perfect", "Make 1 perfect turn", MissionType.Perfect, 1, "m02_perfect1", 10));
        // Streaks go through Best because adding them would be wrong: a streak of 1 in one run and
        // 1 in the next leaves the best at 1, short of the target of 2.
        list.Add(Best("Double Up", "Make 2 perfects in a row", MissionType.PerfectStreak, 2, "m03_streak2", 15));
        // The "before any miss" condition rests on the mission type alone; Run only makes the
        // count start again with each run.
        list.Add(Run("Clean Start", "Make 2 perfects before any miss in one run", MissionType.FlawlessPerfect, 2, "m04_flawless2", 15));
        list.Add(Sum("Crash Course", "Crash 3 times", MissionType.Crash, 3, "m05_crash3", 10));
        list.Add(Sum("Shiny", "Collect 5 rubies", MissionType.RubyCollected, 5, "m06_ruby5", 20));
        list.Add(Sum("Fever!", "Start fever mode", MissionType.FeverStarted, 1, "m07_fever1", 25));
        list.Add(Run("Road Trip", "Pass 20 turns in one run", MissionType.PointPassed, 20, "m08_run20", 25));
        list.Add(Sum("Sharp Eye", "Make 15 perfect turns", MissionType.Perfect, 15, "m09_perfect15", 30));
        list.Add(Best("Hat Trick", "Make 4 perfects in a row", MissionType.PerfectStreak, 4, "m10_streak4", 30));
        // Persistence is off so that the count matches "in one run"; a total carried over from
        // earlier runs would no longer mean 7 turns in this one.
        list.Add(Exact("Lucky Seven", "Pass exactly 7 turns in one run", MissionType.PointPassed, 7, "m11_exact7", 35, persistent: false));
        list.Add(Sum("Collector", "Collect 25 rubies", MissionType.RubyCollected, 25, "m12_ruby25", 35));
        list.Add(Run("Perfect Run", "Make 5 perfects in one run", MissionType.Perfect, 5, "m13_runperfect5", 40));
        list.Add(Sum("Feverish", "Start fever mode 5 times", MissionType.FeverStarted, 5, "m14_fever5", 40));
        list.Add(Sum("Long Haul", "Pass 150 turns", MissionType.PointPassed, 150, "m15_points150", 45));
        list.Add(Run("Spotless", "Make 4 perfects before any miss in one run", MissionType.FlawlessPerfect, 4, "m16_flawless4", 45));
        list.Add(Best("On A Roll", "Make 6 perfects in a row", MissionType.PerfectStreak, 6, "m17_streak6", 50));
        list.Add(Run("Double Fever", "Start fever mode twice in one run", MissionType.FeverStarted, 2, "m18_runfever2", 55));
        list.Add(Exact("Exactly Ten", "Make exactly 10 perfects in one run", MissionType.Perfect, 10, "m19_exact10", 60, persistent: false));
        // Rewards hold or rise down the list except at the two crash missions, which drop from 15
        // to 10 and here from 60 to 40.
        list.Add(Sum("Wrecker", "Crash 25 times", MissionType.Crash, 25, "m20_crash25", 40));
        list.Add(Run("Distance", "Pass 40 turns in one run", MissionType.PointPassed, 40, "m21_run40", 65));
        list.Add(Sum("Treasure", "Collect 75 rubies", MissionType.RubyCollected, 75, "m22_ruby75", 70));
        list.Add(Sum("Marksman", "Make 60 perfect turns", MissionType.Perfect, 60, "m23_perfect60", 75));
        list.Add(Best("Unbroken", "Make 9 perfects in a row", MissionType.PerfectStreak, 9, "m24_streak9", 80));
        list.Add(Run("Pristine", "Make 7 perfects before any miss in one run", MissionType.FlawlessPerfect, 7, "m25_flawless7", 85));
        list.Add(Exact("Bullseye", "Collect exactly 12 rubies in one run", MissionType.RubyCollected, 12, "m26_exactruby12", 90, persistent: false));
        list.Add(Sum("Fever Addict", "Start fever mode 20 times", MissionType.FeverStarted, 20, "m27_fever20", 95));
        list.Add(Run("Marathon", "Pass 65 turns in one run", MissionType.PointPassed, 65, "m28_run65", 110));
        list.Add(Sum("Road Warrior", "Pass 600 turns", MissionType.PointPassed, 600, "m29_points600", 120));
        list.Add(Best("Flawless Flow", "Make 12 perfects in a row", MissionType.PerfectStreak, 12, "m30_streak12", 140));
        list.Add(Sum("Ruby Baron", "Collect 200 rubies", MissionType.RubyCollected, 200, "m31_ruby200", 160));
        list.Add(Run("Hot Streak", "Start fever mode 4 times in one run", MissionType.FeverStarted, 4, "m32_runfever4", 180));
        list.Add(Sum("Perfectionist", "Make 250 perfect turns", MissionType.Perfect, 250, "m33_perfect250", 200));
        list.Add(Best("Untouchable", "Make 20 perfects in a row", MissionType.PerfectStreak, 20, "m34_streak20", 250));
    }

    // Counts across runs and restarts.
    private static BaseMission Sum(string name, string description, MissionType type, int target, string key, int reward) =>
        new() { Name = name, Description = description, Type = type, IsPersistent = true, IsAdditive = true, Target = target, SaveKey = key, Reward = reward };

    // Counts within one run: progress starts again with every game scene.
    private static BaseMission Run(string name, string description, MissionType type, int target, string key, int reward) =>
        new() { Name = name, Description = description, Type = type, IsPersistent = false, IsAdditive = true, Target = target, SaveKey = key, Reward = reward };

    // The best reported value, kept across runs.
    private static MaxValueMission Best(string name, string description, MissionType type, int target, string key, int reward) =>
        new MaxValueMission { Name = name, Description = description, Type = type, IsPersistent = true, Target = target, SaveKey = key, Reward = reward };

    /// <summary>
    /// Unlike the other helpers, this one leaves persistence to the caller, and all three calls
    /// pass false. It is additive, so single reports build up the value that has to match the
    /// target, and the class rather than a flag marks the target as exact.
    /// </summary>
    private static ExactValueMission Exact(string name, string description, MissionType type, int target, string key, int reward, bool persistent) =>
        new ExactValueMission { Name = name, Description = description, Type = type, IsPersistent = persistent, IsAdditive = true, Target = target, SaveKey = key, Reward = reward };
}
