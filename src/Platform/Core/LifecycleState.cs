namespace Pelorin.Platform.Core;

/// <summary>Where a component stands in its lifecycle; each step happens at most once, in this order.</summary>
public enum LifecycleState
{
    /// <summary>Added, but its object has not been shown yet.</summary>
    New,

    /// <summary>The created callback ran.</summary>
    Created,

    /// <summary>The first-frame callback ran.</summary>
    Started,

    /// <summary>The destroyed callback ran (or the component was dropped before it was ever created).</summary>
    Destroyed,
}
