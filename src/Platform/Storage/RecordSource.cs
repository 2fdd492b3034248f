using Pelorin.Platform.Serialization;

namespace Pelorin.Platform.Storage;

/// <summary>A record kept in the store as its JSON, written from a copy taken with <paramref name="copy"/>.</summary>
public sealed class RecordSource<T>(Func<T> live, Action<T, T> copy) : IStoreSource where T : class, new()
{
    public object NewCopy() => new T();

    public void CopyInto(object into) => copy(live(), (T)into);

    public string Text(object? from) => RecordJson.ToJson(from ?? live());
}
