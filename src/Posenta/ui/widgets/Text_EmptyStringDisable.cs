using Posenta.Engine.Localization;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>A label that leaves the layout while its text is empty, so an empty row takes no room.</summary>
public sealed class Text_EmptyStringDisable : Component
{
    private LocalizedText? _text;

    protected override void Awake()
    {
        _text = Node.GetComponent<LocalizedText>();
        if (_text is not null)
        {
            _text.Localized += Check;
        }
    }

    protected override void OnDestroy()
    {
        if (_text is not null)
        {
            _text.Localized -= Check;
        }
    }

    private void Check() => Node.SetActive(!string.IsNullOrEmpty(_text!.Translation));
}
