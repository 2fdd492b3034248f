using System.Threading;

namespace Pelorin.Platform.Tests.Storage;

/// <summary>Holds every write of the store's new file until released, counting the writes.</summary>
internal sealed class HeldWrites : IDisposable
{
    private int _writes;

    public ManualResetEventSlim Entered { get; } = new();

    public ManualResetEventSlim Release { get; } = new();

    public int Writes => Volatile.Read(ref _writes);

    public Stream Wrap(Stream inner)
    {
        Interlocked.Increment(ref _writes);
        Entered.Set();
        // Bounded, so a store that writes on the calling thread fails the test instead of hanging it.
        Release.Wait(TimeSpan.FromSeconds(5));
        return inner;
    }

    public void Dispose()
    {
        Release.Set();
        Entered.Dispose();
        Release.Dispose();
    }
}

/// <summary>A file stream that takes its time before writing.</summary>
internal sealed class SlowStream(Stream inner, TimeSpan delay) : WriteOnlyStream(inner)
{
    public override void Write(byte[] buffer, int offset, int count)
    {
        Thread.Sleep(delay);
        Inner.Write(buffer, offset, count);
    }
}

/// <summary>A file stream that writes the first bytes, then fails as a full disk would.</summary>
internal sealed class BreakingStream(Stream inner, int bytesBeforeFailure) : WriteOnlyStream(inner)
{
    public override void Write(byte[] buffer, int offset, int count)
    {
        Inner.Write(buffer, offset, Math.Min(count, bytesBeforeFailure));
        Inner.Flush();
        throw new IOException("No space left on device");
    }
}

/// <summary>A write-only stream over the store's new file; the faults above change only how it writes.</summary>
internal abstract class WriteOnlyStream(Stream inner) : Stream
{
    protected Stream Inner => inner;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => inner.Position = value; }
    public override void Flush() => inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
