using System.Collections;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;

namespace Posenta.UI;

/// <summary>
/// Draws the eye to a control that has just appeared: its image alternates with a warm red every half second,
/// seven steps from the moment it shows, and then stays red; hidden again, it takes its own colour back.
/// </summary>
public sealed class Image_BlinkWhenEnabled : Component
{
    public static readonly Color4 BlinkColor = new(0.809f, 0.290431f, 0.290431f, 1f);

    public const float StepSeconds = 0.5f;

    public const int Steps = 7;

    private Image? _image;
    private Color4 _color;

    protected override void Awake()
    {
        _image = Node.GetComponent<Image>();
        _color = _image?.Color ?? Color4.White;
    }

    protected override void OnEnable() => StartRoutine(Blink());

    protected override void OnDisable()
    {
        if (_image is not null)
        {
            _image.Color = _color;
        }
    }

    private IEnumerator Blink()
    {
        for (int step = 1; step <= Steps; step++)
        {
            if (_image is not null)
            {
                // Odd steps show the blink colour, so the seventh and last leaves it on.
                _image.Color = step % 2 == 1 ? BlinkColor : _color;
            }
            if (step < Steps)
            {
                yield return new WaitSeconds(StepSeconds);
            }
        }
    }
}
