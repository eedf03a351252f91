using Posenta.Engine.Localization;
using Posenta.UI;

namespace Posenta.Tests;

/// <summary>The program's own English terms, as a main scene starts with them; for tests that change the table.</summary>
public static class BuiltInTerms
{
    private static readonly LocalizationTable s_table = LocalizationResources.BuiltIn();

    /// <summary>
    /// Shows texts from the built-in English table again. Nothing is rendered anew when they are already shown: every
    /// localised text a test ever made still listens to the language.
    /// </summary>
    public static void Use()
    {
        if (Localizer.Table != s_table)
        {
            Localizer.ReplaceTerms(s_table);
        }
        if (Localizer.Language != "English")
        {
            Localizer.Language = "English";
        }
    }
}
