using System.Globalization;

namespace Posenta.Core;

/// <summary>
/// A version written as two to four non-negative integers joined by dots, compared component by component.
/// </summary>
/// <remarks>
/// A missing component counts lower than 0, so 2.0 is lower than 2.0.0: texts of builds that wrote a shorter
/// version sort before every build that wrote a longer one with the same leading parts.
/// </remarks>
public readonly struct DottedVersion : IComparable<DottedVersion>
{
    private const int MissingComponent = -1;

    private readonly int[] _components;

    private DottedVersion(int[] components)
    {
        _components = components;
    }

    /// <summary>Reads a dotted version; anything else throws <see cref="VersionFormatException"/>.</summary>
    public static DottedVersion Parse(string? text)
    {
        if (!TryParse(text, out DottedVersion version))
        {
            throw new VersionFormatException(text);
        }
        return version;
    }

    public static bool TryParse(string? text, out DottedVersion version)
    {
        version = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        string[] parts = text.Split('.');
        if (parts.Length < 2 || parts.Length > 4)
        {
            return false;
        }
        var components = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // Digits only: no sign, no spaces, no empty parts.
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out components[i]))
            {
                return false;
            }
        }
        version = new DottedVersion(components);
        return true;
    }

    public int CompareTo(DottedVersion other)
    {
        for (int i = 0; i < 4; i++)
        {
            int a = Component(i);
            int b = other.Component(i);
            if (a != b)
            {
                return a.CompareTo(b);
            }
        }
        return 0;
    }

    public override string ToString() => string.Join('.', _components ?? Array.Empty<int>());

    private int Component(int index) => _components is not null && index < _components.Length ? _components[index] : MissingComponent;
}
