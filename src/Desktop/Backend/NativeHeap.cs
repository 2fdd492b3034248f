using System.Runtime.InteropServices;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// How the C heap hands out the large blocks pictures are decoded and uploaded in. By default glibc
/// raises its threshold for mapping blocks of their own each time such a block is freed, so later
/// pictures land in per-thread arenas that keep their pages after the picture is freed; a fixed
/// threshold gives every large block back to the system when it is freed.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Blocks from this size on are mapped on their own and unmapped when freed.</summary>
    public const int LargeBlockBytes = 256 * 1024;

    /// <summary>glibc's own default: free memory above this at the heap's top goes back to the system.</summary>
    public const int TrimBytes = 128 * 1024;

    /// <summary>The highest mapping threshold glibc takes on a 64-bit system.</summary>
    public const int MostHeapBlockBytes = 32 * 1024 * 1024;

    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Whether the fixed threshold is set: the C library is glibc, whose thresholds these are.</summary>
    public static bool Fixed { get; private set; }

    /// <summary>Sets the fixed threshold where the C library is glibc; elsewhere nothing changes.</summary>
    public static void ReturnLargeBlocksWhenFreed() => Fixed = OperatingSystem.IsLinux() && Set(MmapThreshold, LargeBlockBytes);

    /// <summary>New blocks below <paramref name="bytes"/> come from the heap rather than mappings of their own (glibc only).</summary>
    internal static void MapBlocksFrom(int bytes) => Set(MmapThreshold, bytes);

    /// <summary>Free memory at the heap's top is kept up to <paramref name="bytes"/> (glibc only).</summary>
    internal static void TrimAbove(int bytes) => Set(TrimThreshold, bytes);

    private static bool Set(int param, int value)
    {
        try
        {
            return mallopt(param, value) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own policy stays.
            return false;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
