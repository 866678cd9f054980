namespace OrbitDrift.Engine.Diagnostics;

/// <summary>Kinds of log message, numbered as the game's log handler expects them.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,

    /// <summary>Chatter of the services and the engine, for whoever debugs them: shown only when asked for.</summary>
    Debug = 5,
}
