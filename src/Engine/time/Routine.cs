using System.Collections;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Timing;

/// <summary>A running routine: a stack of enumerators (nested routines) and what the top one waits for.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True while the routine has steps left and was not stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal object? Waiting;
    internal float WaitUntilTime;
    internal double WaitUntilReal;
    internal bool WaitsEndOfFrame;
    internal int LastStepFrame = -1;
}
