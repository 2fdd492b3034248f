namespace Pelorin.ArtGen.Fish;

public enum BodyKind { Fish, Ray }

public enum TailKind { Fork, Round, Lunate, Veil, Pointed, Clavus, Ribbon, Split }

public enum FinKind { None, Round, Triangle, Sail, Spiky, Crest, Swept, Flowing }

public enum PectoralKind { Oval, Wing, Fan, Feather }

public enum Pattern { None, Spots, Bands, Clown, Stripe, Scales, Patches, Photophores, Wavy, Rainbow, Stars, EyeSpot, Tiger, Mask, Crystal, Flame }

[Flags]
public enum Head
{
    None = 0,
    Bill = 1,
    Hammer = 2,
    Lure = 4,
    Whiskers = 8,
    Horn = 16,
    Spikes = 32,
    Teeth = 64,
    Beak = 128,
    Blush = 256,
}

// One fish level, described as data. Model space: body length 100 (nose at x = +50, tail base at
// x = -50), y down, centre line at y = 0. Sizes of fins are in the same units.
public sealed record FishSpecies
{
    public int Level { get; init; }
    public string Name { get; init; } = "";
    public BodyKind Kind { get; init; } = BodyKind.Fish;

    // Body profile.
    public double Height { get; init; } = 0.45;    // full height / length
    public double Peak { get; init; } = 0.4;       // where the body is tallest (0 nose .. 1 tail base)
    public double Nose { get; init; } = 0.55;      // <1 round head, 1 pointed
    public double TailTaper { get; init; } = 1.0;  // >1 thins sooner toward the tail
    public double Peduncle { get; init; } = 0.22;  // thickness at the tail base, share of height
    public double Belly { get; init; } = 0.1;      // >0 deeper below the centre line
    public double NoseDrop { get; init; }          // moves the snout down (+) or up (-)
    public double Length { get; init; } = 1.0;     // stretch along x (eels > 1)

    public TailKind Tail { get; init; } = TailKind.Fork;
    public double TailSize { get; init; } = 28;
    public FinKind Dorsal { get; init; } = FinKind.Round;
    public double DorsalSize { get; init; } = 14;
    public double DorsalFrom { get; init; } = 0.3;
    public double DorsalTo { get; init; } = 0.7;
    public FinKind Anal { get; init; } = FinKind.Round;
    public double AnalSize { get; init; } = 10;
    public double AnalFrom { get; init; } = 0.55;
    public double AnalTo { get; init; } = 0.8;
    public PectoralKind Pectoral { get; init; } = PectoralKind.Oval;
    public double PectoralSize { get; init; } = 16;

    public Pattern Pattern { get; init; }
    public int PatternCount { get; init; } = 3;
    public Head Head { get; init; } = Head.Blush;
    public double EyeSize { get; init; } = 8.5;
    public double EyeAt { get; init; } = 0.17;

    // Colours: back (top), side, belly, fins, pattern, fin edge; hex.
    public string Back { get; init; } = "#FF8A3D";
    public string Side { get; init; } = "#FFB347";
    public string BellyColor { get; init; } = "#FFE7B0";
    public string Fin { get; init; } = "#FF7043";
    public string? FinTip { get; init; }            // colour toward the fin edges; lighter fin colour when unset
    public string Accent { get; init; } = "#FFFFFF";
    public string Accent2 { get; init; } = "#2B2B3A";

    // 0 plain .. 5 royal: trims, glow, gems, crown.
    public int Ornament { get; init; }

    // Body pieces for the swimming figure: long creatures bend in three.
    public int Segments { get; init; } = 2;

    // Seconds per swim stroke.
    public double Stroke { get; init; } = 0.8;
}
