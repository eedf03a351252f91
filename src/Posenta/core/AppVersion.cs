namespace Posenta.Core;

/// <summary>This build's own version, written into exported texts and compared against imported ones.</summary>
public static class AppVersion
{
    public const string Current = "2.1.0";
}
