using Pelorin.Platform.Input;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// The names scripts give keys: each key's own name, except the chord Alt+Enter, which is written
/// as it is pressed. Only whole names count, so no number or list of names passes for a key.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> ByName = Enum.GetValues<Key>()
        .ToDictionary(NameOf, k => k, StringComparer.OrdinalIgnoreCase);

    public static IEnumerable<string> All => Enum.GetValues<Key>().Select(NameOf);

    public static string NameOf(Key key) => key == Key.AltEnter ? "Alt+Enter" : key.ToString();

    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name.Trim(), out key);
}
