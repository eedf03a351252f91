namespace Posenta.Engine.Storage;

/// <summary>
/// Orders file names so that numbered files come in number order ("999.bytes" before "1000.bytes" before
/// "10000.bytes"), then all others by ordinal comparison; slot renumbering relies on the listing order.
/// </summary>
internal sealed class FileNameOrder : IComparer<string>
{
    public static readonly FileNameOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        string a = x ?? string.Empty;
        string b = y ?? string.Empty;
        ReadOnlySpan<char> stemA = NumberStem(a);
        ReadOnlySpan<char> stemB = NumberStem(b);
        bool numberA = stemA.Length > 0;
        bool numberB = stemB.Length > 0;
        if (numberA != numberB)
        {
            return numberA ? -1 : 1;
        }
        if (numberA)
        {
            // Same-length digit runs compare like numbers; leading zeros are dropped first.
            stemA = stemA.TrimStart('0');
            stemB = stemB.TrimStart('0');
            int byLength = stemA.Length.CompareTo(stemB.Length);
            if (byLength != 0)
            {
                return byLength;
            }
            int byDigits = stemA.SequenceCompareTo(stemB);
            if (byDigits != 0)
            {
                return byDigits;
            }
        }
        return string.CompareOrdinal(a, b);
    }

    /// <summary>The name before its first dot when that part is all digits, else empty.</summary>
    private static ReadOnlySpan<char> NumberStem(string name)
    {
        int dot = name.IndexOf('.');
        ReadOnlySpan<char> stem = dot < 0 ? name : name.AsSpan(0, dot);
        foreach (char c in stem)
        {
            if (c is < '0' or > '9')
            {
                return ReadOnlySpan<char>.Empty;
            }
        }
        return stem;
    }
}
