using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.View;

/// <summary>
/// On the field-of-view slider: while enabled, every value goes to the camera, and the slider always shows the
/// camera's field of view, however it changed (a reset, a loaded scene, a saved view); a label can show it.
/// </summary>
public sealed class Slider_Fov : Component
{
    /// <summary>Optional read-out of the value in degrees.</summary>
    public Text? ValueText;

    private Slider? _slider;

    protected override void Awake()
    {
        _slider = Node.GetComponent<Slider>();
    }

    protected override void OnEnable()
    {
        if (_slider is null)
        {
            return;
        }
        // A loaded scene may have brought another field of view since the slider was last shown.
        if (Movement_Camera.INCE is { } camera)
        {
            _slider.SetValueWithoutNotify(camera.ReturnFov());
        }
        ShowValue(_slider.Value);
        _slider.OnValueChanged.AddListener(OnSlide);
    }

    protected override void OnDisable()
    {
        _slider?.OnValueChanged.RemoveListener(OnSlide);
    }

    public override void Update()
    {
        if (_slider is not null && Movement_Camera.INCE is { } camera && MathF.Abs(camera.ReturnFov() - _slider.Value) > 0.01f)
        {
            _slider.SetValueWithoutNotify(camera.ReturnFov());
            ShowValue(_slider.Value);
        }
    }

    private void OnSlide(float fov)
    {
        Movement_Camera.INCE?.FovSliding(fov);
        ShowValue(fov);
    }

    private void ShowValue(float fov)
    {
        if (ValueText is not null)
        {
            ValueText.Content = MathF.Round(fov).ToString(System.Globalization.CultureInfo.InvariantCulture) + "°";
        }
    }
}
