namespace Pelorin.Platform.Resources;

/// <summary>A text file of the assets: its name (the file name without extension) and its content.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => Name;
}
