using SkiaSharp;

namespace Pelorin.ArtGen.Dragon;

public enum HornKind { Antler, Swept, Curl, Straight, Twin }

public enum Motif { Clouds, Flames, Pearl, Leaves, Lightning }

// How one of the five eastern dragons looks. Model space is a 200 x 200 box centred on 0 (y down);
// the body runs along Spine from the neck to the tail tip, the head faces right.
public sealed record DragonLook
{
    public int Index { get; init; }
    public string Name { get; init; } = "";
    public string Body { get; init; } = "#2E9BFF";
    public string Belly { get; init; } = "#FFF2C4";
    public string Mane { get; init; } = "#FFFFFF";
    public string Horn { get; init; } = "#FFD54F";
    public string Whisker { get; init; } = "#FFE9A0";
    public string MotifColor { get; init; } = "#FFFFFF";
    public HornKind Horns { get; init; }
    public Motif Motif { get; init; }
    public SKPoint[] Spine { get; init; } = Array.Empty<SKPoint>();
    public SKPoint HeadAt { get; init; }
    public float HeadAngle { get; init; }
    public float HeadScale { get; init; } = 1.22f;
    public float Width { get; init; } = 23;
    public float[] Legs { get; init; } = { 0.22f, 0.55f };
    public bool MouthOpen { get; init; }
}
