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

    private const int MmapThreshold = -3;

    /// <summary>Sets the fixed threshold where the C library is glibc; elsewhere nothing changes.</summary>
    public static void ReturnLargeBlocksWhenFreed()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(MmapThreshold, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own policy stays.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
