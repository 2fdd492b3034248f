namespace Pelorin.Platform.Storage;

/// <summary>
/// A store value made from live state instead of held as text. At the end of a frame that changed it
/// the main thread only copies the state into a reused copy; the writer thread turns that copy into
/// text, so a big value costs the frame a copy, not a serialisation.
/// </summary>
public interface IStoreSource
{
    /// <summary>A new, empty copy for <see cref="CopyInto"/> to fill; each is reused for many frames.</summary>
    object NewCopy();

    /// <summary>Copies the live state into <paramref name="copy"/> (main thread); must not allocate once the copy has grown.</summary>
    void CopyInto(object copy);

    /// <summary>The stored text of <paramref name="copy"/>, or of the live state when it is null; called on any thread.</summary>
    string Text(object? copy);
}
