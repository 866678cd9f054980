using System.Reflection;
using System.Runtime.CompilerServices;

namespace OrbitDrift.Game.Tests.Content;

/// <summary>
/// A static that holds state outlives the engine it was set in and leaks into the next test or the next engine of
/// the process; docs/architecture.md lists each one the code keeps, with why. A new one fails here until it is
/// either made per engine, made read-only, or added to both lists with its reason.
/// </summary>
public class StaticStateTests
{
    private static readonly HashSet<string> Listed =
    [
        // scoped to an engine
        "Singleton`1.instance", "Singleton`1.initializedIn", "Toast.instance", "HapticFeedback.active", "Ombrel.active",
        "MainThreadDispatcher.current", "GameTime.timeScale", "GameTime.scaledIn", "GameEngine.current", "Ombrel.LastConfig",
        // set once at start
        "Analytics.sink", "Debug.WriteToConsole", "Debug.ConsoleLevel", "Debug.MessageReceived", "RaylibLog.muteAudio",
        // seams for tests
        "StoreLinks.Opener", "Ombrel.ConfigPath",
        // made once per process
        "RoadMarkerTemplates.rubyController", "RoadMarkerTemplates.lineController",
        // counters and scratch
        "Collider2D.nextId", "MainThreadDispatcher.runningCount", "FileNode.status", "LogHandler.handling",
    ];

    [Fact]
    public void EveryStaticThatHoldsState_IsOneTheArchitectureListsWithItsReason()
    {
        var found = Writable(typeof(GameManager).Assembly).Concat(Writable(typeof(OrbitDrift.Engine.GameEngine).Assembly)).ToList();

        Assert.Empty(found.Except(Listed));
        Assert.Empty(Listed.Except(found));
    }

    // Written fields only: constants and read-only tables are not state, nor are the compiler's own caches of
    // lambdas; an auto-property is named by the property.
    private static IEnumerable<string> Writable(Assembly assembly)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) continue;
            foreach (var field in type.GetFields(Statics))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                string name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
                yield return type.Name + "." + name;
            }
        }
    }
}
