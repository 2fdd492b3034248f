using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Rendering;

namespace VoroUtils;

/// <summary>Puts one texture of a list on its renderer's shared material, so every user of that material shows it.</summary>
public class BhvTextureIndex : Component
{
    public Texture?[] textures = [];

    private int _index;

    public int index
    {
        get => _index;
        set
        {
            _index = textures.Length == 0 ? 0 : Math.Clamp(value, 0, textures.Length - 1);
            ChangeTexture();
        }
    }

    /// <summary>Shows the current entry again.</summary>
    public void ChangeTexture()
    {
        if (textures.Length == 0 || GetComponent<Renderer>() is not { SharedMaterial: { } material })
            return;
        if (textures[Math.Clamp(_index, 0, textures.Length - 1)] is { } texture)
            material.MainTexture = texture;
    }
}
