using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Sliders.Pending;

// Shows the slider read-outs in the panel's value area until the shared text line is in main; replaced, not delivered.
public sealed class PendingValueLine : Component
{
    private Text? _text;

    protected override void OnEnable()
    {
        _text = Node.GetComponent<Text>();
        PendingTooltips.ShowValue = v => Show(v.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        PendingTooltips.ShowVector = v => Show(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})"));
        PendingTooltips.ClearValue = () => Show(string.Empty);
    }

    protected override void OnDisable()
    {
        PendingTooltips.ShowValue = _ => { };
        PendingTooltips.ShowVector = _ => { };
        PendingTooltips.ClearValue = () => { };
    }

    private void Show(string text)
    {
        if (_text is not null)
        {
            _text.Content = text;
        }
    }
}
