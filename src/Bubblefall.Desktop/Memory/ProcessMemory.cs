using System.Runtime;
using System.Runtime.InteropServices;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Desktop.Memory;

/// <summary>Hands memory the process no longer needs back to the system.</summary>
internal static class ProcessMemory
{
    // glibc's M_MMAP_THRESHOLD.
    private const int MmapThreshold = -3;
    private const int LargeBlock = 256 * 1024;

    /// <summary>
    /// After the start-up's big buffers are gone: a collection that also gives the emptied heap regions back, then the
    /// C allocator's free pages (the decoders and painters ran on many threads, each with its own arena).
    /// </summary>
    public static void ReleaseAfterLoading()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    /// <summary>
    /// Makes the C allocator map every block of 256 KiB or more on its own, as it does by default until the first such
    /// block is freed: blocks that large (texture copies) then go straight back to the system when freed.
    /// </summary>
    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"the C library takes no allocation settings ({e.GetType().Name})");
        }
    }

    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library than glibc: its free pages stay with it.
            Log.Info($"the C library cannot trim its heap ({e.GetType().Name})");
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int option, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
