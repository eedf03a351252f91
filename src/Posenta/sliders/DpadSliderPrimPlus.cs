using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Sliders;

/// <summary>
/// A parameter slider of a shaped object: on a value channel it sets the parameter to the slider's value, on the
/// two jog channels it jogs it and springs back. One drag is one undo step.
/// </summary>
public sealed class DpadSliderPrimPlus : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The object channel this slider drives (a <see cref="SliderType"/> value from 0); set per instance.</summary>
    public int sliderId;

    /// <summary>The selected object's parameters during a drag.</summary>
    public IHandleSlidersWithExtraData? slidersSide;

    /// <summary>Value, minimum and maximum last read from the object.</summary>
    public Vec3 sliderVals;

    public Slider? mySlider { get; private set; }

    private bool IsJog => sliderId is (int)SliderType.dPad_Extra_1 or (int)SliderType.dPad_Extra_2;

    public void OnBeginDrag(PointerEventData data) => slidersSide = GB.SELECTEDLIMB?.GetComponent<IHandleSlidersWithExtraData>();

    public void OnDrag(PointerEventData data)
    {
        if (slidersSide is null || mySlider is null)
        {
            return;
        }
        float x = IsJog ? JogRate.Parameter(data.Delta.X, World.Time.DeltaTime, mySlider.Value) : mySlider.Value;
        slidersSide.HandleInputBottomSliders(new Vec2(x, sliderId));
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (GB.DATAMODEL is DataModel model && model.ModelType.IsObject())
        {
            GB.SELECTEDLIMB?.SendMessage("PlaceGizmos");
        }
        if (IsJog)
        {
            mySlider?.SetValueWithoutNotify(DpadSlider.Rest);
        }
        slidersSide = null;
        HistoryManager.INCE?.HistoryWrite();
    }

    protected override void Awake()
    {
        mySlider = Node.GetComponent<Slider>();
        mySlider?.SetValueWithoutNotify(DpadSlider.Rest);
    }

    protected override void OnEnable()
    {
        // A value channel shows where the selected primitive's parameter stands.
        if (IsJog || mySlider is null || GB.SELECTEDLIMB is null || GB.DATAMODEL is not DataModel model || !model.ModelType.IsPrimPlus())
        {
            return;
        }
        slidersSide = GB.SELECTEDLIMB.GetComponent<IHandleSlidersWithExtraData>();
        if (slidersSide is null)
        {
            return;
        }
        sliderVals = slidersSide.UpdateSliderValues(sliderId);
        mySlider.MinValue = sliderVals.Y;
        mySlider.MaxValue = sliderVals.Z;
        mySlider.SetValueWithoutNotify(sliderVals.X);
    }
}
