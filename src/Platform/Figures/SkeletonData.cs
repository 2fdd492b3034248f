namespace Pelorin.Platform.Figures;

/// <summary>A skeleton file: named armatures, each with bones, slots and animations. Positions are already multiplied by <see cref="Scale"/>.</summary>
public sealed class SkeletonData(string name, float scale, IReadOnlyList<ArmatureData> armatures)
{
    public string Name { get; } = name;

    /// <summary>The factor the file's pixel values were multiplied by when loaded.</summary>
    public float Scale { get; } = scale;

    public IReadOnlyList<ArmatureData> Armatures { get; } = armatures;

    public ArmatureData? GetArmature(string armatureName)
    {
        foreach (var a in Armatures)
            if (a.Name == armatureName)
                return a;
        return null;
    }

    public override string ToString() => $"Skeleton '{Name}' ({Armatures.Count} armatures)";
}

/// <summary>Bones ordered parents first, slots in draw order (back to front), and animations.</summary>
public sealed class ArmatureData(string name, BoneData[] bones, SlotData[] slots, AnimationData[] animations)
{
    public string Name { get; } = name;

    public IReadOnlyList<BoneData> Bones { get; } = bones;

    public IReadOnlyList<SlotData> Slots { get; } = slots;

    // The same list as an array, for posing each frame without going through the interface.
    internal BoneData[] BoneArray { get; } = bones;

    public IReadOnlyList<AnimationData> Animations { get; } = animations;

    public int BoneIndex(string boneName)
    {
        for (var i = 0; i < Bones.Count; i++)
            if (Bones[i].Name == boneName)
                return i;
        return -1;
    }

    public AnimationData? GetAnimation(string animationName)
    {
        foreach (var a in Animations)
            if (a.Name == animationName)
                return a;
        return null;
    }
}

/// <summary>A bone's rest placement relative to its parent: pixels (times the skeleton scale), degrees counter-clockwise.</summary>
public sealed record BoneData(string Name, int ParentIndex, float X, float Y, float Rotation, float ScaleX, float ScaleY);

/// <summary>A picture on a bone: the atlas region drawn with its pivot at (x, y) of the bone's space.</summary>
public sealed record SlotData(string Name, int BoneIndex, string Region, float X, float Y, float Rotation, float ScaleX, float ScaleY);

/// <summary>Offsets on a bone's rest pose at a time: x, y and rotation add, the scales multiply.</summary>
public readonly record struct FigureKey(float Time, float X, float Y, float Rotation, float ScaleX, float ScaleY, bool Sine);

public sealed record BoneTrack(int BoneIndex, FigureKey[] Keys);

/// <summary>A named motion of <see cref="Duration"/> seconds; <see cref="PlayTimes"/> 0 loops forever.</summary>
public sealed record AnimationData(string Name, float Duration, int PlayTimes, BoneTrack[] Tracks);
