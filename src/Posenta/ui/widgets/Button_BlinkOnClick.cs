using System.Collections;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;

namespace Posenta.UI;

/// <summary>
/// A button that flashes from its click until the work it started is done: its image alternates between its own
/// colour and <see cref="ColorFlash"/> every 0.45 s; the work ends it with <see cref="StopFlashing"/>, and may mark
/// the outcome green or red.
/// </summary>
public sealed class Button_BlinkOnClick : Component
{
    public const float StepSeconds = 0.45f;

    public Color4 ColorFlash = new(0.42f, 0.45f, 1f, 0.55f);

    public Color4 OkGreen = new(0.5294659f, 1f, 0.5235849f, 1f);

    public Color4 ErrorRed = new(1f, 0.36f, 0.36f, 1f);

    private Image? _image;
    private Color4 _color;
    private Routine? _flashing;

    /// <summary>Whether the button is flashing.</summary>
    public bool IsFlashing => _flashing is not null;

    protected override void Awake()
    {
        _image = Node.GetComponent<Image>();
        _color = _image?.Color ?? Color4.White;
        Node.GetComponent<Button>()?.OnClick.AddListener(StartFlashing);
    }

    protected override void OnEnable() => SetColor(_color);

    protected override void OnDisable() => _flashing = null;

    public void StartFlashing()
    {
        StopRoutine(_flashing);
        _flashing = StartRoutine(Flash());
    }

    /// <summary>Ends the flashing and gives the image its own colour back.</summary>
    public void StopFlashing()
    {
        StopRoutine(_flashing);
        _flashing = null;
        SetColor(_color);
    }

    public void SetGreen() => SetColor(OkGreen);

    public void SetRed() => SetColor(ErrorRed);

    private IEnumerator Flash()
    {
        for (bool flash = true; ; flash = !flash)
        {
            SetColor(flash ? ColorFlash : _color);
            yield return new WaitSeconds(StepSeconds);
        }
    }

    private void SetColor(Color4 color)
    {
        if (_image is not null)
        {
            _image.Color = color;
        }
    }
}
