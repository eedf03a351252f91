using Posenta.Engine.Interface;

namespace Posenta.UI;

/// <summary>A label underlined while its toggle is on.</summary>
public sealed class Toggle_SetBoldUnderline : ToggleLook
{
    protected override void Show(bool on)
    {
        if (Node.GetComponent<Text>() is { } text)
        {
            text.Style = on ? TextStyle.Underline : TextStyle.Normal;
        }
    }
}
