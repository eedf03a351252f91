using System.Globalization;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.UI;

namespace Posenta.View;

/// <summary>
/// The shared part of the light sliders: while enabled, every value goes to the current light; the slider shows
/// each light's own value when it becomes current and after undo, redo or a load; letting go of the slider is one
/// undo step.
/// </summary>
public abstract class LightSlider : Component, IPointerUpHandler
{
    /// <summary>Optional read-out of the value.</summary>
    public Text? ValueText;

    protected Slider? _slider;

    /// <summary>Set when the history gave the lights other values; the light handlers may hear it after this slider.</summary>
    private bool _restored;

    protected override void Awake()
    {
        _slider = Node.GetComponent<Slider>();
    }

    protected override void OnEnable()
    {
        _slider?.OnValueChanged.AddListener(OnSlide);
        ListenWhileEnabled(Movement_Light.SelectedMessage, ShowCurrent);
        ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Move, ShowCurrentOnceRestored);
        ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Reset, ShowCurrentOnceRestored);
        ShowCurrent();
    }

    /// <summary>After undo, redo or a load the slider shows the value the light was given back.</summary>
    public override void LateUpdate()
    {
        if (_restored)
        {
            _restored = false;
            ShowCurrent();
        }
    }

    protected override void OnDisable()
    {
        _slider?.OnValueChanged.RemoveListener(OnSlide);
    }

    public void OnPointerUp(PointerEventData data) => HistoryManager.INCE?.HistoryWrite();

    /// <summary>Gives the value to the light.</summary>
    protected abstract void Apply(Movement_Light light, float value);

    /// <summary>The light's value as the slider shows it.</summary>
    protected abstract float Read(Movement_Light light);

    /// <summary>Fits the slider to the light before its value is shown (range, whether it applies).</summary>
    protected virtual void Fit(Slider slider, Movement_Light light)
    {
    }

    private void ShowCurrentOnceRestored() => _restored = true;

    private void ShowCurrent()
    {
        if (_slider is null || DefaultEventsBase.INCE?.litePlaceHolder is not { } light)
        {
            return;
        }
        Fit(_slider, light);
        _slider.SetValueWithoutNotify(Read(light));
        ShowValue(_slider.Value);
    }

    private void OnSlide(float value)
    {
        if (DefaultEventsBase.INCE?.litePlaceHolder is { } light)
        {
            Apply(light, value);
        }
        ShowValue(value);
    }

    private void ShowValue(float value)
    {
        if (ValueText is not null)
        {
            ValueText.Content = MathF.Round(value).ToString(CultureInfo.InvariantCulture);
        }
    }
}
