using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>Typing through a label, adding its <see cref="UITextType"/> when it has none.</summary>
public static class UITextTypeUtility
{
    public static void TypeText(Text label, string text, float speed, UITextType.OnComplete onComplete)
    {
        var typer = Typer(label);
        typer.SetText(text, speed);
        typer.SetOnComplete(onComplete);
    }

    public static bool IsSkipable(Text label) => Typer(label).IsSkipable();

    public static void SkipTypeText(Text label) => Typer(label).SkipTypeText();

    private static UITextType Typer(Text label)
    {
        // An added typer must not start typing the label's old text by itself, so it is set up
        // before its created callback, which would otherwise queue that start.
        return label.GetComponent<UITextType>()
            ?? label.SceneObject.AddComponent<UITextType>(typer => typer.activeAtStart = false);
    }
}
