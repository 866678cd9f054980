using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// On Linux the sound library's lower layer prints its own error lines (a machine without a sound card gets a
/// screenful while the device is probed). It takes an error handler: a silent one while the device opens.
/// </summary>
internal static unsafe class AlsaErrors
{
    /// <summary>Runs <paramref name="open"/> with the lower layer's error lines silenced, where that library is present.</summary>
    public static void Silenced(Action open)
    {
        delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int> setHandler = null;
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out nint lib)
            && NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out nint export))
        {
            setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
        }
        if (setHandler != null) setHandler(&Ignore);
        try
        {
            open();
        }
        finally
        {
            // Later errors (a device unplugged mid-game) are worth their lines again.
            if (setHandler != null) setHandler(null);
        }
    }

    // The handler is variadic in C; ignoring every argument, it reads none of them.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int err, nint format) { }
}
