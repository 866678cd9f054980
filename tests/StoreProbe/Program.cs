using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Storage;
using OrbitDrift.StoreProbe;

// Child process for the kill test: writes numbered values to the store at args[0] without end and
// reports each round on stdout only after its sets returned. The parent kills it with SIGKILL.
// "--cost FILE [N]" instead prints what a set costs.
Debug.WriteToConsole = false;
if (args.Length >= 2 && args[0] == "--cost")
{
    SetCost.Measure(args[1], args.Length > 2 ? int.Parse(args[2]) : 20_000);
    return 0;
}
var store = new SqliteKeyValueStore(args[0]);
if (!store.IsPersistent) return 2;
for (int i = 0; ; i++)
{
    store.SetInt("i" + i, i);
    store.SetFloat("f" + i, ProbeValues.Float(i));
    store.SetString("s" + i, ProbeValues.Text(i));
    store.SetInt("last", i);
    Console.Out.WriteLine("returned " + i);
    Console.Out.Flush();
}
