using Posenta.Engine.Interface;
using Posenta.Engine.Math;

namespace Posenta.UI;

/// <summary>An icon that fades to 40 % while its toggle is off: a switched-off light or floor reads as off at a glance.</summary>
public sealed class Toggle_ImageTransparency : ToggleLook
{
    public const float OffAlpha = 0.4f;

    private Image? _image;
    private Color4 _color;

    protected override void Prepare()
    {
        _image = Node.GetComponent<Image>();
        _color = _image?.Color ?? Color4.White;
    }

    protected override void Show(bool on)
    {
        if (_image is not null)
        {
            _image.Color = on ? _color : _color.WithAlpha(OffAlpha);
        }
    }
}
