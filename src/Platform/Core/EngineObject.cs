using System.Threading;

namespace Pelorin.Platform.Core;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, so a
/// reference kept past its object's destruction reads as gone (<c>if (window == null)</c>).
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref _nextId);

    /// <summary>A number unique to this object within the process.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object has been destroyed (the deferred form counts from the end of its frame).</summary>
    public bool IsDestroyed { get; private protected set; }

    public abstract string Name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aGone = a is null || a.IsDestroyed;
        var bGone = b is null || b.IsDestroyed;
        if (aGone || bGone)
            return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>Live and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
