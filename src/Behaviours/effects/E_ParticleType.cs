namespace VoroUtils;

/// <summary>What a <see cref="BhvParticle"/> does with its object when the effect has played.</summary>
public enum E_ParticleType
{
    /// <summary>Hide the object.</summary>
    Visible = 0,

    /// <summary>Return the object to its pool.</summary>
    Pool = 1,

    /// <summary>Destroy the object.</summary>
    Destroy = 2,
}
