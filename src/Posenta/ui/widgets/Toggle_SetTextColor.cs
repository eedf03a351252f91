using Posenta.Engine.Interface;
using Posenta.Engine.Math;

namespace Posenta.UI;

/// <summary>A label at full white while its toggle is on and at half while off.</summary>
public sealed class Toggle_SetTextColor : ToggleLook
{
    public static readonly Color4 OffColor = new(1f, 1f, 1f, 0.5f);

    protected override void Show(bool on)
    {
        if (Node.GetComponent<Text>() is { } text)
        {
            text.Color = on ? Color4.White : OffColor;
        }
    }
}
