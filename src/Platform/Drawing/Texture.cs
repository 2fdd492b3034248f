namespace Pelorin.Platform.Drawing;

/// <summary>A picture file known by its path and size; the window backend uploads its pixels on first use.</summary>
public sealed class Texture(string filePath, int width, int height)
{
    public string FilePath { get; } = filePath;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Texture coordinates beyond 0..1 repeat the picture (scrolling patterns) instead of stretching its edge.</summary>
    public bool Repeat { get; set; }

    /// <summary>Set by the backend once uploaded; the platform never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"{Path.GetFileName(FilePath)} {Width}x{Height}";
}
