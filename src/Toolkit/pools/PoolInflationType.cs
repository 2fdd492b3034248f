namespace VoroUtils;

/// <summary>How a resource pool grows when it would hand out its last idle copy.</summary>
public enum PoolInflationType
{
    /// <summary>One new copy at a time.</summary>
    INCREMENT = 0,

    /// <summary>As many new copies as there are idle and in use.</summary>
    DOUBLE = 1,
}
