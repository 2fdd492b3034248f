using Pelorin.Platform.Core;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Pages;

/// <summary>
/// Lets every label of a gallery page shrink to fit its box, so a longer language never spills or
/// breaks a word: a button's label, a single word and a box that holds one line keep their text on
/// its lines and shrink it to the width; a taller box wraps and shrinks to the height. A label that
/// already chose its best-fit sizes keeps them.
/// </summary>
public static class GalleryTextFit
{
    /// <summary>The smallest share of its own size a label may shrink to.</summary>
    public const float SmallestShare = 0.55f;

    public static void Fit(SceneObject root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(true))
            Fit(text);
    }

    public static void Fit(Text text)
    {
        if (text.FontSize <= 0)
            return;
        if (!text.ResizeTextForBestFit)
        {
            text.ResizeTextForBestFit = true;
            text.ResizeTextMaxSize = text.FontSize;
            text.ResizeTextMinSize = Math.Max(10, (int)(text.FontSize * SmallestShare));
        }
        var height = text.RectTransform?.Rect.Height ?? 0f;
        var oneLine = height > 0 && height < 2f * text.FontSize * text.LineSpacing && !text.Content.Contains('\n');
        var onButton = text.GetComponent<Button>() is not null || text.SceneObject.Parent?.GetComponent<Button>() is not null;
        // A single Latin word has nowhere to break but inside itself.
        var oneWord = text.Content.Length > 0 && !text.Content.Any(c => char.IsWhiteSpace(c) || c >= 0x2E80);
        if (oneLine || onButton || oneWord)
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
    }
}
