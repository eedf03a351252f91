using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Two icons for the two states: its first child shows while off, that child's first child while on.</summary>
public sealed class Toggle_ImageSwap : ToggleLook
{
    private SceneNode? _offIcon;
    private SceneNode? _onIcon;

    protected override void Prepare()
    {
        if (Node.ChildCount > 0 && Node.GetChild(0) is { ChildCount: > 0 } first)
        {
            _offIcon = first;
            _onIcon = first.GetChild(0);
        }
    }

    protected override void Show(bool on)
    {
        if (_offIcon?.GetComponent<Engine.Interface.Image>() is { } off && _onIcon is not null)
        {
            // The on icon sits under the off one, so the off one hides only its own picture.
            off.Enabled = !on;
            _onIcon.SetActive(on);
        }
    }
}
