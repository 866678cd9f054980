using System.Runtime.InteropServices;
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// Keeps the C heap of a windowed game from creeping up while the GL driver draws. The driver allocates and frees
/// blocks of 64 KB and more every frame; each time such a block is freed the C library raises its threshold for
/// mapping big blocks on their own, so later ones come from the heap, where, mixed with the driver's long-lived
/// allocations, they fragment it: resident memory grew by about 0.8 MB a minute of play and never came back.
/// A fixed threshold keeps big blocks mapped on their own and handed back to the system when freed.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThresholdParameter = -1;
    private const int MmapThresholdParameter = -3;
    private const int MappedFrom = 64 * 1024;
    private const int TrimFrom = 128 * 1024;

    /// <summary>Call before the window (and so the GL driver) opens; elsewhere than on Linux it does nothing.</summary>
    public static void KeepBigBlocksMapped()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // Zero means the C library refused (a libc without these settings): the game runs as before.
            if (Mallopt(MmapThresholdParameter, MappedFrom) == 0 || Mallopt(TrimThresholdParameter, TrimFrom) == 0)
                Debug.LogDebug("Native heap: the C library keeps its own thresholds for big blocks.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogDebug("Native heap: no mallopt in this C library (" + e.Message + ").");
        }
    }

    [DllImport("libc", EntryPoint = "mallopt", CallingConvention = CallingConvention.Cdecl)]
    private static extern int Mallopt(int parameter, int value);
}
