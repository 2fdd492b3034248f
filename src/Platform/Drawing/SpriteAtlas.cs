/*
 * Keeps sprites both in a dictionary for lookup by exact, case-sensitive name and in a list for
 * enumeration, filled once in the constructor.
 */
namespace Pelorin.Platform.Drawing;

/// <summary>Named sprites cut from one or more pictures.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> _sprites = [];

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        this.Name = name;
        foreach (var s in sprites)
        {
            // The first sprite of a name wins and later duplicates enter neither collection, so
            // SpriteCount equals the number of distinct names.
            if (_byName.TryAdd(s.Name, s))
                _sprites.Add(s);
        }
    }

    public string Name { get; }

    public int SpriteCount => _sprites.Count;

    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string spriteName) => _byName.GetValueOrDefault(spriteName);

    public override string ToString() => $"SpriteAtlas '{Name}' ({SpriteCount} sprites)";
}
