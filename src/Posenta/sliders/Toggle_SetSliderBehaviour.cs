using Posenta.Engine.Interface;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>
/// A mode toggle under the slider panel: turning the joint, scaling it per axis, scaling the model, or giving the
/// bottom slider one setting or parameter. The toggle of the mode in force is shared by all of them.
/// </summary>
public sealed class Toggle_SetSliderBehaviour : Component
{
    /// <summary>What a mode toggle arranges.</summary>
    public enum SliderGroup
    {
        /// <summary>The bottom slider alone, with this toggle's behaviour.</summary>
        poly = 0,
        fkRotation = 1,
        fkScale = 2,
        fkUniform = 3,
    }

    public Toggle? toggle;

    public float SliderMin;

    public float SliderMax = 1f;

    /// <summary>Passed on to the bottom slider; the value itself is loaded from what the slider controls.</summary>
    public float SliderValue;

    public bool SliderWholeNumber;

    public SliderType SliderBehaviour = SliderType.None;

    public SliderGroup _SliderGroup;

    private Action? _switchOff;

    /// <summary>The toggle of the mode in force.</summary>
    public static Toggle_SetSliderBehaviour? currentToggle { get; internal set; }

    /// <summary>Switches this toggle on and tells its listeners.</summary>
    public void EnableToggle()
    {
        if (toggle is null)
        {
            return;
        }
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged.Invoke(true);
    }

    /// <summary>Re-applies the mode in force (to a new selection).</summary>
    public static void EnableCurrentToggle() => currentToggle?.EnableToggle();

    /// <summary>Makes this the mode in force without arranging anything; the previous mode is switched off first.</summary>
    public void AssignCurrentToggle()
    {
        if (currentToggle?.toggle is Toggle previous)
        {
            previous.SetIsOnWithoutNotify(false);
            previous.OnValueChanged.Invoke(false);
        }
        currentToggle = this;
    }

    public void DisableOnUntoggle(bool state)
    {
        if (!state)
        {
            SliderManager.INCE?.CloseAllSliders();
        }
    }

    protected override void Awake()
    {
        toggle ??= Node.GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(OnToggle);
        _switchOff = () =>
        {
            if (toggle is { IsOn: true })
            {
                toggle.IsOn = false;
            }
        };
        World.Bus.Listen("SliderBehaviourDeselectAllToggles", _switchOff);
    }

    protected override void OnEnable()
    {
        if (currentToggle == this && toggle is { IsOn: false })
        {
            toggle.IsOn = true;
        }
    }

    protected override void OnDisable()
    {
        if (Slider_SetSliderBehaviour.INCE?.IsSettingSlider() == true && toggle is { IsOn: true })
        {
            toggle.IsOn = false;
        }
    }

    protected override void OnDestroy()
    {
        toggle?.OnValueChanged.RemoveListener(OnToggle);
        World.Bus.Unlisten("SliderBehaviourDeselectAllToggles", _switchOff!);
        if (currentToggle == this)
        {
            currentToggle = null;
        }
    }

    private void OnToggle(bool on)
    {
        if (on)
        {
            SwitchedOn();
        }
        else if (_SliderGroup == SliderGroup.poly)
        {
            Slider_SetSliderBehaviour.INCE?.ClearSliderBehaviour();
            SliderManager.INCE?.CloseAllSliders();
        }
    }

    private void SwitchedOn()
    {
        currentToggle = this;
        SliderManager? panel = SliderManager.INCE;
        switch (_SliderGroup)
        {
            case SliderGroup.poly:
                panel?.Poly();
                Slider_SetSliderBehaviour.INCE?.SetMyBehaviour(SliderBehaviour, SliderMin, SliderMax, SliderValue, SliderWholeNumber);
                break;
            case SliderGroup.fkRotation:
                panel?.Toggle_FK_Rotation();
                break;
            case SliderGroup.fkScale:
                panel?.FK_Scale();
                break;
            case SliderGroup.fkUniform:
                panel?.UniformScale();
                break;
        }
    }
}
