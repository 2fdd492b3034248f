using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>Shows the picture of <see cref="index"/> from a list on an image.</summary>
public class UIFrameIndex : Component
{
    public Sprite?[] sprites = [];

    /// <summary>Keep the image's size when the picture changes.</summary>
    public bool lockedSize;

    /// <summary>The image to change; the one on the same object when not set.</summary>
    public Image? targetImage;

    private int _index;

    public int index
    {
        get => _index;
        set
        {
            var i = IndexTable.Clamp(value, sprites.Length - 1);
            Apply(i);
            _index = i;
        }
    }

    protected override void OnCreated() => targetImage ??= GetComponent<Image>();

    private void Apply(int i)
    {
        if (i >= sprites.Length || sprites[i] is not { } sprite)
            return;
        var image = targetImage ??= GetComponent<Image>();
        if (image is null)
            return;
        image.Sprite = sprite;
        if (!lockedSize)
            image.SetNativeSize();
    }
}
