namespace Pelorin.Platform.Storage;

public sealed partial class KeyValueStore
{
    /// <summary>A value made by a source; its text is made only when someone reads it before the next change.</summary>
    private sealed class SourceValue(IStoreSource source)
    {
        public readonly IStoreSource Source = source;
        public string? Text;
    }

    /// <summary>What one write holds: the entries and a copy of each source's state. Reused from write to write.</summary>
    private sealed class Snapshot
    {
        // More copies than this means sources were replaced; the old ones are dropped.
        private const int MostCopies = 16;

        public readonly List<(string Key, Entry Entry, object? Copy)> Items = [];
        private readonly Dictionary<IStoreSource, object> _copies = new(ReferenceEqualityComparer.Instance);

        public void Fill(Dictionary<string, Entry> values)
        {
            if (_copies.Count > MostCopies)
                _copies.Clear();
            var n = 0;
            foreach (var (key, entry) in values)
            {
                object? copy = null;
                if (entry.Value is SourceValue sv)
                {
                    if (!_copies.TryGetValue(sv.Source, out copy))
                        _copies[sv.Source] = copy = sv.Source.NewCopy();
                    sv.Source.CopyInto(copy);
                }
                // The writer read this memory last; leaving what did not change unwritten keeps it cheap to reuse.
                if (n == Items.Count)
                    Items.Add((key, entry, copy));
                else if (!Same(Items[n], key, entry, copy))
                    Items[n] = (key, entry, copy);
                n++;
            }
            if (n < Items.Count)
                Items.RemoveRange(n, Items.Count - n);
        }

        private static bool Same((string Key, Entry Entry, object? Copy) item, string key, Entry entry, object? copy) =>
            ReferenceEquals(item.Key, key) && ReferenceEquals(item.Copy, copy)
            && ReferenceEquals(item.Entry.Value, entry.Value) && ReferenceEquals(item.Entry.Raw, entry.Raw)
            && ReferenceEquals(item.Entry.RawName, entry.RawName);
    }

    // Written snapshots wait here for reuse (guarded by _gate); _next is the one the main thread fills next.
    private readonly Stack<Snapshot> _spareSnapshots = new();
    private Snapshot? _next;

    /// <summary>
    /// Keeps <paramref name="key"/> as the text of <paramref name="source"/>'s live state; call it
    /// again after every change. The end of the frame copies the state for the writer.
    /// </summary>
    public void SetSource(string key, IStoreSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (_values.TryGetValue(key, out var old) && old.Value is SourceValue sv && sv.Source == source)
            sv.Text = null;
        else
            _values[key] = new Entry(new SourceValue(source));
        IsDirty = true;
    }

    private static string? TextOf(object? value) => value switch
    {
        string s => s,
        SourceValue sv => sv.Text ??= sv.Source.Text(null),
        _ => null,
    };

    // Called under _gate.
    private void Spare(Snapshot snapshot) => _spareSnapshots.Push(snapshot);
}
