using System.Globalization;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Services;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>
/// Shows a picture of a sprite atlas on the image of its object, by name or by an index put into a
/// name template ("lv*" with index 3 shows "lv3").
/// </summary>
public class UIAtlasFrame : Component
{
    public SpriteAtlas? atlas;

    public Sprite? defaultSprite;

    /// <summary>Every "*" is replaced by the index.</summary>
    public string atlasNameTemplate = "*";

    public bool indexMode;

    private bool _created;

    private int _index;

    public int indexMax = 99999;

    private string _frameName = "";

    public int index
    {
        get => _index;
        set
        {
            var i = Math.Clamp(value, 0, Math.Max(0, indexMax));
            var name = atlasNameTemplate.Replace("*", i.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            ShowFrame(name);
            _frameName = name;
            _index = i;
        }
    }

    public string frameName
    {
        get => _frameName;
        set
        {
            ShowFrame(value);
            _frameName = value;
        }
    }

    /// <summary>A uniform index from <paramref name="min"/> (included) to <paramref name="max"/> (excluded).</summary>
    public void SetRandomIndex(int min, int max) => index = EngineRandom.Range(min, max);

    /// <summary>Shows a picture of the atlas picked at random.</summary>
    public void SetRandomFrameName()
    {
        if (atlas is null || atlas.SpriteCount == 0)
            return;
        var k = Math.Min(EngineRandom.Range(0, atlas.SpriteCount), atlas.SpriteCount - 1);
        frameName = atlas.Sprites[k].Name.Replace("(Clone)", "", StringComparison.Ordinal);
    }

    protected override void OnCreated() => _created = true;

    private void ShowFrame(string name)
    {
        var sprite = atlas?.GetSprite(name);
        if (sprite is null && defaultSprite is not null)
        {
            _index = 0;
            return;
        }
        var image = GetComponent<Image>();
        if (image is null)
            return;
        image.Sprite = sprite;
        if (sprite is not null && _created)
            image.SetNativeSize();
    }
}
