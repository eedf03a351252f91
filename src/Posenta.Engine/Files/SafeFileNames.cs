using System.Text;

namespace Posenta.Engine.Files;

/// <summary>
/// Rules for names the user types that end up in file names: no folder separators, no characters some file
/// systems refuse, no names that mean a folder ("." and ".."), so a name can never reach outside its folder.
/// </summary>
public static class SafeFileNames
{
    /// <summary>Longest name kept, in characters; file systems refuse names much beyond it.</summary>
    public const int MaxLength = 120;

    // Refused on at least one of the file systems a file may travel to; "?" also ends a store identifier's file part.
    private const string Forbidden = "/\\:*?\"<>|";

    /// <summary>True when <paramref name="name"/> can be used as one file name as it stands.</summary>
    public static bool IsSafe(string name) =>
        name.Length is > 0 and <= MaxLength && name != "." && name != ".." && name.Trim().Length == name.Length &&
        !name.EndsWith('.') && name.All(IsAllowed);

    /// <summary>True when the text holds a character that may not stand in a file name (a separator among them).</summary>
    public static bool HasForbiddenCharacter(string text) => !text.All(IsAllowed);

    /// <summary>
    /// <paramref name="name"/> with every forbidden character replaced by "_", trimmed and shortened, so that it
    /// can become part of a file name; dots at its ends are dropped so it can never mean a folder.
    /// </summary>
    public static string Clean(string name)
    {
        var cleaned = new StringBuilder(name.Length);
        foreach (char c in name)
        {
            cleaned.Append(IsAllowed(c) ? c : '_');
        }
        string result = cleaned.ToString().Trim().Trim('.');
        return result.Length > MaxLength ? result[..MaxLength] : result;
    }

    private static bool IsAllowed(char c) => !char.IsControl(c) && Forbidden.IndexOf(c) < 0;
}
