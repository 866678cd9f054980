using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using OrbitDrift.Engine.Diagnostics;
using Raylib_cs;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// The window library's own log, routed through the game's: warnings and errors always, its info lines as debug
/// lines in a verbose run only. Its messages are printf-style; the C library formats them.
/// </summary>
public static unsafe class RaylibLog
{
    private const int BufferBytes = 1024;

    /// <summary>Routes the library's log through ours, at warning and above (info and above when verbose).</summary>
    public static void Install(bool verbose)
    {
        Raylib.SetTraceLogCallback(&OnMessage);
        ApplyLevel(verbose);
    }

    private static void ApplyLevel(bool verbose) =>
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);

    /// <summary>While set, the sound layer's lines are dropped (the window's still pass).</summary>
    public static bool MuteAudio
    {
        get => Volatile.Read(ref muteAudio);
        set => Volatile.Write(ref muteAudio, value);
    }

    private static bool muteAudio;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string text = Format(format, args);
            if (MuteAudio && (text.StartsWith("AUDIO:", StringComparison.Ordinal) || text.StartsWith("miniaudio", StringComparison.OrdinalIgnoreCase))) return;
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning: Debug.LogWarning(text); break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal: Debug.LogError(text); break;
                default: Debug.LogDebug(text); break;
            }
        }
        catch (Exception e)
        {
            // An exception must never unwind into native code.
            Console.Error.WriteLine("[log] a window library message could not be read: " + e.Message);
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (format == null) return string.Empty;
        byte* buffer = stackalloc byte[BufferBytes];
        int n;
        try
        {
            n = OperatingSystem.IsWindows() ? VsnprintfWindows(buffer, BufferBytes, format, args) : Vsnprintf(buffer, BufferBytes, format, args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new string(format);
        }
        if (n < 0) return new string(format);
        return Encoding.UTF8.GetString(buffer, Math.Min(n, BufferBytes - 1));
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int Vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int VsnprintfWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
