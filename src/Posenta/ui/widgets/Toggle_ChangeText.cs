using Posenta.Engine.Interface;

namespace Posenta.UI;

/// <summary>Names the picture format the screenshot switch chooses: "JPEG" while on, "PNG" while off.</summary>
public sealed class Toggle_ChangeText : ToggleLook
{
    protected override void Show(bool on)
    {
        if (Node.GetComponent<Text>() is { } text)
        {
            text.Content = on ? "JPEG" : "PNG";
        }
    }
}
