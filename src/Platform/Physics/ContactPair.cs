namespace Pelorin.Platform.Physics;

/// <summary>Two colliders in contact, known by a key made of both instance numbers (smaller first).</summary>
internal readonly struct ContactPair
{
    public readonly Collider2D A;
    public readonly Collider2D B;
    public readonly long Key;

    public ContactPair(Collider2D a, Collider2D b)
    {
        if (a.InstanceId > b.InstanceId)
            (a, b) = (b, a);
        A = a;
        B = b;
        Key = ((long)a.InstanceId << 32) | (uint)b.InstanceId;
    }
}
