using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Localization;

/// <summary>A localised text element: holds a term and shows its text, in the present language, in the node's text.</summary>
/// <remarks>
/// Assigning a term renders it; assigning an empty term keeps the held term and renders it again. The text is
/// rendered when the element is enabled and whenever the terms or the language change.
/// </remarks>
public sealed class LocalizedText : Component
{
    private string _term = string.Empty;

    /// <summary>The term held.</summary>
    public string Term
    {
        get => _term;
        set => SetTerm(value);
    }

    /// <summary>Values put into the translation's "{0}", "{1}", … places; empty for a plain term.</summary>
    public IReadOnlyList<string> Arguments { get; private set; } = Array.Empty<string>();

    /// <summary>The text the term rendered to last.</summary>
    public string Translation { get; private set; } = string.Empty;

    /// <summary>The text that shows the translation; the node's text unless set.</summary>
    public Text? Target { get; set; }

    /// <summary>Told after each rendering.</summary>
    public event Action? Localized;

    /// <summary>Holds <paramref name="term"/> (an empty one keeps the held term) and renders it.</summary>
    public void SetTerm(string? term) => SetTerm(term, Array.Empty<string>());

    /// <summary>Holds <paramref name="term"/> and <paramref name="arguments"/> for its places, and renders them.</summary>
    public void SetTerm(string? term, IReadOnlyList<string> arguments)
    {
        if (!string.IsNullOrEmpty(term))
        {
            _term = term;
        }
        Arguments = arguments;
        Localize();
    }

    /// <summary>Renders the held term.</summary>
    public void Localize()
    {
        Translation = Localizer.Get(_term);
        if (Arguments.Count > 0)
        {
            Translation = FillPlaces(Translation, Arguments);
        }
        Target ??= HasNode ? Node.GetComponent<Text>() : null;
        if (Target is not null)
        {
            Target.Content = Translation;
        }
        Localized?.Invoke();
    }

    /// <summary>The text with "{i}" replaced by argument i; a translation with other braces is kept whole.</summary>
    private static string FillPlaces(string text, IReadOnlyList<string> arguments)
    {
        for (int i = 0; i < arguments.Count; i++)
        {
            text = text.Replace("{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", arguments[i], StringComparison.Ordinal);
        }
        return text;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Localizer.Changed += Localize;
        Localize();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Localizer.Changed -= Localize;
    }
}
