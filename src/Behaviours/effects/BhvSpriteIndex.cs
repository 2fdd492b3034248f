using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Rendering;

namespace VoroUtils;

/// <summary>Shows one sprite of a list on the sprite renderer of its object, chosen by index.</summary>
public class BhvSpriteIndex : Component
{
    /// <summary>The frames; at least one.</summary>
    public Sprite?[] sprites = [];

    private bool afterAwake;
    private int _index;

    /// <summary>Clamped to the list; before the component is created the renderer is cleared instead.</summary>
    public int index
    {
        get => _index;
        set
        {
            if (sprites.Length == 0)
            {
                Log.Warning($"BhvSpriteIndex on '{Name}' has no sprites to show");
                _index = 0;
                return;
            }
            var i = Math.Clamp(value, 0, sprites.Length - 1);
            if (GetComponent<SpriteRenderer>() is { } renderer)
                renderer.Sprite = afterAwake && sprites[i] is { } s ? s : null;
            _index = i;
        }
    }

    protected override void OnCreated() => afterAwake = true;
}
