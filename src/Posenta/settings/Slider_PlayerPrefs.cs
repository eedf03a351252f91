using System.Collections;
using System.Globalization;
using Posenta.Engine;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.Engine.Storage;

namespace Posenta.Settings;

/// <summary>
/// A settings slider: its node's name is the preference key. It shows the stored value; at the end of its first frame
/// it takes it (announcing it when that moved the slider); every change is stored as a float and announced with
/// "PlayerPrefsUpdate".
/// </summary>
/// <remarks>
/// A key that was never stored starts at <see cref="FirstValue"/>, which is stored then, so a reader never sees a
/// sensitivity of 0 only because the slider came first. The slider follows the stored value when a reset changes it.
/// </remarks>
public sealed class Slider_PlayerPrefs : Component
{
    /// <summary>The value of a key that was never stored.</summary>
    public float FirstValue;

    /// <summary>Optional read-out of the value.</summary>
    public Text? ValueText;

    /// <summary>For a slider of whole steps: a term per step, shown instead of the number.</summary>
    public string[]? ValueTerms;

    private Slider? _slider;

    /// <summary>The preference key: the node's name.</summary>
    public string Key => Node.Name;

    protected override void Awake()
    {
        _slider = Node.GetComponent<Slider>();
        // The engine's slider keeps its value inside its range, so no value above the maximum needs halving.
        _slider?.OnValueChanged.AddListener(OnChanged);
    }

    protected override void OnEnable()
    {
        ShowStored();
        ListenWhileEnabled(PreferenceMessages.PlayerPrefsUpdate, ShowStored);
    }

    protected override void Start() => StartRoutine(TakeStoredValue());

    private IEnumerator TakeStoredValue()
    {
        yield return WaitEndOfFrame.Instance;
        if (_slider is not null)
        {
            _slider.Value = ExtensionPlayerPrefs.InitFloat(Key, FirstValue);
        }
        ShowValue();
    }

    private void ShowStored()
    {
        if (_slider is not null && PrefsStore.Instance.HasKey(Key))
        {
            _slider.SetValueWithoutNotify(PrefsStore.Instance.GetFloat(Key, FirstValue));
        }
        ShowValue();
    }

    private void ShowValue()
    {
        if (ValueText is null || _slider is null)
        {
            return;
        }
        float value = _slider.Value;
        // Terms count from the slider's first step, which need not be 0.
        int step = (int)MathF.Round(value - _slider.MinValue);
        ValueText.Content = ValueTerms is { } terms && step >= 0 && step < terms.Length
            ? Localizer.Get(terms[step])
            : value.ToString(_slider.WholeNumbers ? "0" : "0.0", CultureInfo.InvariantCulture);
    }

    private void OnChanged(float value)
    {
        Log.Info($"{Key}: {value.ToString(CultureInfo.InvariantCulture)}");
        PrefsStore.Instance.SetFloat(Key, value);
        ShowValue();
        World.Bus.Send(PreferenceMessages.PlayerPrefsUpdate);
    }
}
