using Posenta.Posing;
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Sliders;

/// <summary>
/// A spring-loaded jog slider: while its knob is dragged it sends the selected part's joint handler a stream of
/// small amounts on its channel, faster near either end, and when released it springs back to the middle. One
/// drag that changed the model is one undo step.
/// </summary>
public sealed class DpadSlider : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    public const float Rest = 0.5f;

    /// <summary>The channel sent to the joint handler (0–2 turn, 4–6 scale an axis, 7 scale the model).</summary>
    public int AxisId;

    /// <summary>The joint handler of the drag in progress.</summary>
    public IDpadHandler? dpadHandler;

    private readonly PoseSnapshot _before = new();

    /// <summary>The slider on the same node.</summary>
    public Slider? mySlider { get; private set; }

    public void OnBeginDrag(PointerEventData data)
    {
        MessageBus bus = World.Bus;
        // The figure comes to rest first, so the bones the handler turns are not the solver's.
        bus.SendFiltered("MODE", "FK");
        dpadHandler = GB.SELECTEDLIMB?.GetComponent<IDpadHandler>();
        DataModel? model = GB.DATAMODEL;
        _before.Take(model?.Node ?? GB.SELECTEDLIMB);
        bool figure = model is not null && model.ModelType.IsModel();
        if (AxisId == 7 && figure)
        {
            GizmoHandler.In(World)?.ReleaseGizmo();
            model!.UpdateFloorLimit();
        }
        if (figure)
        {
            bus.Send("ParentProp");
        }
    }

    public void OnDrag(PointerEventData data)
    {
        if (GB.SELECTEDLIMB is null || dpadHandler is null)
        {
            return;
        }
        float amount = JogRate.Joint(data.Delta.X, World.Time.DeltaTime, mySlider?.Value ?? Rest);
        dpadHandler.HandleInput(new Vec2(amount, AxisId));
        if (AxisId == 7 && GB.DATAMODEL is DataModel model && model.ModelType.IsModel())
        {
            // Growing or shrinking keeps the lowest foot on the floor.
            model.HumanModel_ScaleUpwards();
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        // Taken before the targets are brought to the bones, which moves them a little even after a still drag.
        bool changed = _before.Changed();
        _before.Take(null);
        MessageBus bus = World.Bus;
        bus.Send("SaveTargetPos");
        bus.Send("UpdateIkElements");
        DataModel? model = GB.DATAMODEL;
        bool figure = model is not null && model.ModelType.IsModel();
        if (AxisId == 7 && figure)
        {
            GizmoHandler.In(World)?.ReAttachGizmo();
            model!.UpdateFloorLimit();
        }
        SpringBack();
        dpadHandler = null;
        if (figure)
        {
            bus.Send("DeparentProp");
        }
        if (changed)
        {
            HistoryManager.INCE?.HistoryWrite();
        }
    }

    /// <summary>A press released without a drag has moved the knob too: it springs back as well.</summary>
    public void OnPointerUp(PointerEventData data)
    {
        if (!data.IsDragging)
        {
            SpringBack();
        }
    }

    protected override void Awake()
    {
        mySlider = Node.GetComponent<Slider>();
        SpringBack();
    }

    private void SpringBack() => mySlider?.SetValueWithoutNotify(Rest);
}
