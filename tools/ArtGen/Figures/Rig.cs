using SkiaSharp;
using Pelorin.ArtGen.Core;

namespace Pelorin.ArtGen.Figures;

// Swinging of one bone: rotation (degrees) and vertical scale, as sines over the stroke;
// phase (0..1 of a stroke) makes a bone lag the one before it.
public sealed record Motion(double Rotation = 0, double Phase = 0, double ScaleY = 0, double ScalePhase = 0, double Bob = 0);

// A bone in figure pixels (y up), placed at its joint.
public sealed record RigBone(string Name, string? Parent, SKPoint Joint, Motion Motion);

// A picture on a bone; Centre is where the picture's centre sits, in figure pixels (y up).
public sealed record RigSlot(string Name, string Bone, Raster Image, SKPoint Centre);

// A whole figure before it is written: bones, slots in draw order (back to front), stroke length.
public sealed record Rig(string Name, IReadOnlyList<RigBone> Bones, IReadOnlyList<RigSlot> Slots, double Duration)
{
    public RigBone Bone(string name) => Bones.First(b => b.Name == name);
}
