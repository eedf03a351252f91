using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.UI;
using Posenta.View;

namespace Posenta.Sliders;

/// <summary>
/// The bottom slider: a setting slider (animation frame, field of view, light intensity, spread, shadow) or a
/// parameter slider of the selected shaped object, absolute or jogging. A parameter drag is one undo step; a
/// setting slider writes none itself.
/// </summary>
public sealed class Slider_SetSliderBehaviour : Component, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public SliderType CurrentSliderBehaviour = SliderType.None;

    public Slider? slider;

    public Image? imgFill;

    public Image? imgBg;

    /// <summary>The channel is one of the two jog channels.</summary>
    public bool isDpad;

    /// <summary>The selected object's parameters, for channels from 0.</summary>
    public IHandleSlidersWithExtraData? currentSliderHandler;

    /// <summary>The channel: negative for setting sliders. Kept after a release, so the last mode still counts.</summary>
    public int AxisId;

    /// <summary>Value, minimum and maximum last read from the object.</summary>
    public Vec3 currentSliderHandlerValues;

    private bool _listening;

    public static Slider_SetSliderBehaviour? INCE { get; internal set; }

    public bool IsAnimationActive() => CurrentSliderBehaviour == SliderType.anim;

    public bool IsSettingSlider() => AxisId < 0;

    /// <summary>Shows a value on the text line; the animation frame shows none.</summary>
    public void ShowValues(float value)
    {
        if (IsAnimationActive())
        {
            Tooltips.INCE?.ClearTooltipValue();
        }
        else
        {
            Tooltips.INCE?.ShowTooltip(value);
        }
    }

    public void SetMyBehaviour(SliderType mType, float SliderMin, float SliderMax, float SliderValue, bool SliderWholeNumber)
    {
        if (slider is null)
        {
            return;
        }
        isDpad = mType is SliderType.dPad_Extra_1 or SliderType.dPad_Extra_2;
        slider.Interactable = true;
        CurrentSliderBehaviour = mType;
        AxisId = (int)mType;
        if (AxisId < 0)
        {
            SetSetting(mType, SliderMin, SliderMax, SliderWholeNumber);
        }
        else
        {
            SetParameter();
        }
    }

    public void ClearSliderBehaviour()
    {
        currentSliderHandler = null;
        CurrentSliderBehaviour = SliderType.None;
        if (AxisId < 0)
        {
            StopListening();
        }
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (IsAnimationActive())
        {
            GB.ANIM_SCROLLER?.Button_Down_Disable();
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (IsAnimationActive())
        {
            GB.ANIM_SCROLLER?.Button_Up_StopAnimatorControl();
        }
    }

    public void OnDrag(PointerEventData data)
    {
        if (AxisId < 0 || GB.SELECTEDLIMB is null || currentSliderHandler is null || slider is null)
        {
            return;
        }
        float x = isDpad ? JogRate.Parameter(data.Delta.X, World.Time.DeltaTime, slider.Value) : slider.Value;
        currentSliderHandler.HandleInputBottomSliders(new Vec2(x, AxisId));
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (AxisId < 0)
        {
            return;
        }
        if (GB.DATAMODEL is DataModel model && model.ModelType.IsObject())
        {
            // The scale gizmo follows the object's new size.
            GB.SELECTEDLIMB?.SendMessage("PlaceGizmos");
        }
        if (isDpad)
        {
            slider?.SetValueWithoutNotify(DpadSlider.Rest);
        }
        HistoryManager.INCE?.HistoryWrite();
    }

    protected override void Awake()
    {
        INCE = this;
        slider = Node.GetComponent<Slider>();
        if (Node.ChildCount > 1)
        {
            imgBg = Node.GetChild(0).GetComponent<Image>();
            imgFill = Node.GetChild(1).ChildCount > 0 ? Node.GetChild(1).GetChild(0).GetComponent<Image>() : null;
        }
    }

    protected override void OnDestroy()
    {
        StopListening();
        if (INCE == this)
        {
            INCE = null;
        }
    }

    /// <summary>
    /// In the field-of-view mode the slider follows the camera of its own world, whose field of view a saved view, a
    /// reset or a load may change while the slider shows.
    /// </summary>
    public override void Update()
    {
        if (CurrentSliderBehaviour == SliderType.fov && slider is { } s && Movement_Camera.INCE is { } camera &&
            camera.Node.World == Node.World && MathF.Abs(camera.ReturnFov() - s.Value) > 0.01f)
        {
            s.SetValueWithoutNotify(camera.ReturnFov());
        }
    }

    private void SetSetting(SliderType mType, float min, float max, bool whole)
    {
        Slider s = slider!;
        SetColours(null, GB.UI_Alpha);
        s.WholeNumbers = whole;
        s.MinValue = min;
        s.MaxValue = max;
        switch (mType)
        {
            case SliderType.anim:
                SetColours(GB.UI_AlphaWhite, null);
                break;
            case SliderType.fov:
                SetColours(GB.UI_AlphaWhite, null);
                s.SetValueWithoutNotify(Movement_Camera.INCE?.ReturnFov() ?? Movement_Camera.DefaultFieldOfView);
                break;
            case SliderType.intensity:
            case SliderType.spread:
            case SliderType.shadow:
                s.SetValueWithoutNotify(CurrentLightValue(mType));
                break;
        }
        if (!_listening)
        {
            s.OnValueChanged.AddListener(OnSettingChanged);
            _listening = true;
        }
    }

    private void SetParameter()
    {
        Slider s = slider!;
        StopListening();
        currentSliderHandler = GB.SELECTEDLIMB?.GetComponent<IHandleSlidersWithExtraData>();
        if (currentSliderHandler is null)
        {
            return;
        }
        currentSliderHandlerValues = currentSliderHandler.UpdateSliderValues(AxisId);
        s.WholeNumbers = false;
        s.MinValue = isDpad ? 0f : currentSliderHandlerValues.Y;
        s.MaxValue = isDpad ? 1f : currentSliderHandlerValues.Z;
        s.SetValueWithoutNotify(isDpad ? DpadSlider.Rest : currentSliderHandlerValues.X);
        Engine.Math.Color4 colour = isDpad ? GB.UI_Grey : GB.UI_AlphaWhite;
        SetColours(colour, colour);
    }

    private void OnSettingChanged(float value)
    {
        switch (CurrentSliderBehaviour)
        {
            case SliderType.anim:
                GB.ANIM_SCROLLER?.ScrollAnimation(value);
                break;
            case SliderType.fov:
                Movement_Camera.INCE?.FovSliding(value);
                break;
            case SliderType.intensity:
                DefaultEventsBase.INCE?.LightProxy_Intensity(value);
                break;
            case SliderType.spread:
                DefaultEventsBase.INCE?.LightProxy_Spread(value);
                break;
            case SliderType.shadow:
                DefaultEventsBase.INCE?.LightProxy_Shadows(value);
                break;
        }
    }

    /// <summary>The current light's value for a light mode of the slider; 0 without a current light.</summary>
    private static float CurrentLightValue(SliderType mType)
    {
        if (DefaultEventsBase.INCE?.litePlaceHolder is not { } light)
        {
            return 0f;
        }
        return mType switch
        {
            SliderType.intensity => light.SliderLoadValue_Intensity(),
            SliderType.spread => light.SliderLoadValue_Spread(),
            _ => light.SliderLoadValue_Shadow(),
        };
    }

    private void StopListening()
    {
        if (_listening)
        {
            slider?.OnValueChanged.RemoveListener(OnSettingChanged);
            _listening = false;
        }
    }

    private void SetColours(Engine.Math.Color4? fill, Engine.Math.Color4? background)
    {
        if (fill is Engine.Math.Color4 f && imgFill is not null)
        {
            imgFill.Color = f;
        }
        if (background is Engine.Math.Color4 b && imgBg is not null)
        {
            imgBg.Color = b;
        }
    }
}
