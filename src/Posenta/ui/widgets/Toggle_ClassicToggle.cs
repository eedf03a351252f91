using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// A switch: its first child is the track, its second the knob. On: the knob at the right and the track in the
/// interface's yellow; off: the knob at the left on a black track.
/// </summary>
public sealed class Toggle_ClassicToggle : ToggleLook
{
    public static readonly Color4 OffColor = new(0f, 0f, 0f, 1f);

    private Image? _background;
    private RectTransform? _mark;

    protected override void Prepare()
    {
        if (Node.ChildCount >= 2)
        {
            _background = Node.GetChild(0).GetComponent<Image>();
            _mark = Node.GetChild(1).GetComponent<RectTransform>();
        }
    }

    protected override void Show(bool on)
    {
        if (_mark is not null)
        {
            Vec2 side = new(on ? 1f : 0f, 0.5f);
            _mark.SetAnchors(side, side, side);
        }
        if (_background is not null)
        {
            _background.Color = on ? GB.UI_Yellow : OffColor;
        }
    }
}
