using System.Globalization;
using OrbitDrift.ActionProbe;
using OrbitDrift.Engine.Diagnostics;

// Child process for the kill-inside-an-action test.
//   prepare ACTION FOLDER                 leaves a saved game in FOLDER from which ACTION can be taken
//   act ACTION FOLDER KILL_AT [KEY...]    takes ACTION on that save. It first prints "before KEY VALUE" for each KEY
//                                         given, then, unless killed, "key KEY VALUE" for each key the action wrote
//                                         and "writes N". KILL_AT n > 0 ends it with SIGKILL as the game makes its
//                                         n-th write of the action; -1 right after the action returns; 0 never.
Debug.WriteToConsole = Environment.GetEnvironmentVariable("PROBE_LOG") == "1";
if (args.Length < 3 || !PlayerActions.Names.Contains(args[1])) return 2;
if (args[0] == "prepare")
{
    PlayerActions.Prepare(args[1], args[2]);
    return 0;
}
if (args[0] != "act" || args.Length < 4) return 2;
int killAt = int.Parse(args[3], CultureInfo.InvariantCulture);
PlayerActions.Act(args[1], args[2], killAt, args[4..], Console.Out);
return 0;
