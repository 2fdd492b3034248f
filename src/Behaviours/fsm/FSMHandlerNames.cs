using System.Globalization;

namespace VoroUtils;

/// <summary>
/// The handler names of a state: "On" + the name with its first character upper-cased (by the current
/// culture) + "Enter", "Update" or "Exit". Kept per name so a running machine builds no texts.
/// </summary>
public static class FSMHandlerNames
{
    public readonly record struct Names(string Enter, string Update, string Exit);

    private static readonly Dictionary<string, Names> Cache = new(StringComparer.Ordinal);

    public static Names Of(string state)
    {
        if (string.IsNullOrEmpty(state))
            throw new ArgumentException("A state name needs at least one character", nameof(state));
        if (Cache.TryGetValue(state, out var names))
            return names;
        var title = "On" + char.ToUpper(state[0], CultureInfo.CurrentCulture) + state[1..];
        names = new Names(title + "Enter", title + "Update", title + "Exit");
        Cache[state] = names;
        return names;
    }
}
