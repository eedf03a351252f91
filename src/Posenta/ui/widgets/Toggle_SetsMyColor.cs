using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// Colours its node's image: <see cref="myChangeColor"/> while on, its own colour while off; for a toggle on the
/// node this follows the toggle from creation. <see cref="ChangeColorUntoggleDelay"/> lights it for one second.
/// </summary>
public sealed class Toggle_SetsMyColor : Component
{
    public const float UntoggleDelaySeconds = 1f;

    public static readonly Color4 Black = new(0f, 0f, 0f, 0.4f);

    public Color4 myChangeColor = Color4.White;

    private Image? _image;
    private Color4 _color;

    protected override void Awake()
    {
        _image = Node.GetComponent<Image>();
        _color = _image?.Color ?? Color4.White;
        if (Node.GetComponent<Toggle>() is { } toggle)
        {
            ChangeColor(toggle.IsOn);
            toggle.OnValueChanged.AddListener(ChangeColor);
        }
    }

    public void ChangeColor(bool on)
    {
        CancelInvoke(nameof(Restore));
        SetColor(on ? myChangeColor : _color);
    }

    /// <summary>On lights the image at once; off takes the colour back one second later.</summary>
    public void ChangeColorUntoggleDelay(bool on)
    {
        if (on)
        {
            ChangeColor(true);
        }
        else
        {
            Invoke(nameof(Restore), UntoggleDelaySeconds);
        }
    }

    public void SetBlack(bool on)
    {
        if (on)
        {
            SetColor(Black);
        }
    }

    public void SetWhite(bool on)
    {
        if (on)
        {
            SetColor(Color4.White);
        }
    }

    public void Restore() => SetColor(_color);

    private void SetColor(Color4 color)
    {
        if (_image is not null)
        {
            _image.Color = color;
        }
    }
}
