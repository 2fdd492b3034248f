using System.Numerics;

namespace Pelorin.Platform.Particles;

/// <summary>What happens to the object when its particle system has stopped and its last particle died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>The object is hidden.</summary>
    Hide,

    /// <summary>The object is destroyed.</summary>
    Destroy,

    /// <summary>The components of the object get <c>OnParticlesStopped</c>.</summary>
    Callback,
}

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShapeKind
{
    /// <summary>At the centre, in any direction.</summary>
    Point,

    /// <summary>Inside a circle of <see cref="ParticleShape.Radius"/>, flying outward.</summary>
    Circle,

    /// <summary>Along a base line of <see cref="ParticleShape.Radius"/>, flying up within <see cref="ParticleShape.Angle"/> of +y.</summary>
    Cone,

    /// <summary>Inside a box of <see cref="ParticleShape.BoxSize"/>, flying up.</summary>
    Box,
}

[Serializable]
public sealed class ParticleShape
{
    public ParticleShapeKind Kind = ParticleShapeKind.Cone;

    public float Radius = 10f;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float Angle = 25f;

    public Vector2 BoxSize = new(100f, 100f);
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
[Serializable]
public sealed class ParticleBurst
{
    public float Time;

    public int Count = 10;

    public ParticleBurst()
    {
    }

    public ParticleBurst(float time, int count)
    {
        this.Time = time;
        this.Count = count;
    }
}

internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;

    /// <summary>Cosine and sine of <see cref="Rotation"/>, worked out once when the particle is born (it never turns).</summary>
    public Vector2 Turn;

    public Drawing.Color Color;

    public static Vector2 TurnOf(float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(rad), MathF.Sin(rad));
    }
}
