namespace Pelorin.ArtGen.Core;

// "2" before "10", then plain ordinal order, so listings read naturally and never depend on culture.
public sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? a, string? b)
    {
        a ??= "";
        b ??= "";
        bool na = int.TryParse(a, out int ia), nb = int.TryParse(b, out int ib);
        if (na && nb)
        {
            return ia.CompareTo(ib);
        }

        if (na != nb)
        {
            return na ? -1 : 1;
        }

        return string.CompareOrdinal(a, b);
    }
}
