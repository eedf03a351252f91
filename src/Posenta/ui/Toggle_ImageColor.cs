using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Shows an image in another colour while the toggle on its node is on, however it was switched.</summary>
public sealed class Toggle_ImageColor : Component
{
    /// <summary>The image; the first child's image when not set.</summary>
    public Image? myImage;

    /// <summary>The colour while the toggle is on.</summary>
    public Color4 myChangeColor = Color4.White;

    private Color4 _original;
    private Toggle? _toggle;

    protected override void Awake()
    {
        if (myImage is null && Node.ChildCount > 0)
        {
            myImage = Node.GetChild(0).GetComponent<Image>();
        }
        _original = myImage?.Color ?? Color4.White;
        _toggle = Node.GetComponent<Toggle>();
        if (_toggle is not null)
        {
            _toggle.StateShown += Apply;
        }
        Apply(_toggle?.IsOn ?? false);
    }

    protected override void OnDestroy()
    {
        if (_toggle is not null)
        {
            _toggle.StateShown -= Apply;
        }
    }

    private void Apply(bool on)
    {
        if (myImage is not null)
        {
            myImage.Color = on ? myChangeColor : _original;
        }
    }
}
