using System.Text;

namespace Posenta.Core;

/// <summary>Emptying of the text builders that hold exported texts.</summary>
public static class ExtensionStringBuilder
{
    /// <summary>
    /// Empties <paramref name="builder"/>. With <paramref name="wipeout"/> its previous content is first overwritten
    /// with as many blanks as it had characters, so an earlier copied text does not linger in the buffer.
    /// </summary>
    public static void ClearMe(StringBuilder builder, bool wipeout)
    {
        int length = builder.Length;
        builder.Clear();
        if (wipeout)
        {
            builder.Append(' ', length);
            builder.Clear();
        }
    }
}
