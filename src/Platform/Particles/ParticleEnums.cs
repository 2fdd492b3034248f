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

    /// <summary>Inside a circle of <see cref="ParticleShape.radius"/>, flying outward.</summary>
    Circle,

    /// <summary>Along a base line of <see cref="ParticleShape.radius"/>, flying up within <see cref="ParticleShape.angle"/> of +y.</summary>
    Cone,

    /// <summary>Inside a box of <see cref="ParticleShape.boxSize"/>, flying up.</summary>
    Box,
}

[Serializable]
public sealed class ParticleShape
{
    public ParticleShapeKind kind = ParticleShapeKind.Cone;

    public float radius = 10f;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float angle = 25f;

    public Vector2 boxSize = new(100f, 100f);
}

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds into each cycle.</summary>
[Serializable]
public sealed class ParticleBurst
{
    public float time;

    public int count = 10;

    public ParticleBurst()
    {
    }

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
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
    public Drawing.Color Color;
}
