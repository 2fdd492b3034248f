using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>Marks a copy made by a <see cref="Pool"/>: which pool it belongs to and whether it is idle there.</summary>
public class PoolObject : Component
{
    public string poolName = "";

    /// <summary>Idle in its pool.</summary>
    public bool isPooled;
}
