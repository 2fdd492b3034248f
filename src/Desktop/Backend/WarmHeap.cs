using System.Runtime.InteropServices;
using System.Threading;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// Heap pages for the graphics driver's copies of the first frame's pictures, touched on a worker
/// while the window opens. Software OpenGL keeps each texture in a new block of the C heap, and
/// faulting those pages in was most of an upload's time (about 0.65 ms a megabyte here, against
/// 0.05 to copy). A block is taken from the main thread's heap before the window opens, a worker
/// touches as much of it as the first frame will upload, and the block goes back to the heap just
/// before that frame's uploads, whose blocks then land on those pages. Afterwards what is left
/// unused goes back to the system.
/// glibc only; elsewhere nothing is reserved.
/// </summary>
public sealed unsafe partial class WarmHeap : IDisposable
{
    /// <summary>The block's size: the heap serves blocks up to glibc's highest threshold.</summary>
    public const int Capacity = NativeHeap.MostHeapBlockBytes - 1024 * 1024;

    /// <summary>
    /// The most that is warmed. Warmed pages are resident beside the decoded pictures until those are
    /// uploaded; warming all of the game scene's 22 MB raised the start's peak memory 6 MB above what
    /// play reaches later, 16 MB left it where it was, with three quarters of the gain.
    /// </summary>
    public const int MostWarmed = 16 * 1024 * 1024;

    private readonly ManualResetEventSlim _warmed = new(false);
    private nint _block;
    private bool _uploading;
    private bool _started;

    private WarmHeap(byte* block) => _block = (nint)block;

    /// <summary>Bytes touched by <see cref="Warm"/>.</summary>
    public long Warmed { get; private set; }

    /// <summary>
    /// Takes the block from the calling thread's heap (the main thread's, which the driver allocates from);
    /// null where the C heap is not glibc's with the fixed threshold (<see cref="NativeHeap.Fixed"/>).
    /// </summary>
    public static WarmHeap? Reserve() => Reserve(Capacity);

    /// <summary>As <see cref="Reserve()"/>, with a block of <paramref name="bytes"/>; null too when the heap cannot give it.</summary>
    public static WarmHeap? Reserve(nuint bytes)
    {
        if (!NativeHeap.Fixed)
            return null;
        // The block is given back before the first frame; it must stay in the heap, not be trimmed off its top.
        NativeHeap.TrimAbove(int.MaxValue);
        NativeHeap.MapBlocksFrom(NativeHeap.MostHeapBlockBytes);
        try
        {
            return new WarmHeap((byte*)NativeMemory.Alloc(bytes));
        }
        catch (OutOfMemoryException)
        {
            // Warming only makes the first frame sooner: without the block the start goes on cold.
            NativeHeap.TrimAbove(NativeHeap.TrimBytes);
            return null;
        }
        finally
        {
            NativeHeap.MapBlocksFrom(NativeHeap.LargeBlockBytes);
        }
    }

    /// <summary>
    /// Touches, on a thread of its own, the first bytes of the block that <paramref name="bytes"/> works
    /// out there (at most <see cref="MostWarmed"/>); once, from the thread that owns the heap.
    /// </summary>
    public void Start(Func<long> bytes)
    {
        _started = true;
        new Thread(() => Warm(bytes)) { IsBackground = true, Name = "Heap warm-up" }.Start();
    }

    private void Warm(Func<long> bytes)
    {
        try
        {
            var block = (byte*)Volatile.Read(ref _block);
            var end = block is null ? 0 : Math.Clamp(bytes(), 0, MostWarmed);
            var page = Environment.SystemPageSize;
            // A write: reading a fresh page only maps the shared zero page.
            for (long i = 0; i < end; i += page)
                block[i] = 1;
            Warmed = end;
        }
        finally
        {
            _warmed.Set();
        }
    }

    /// <summary>
    /// Main thread, before the first frame's uploads: waits for the warming and gives the block back to
    /// the heap (held until now, so the window's own small allocations are not cut from it meanwhile).
    /// The heap hands out a free block that fits before it maps a new one, whatever the block's size,
    /// so the driver's textures land on the warmed pages.
    /// </summary>
    public void BeginUploads()
    {
        if (_started)
            _warmed.Wait();
        Free();
        _uploading = true;
    }

    /// <summary>After the first frame: the heap is trimmed as usual again, and warmed pages nothing took go back to the system.</summary>
    public void EndUploads()
    {
        if (!_uploading)
            return;
        _uploading = false;
        NativeHeap.TrimAbove(NativeHeap.TrimBytes);
        malloc_trim(0);
    }

    private void Free()
    {
        if ((byte*)Interlocked.Exchange(ref _block, 0) is var block and not null)
            NativeMemory.Free(block);
    }

    /// <summary>Gives the block back if the first frame never came, and the heap its usual thresholds.</summary>
    public void Dispose()
    {
        // A warming under way still touches the block.
        if (_started)
            _warmed.Wait();
        Free();
        EndUploads();
        NativeHeap.TrimAbove(NativeHeap.TrimBytes);
    }

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
