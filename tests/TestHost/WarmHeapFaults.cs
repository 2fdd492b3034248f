using System.Globalization;
using System.Runtime.InteropServices;
using Pelorin.Desktop.Backend;

namespace Pelorin.TestHost;

/// <summary>
/// <c>--warm-heap-faults</c>: on the main thread, whose heap the graphics driver allocates from, counts
/// the pages a texture-sized block faults in during the first frame's uploads and after them.
/// </summary>
internal static class WarmHeapFaults
{
    public const string Line = "faults during the first uploads";
    private const int Mib = 1024 * 1024;

    public static int Run()
    {
        NativeHeap.ReturnLargeBlocksWhenFreed();
        using var warm = WarmHeap.Reserve();
        if (warm is null)
        {
            Console.WriteLine("no warm heap: the C library is not glibc");
            return 1;
        }
        // The counting's own first run (its code, its file reads) faults pages in as well.
        FaultsFilling(4096);
        warm.Start(() => 8 * Mib);
        // Meanwhile the window opens and allocates in small pieces; they must not eat the warmed pages.
        System.Threading.SpinWait.SpinUntil(() => warm.Warmed > 0, TimeSpan.FromSeconds(10));
        var pieces = new List<nint>();
        for (var i = 0; i < 6 * 1024; i++)
            pieces.Add(Marshal.AllocHGlobal(1000));
        warm.BeginUploads();
        var during = FaultsFilling(4 * Mib);
        warm.EndUploads();
        var after = FaultsFilling(4 * Mib);
        foreach (var piece in pieces)
            Marshal.FreeHGlobal(piece);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Line} {during}, after them {after}"));
        return 0;
    }

    // Minor faults of this thread while it allocates and fills a block the size of a texture.
    private static unsafe long FaultsFilling(int bytes)
    {
        var before = ThreadFaults();
        var block = NativeMemory.Alloc((nuint)bytes);
        NativeMemory.Fill(block, (nuint)bytes, 7);
        var faults = ThreadFaults() - before;
        NativeMemory.Free(block);
        return faults;
    }

    private static long ThreadFaults()
    {
        var stat = File.ReadAllText("/proc/thread-self/stat");
        // After the command's name in brackets: state, parent, group, session, terminal, its group, flags, minor faults.
        return long.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[7], CultureInfo.InvariantCulture);
    }
}
