using Posenta.Core;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.Sliders;

namespace Posenta.Posing;

/// <summary>
/// A pickable limb of a figure: a click selects it (highlighted, the joint sliders and the body handle offered,
/// the camera turning about it) and a second click deselects it.
/// </summary>
public sealed class ArmatureSelectable : ArmatureSelectableBase
{
    public const string HandPresetMessage = "HandPreset";
    public const string OnFilter = "on";
    public const string OffFilter = "off";

    /// <summary>The figure's body handle, shown only while one of its limbs is selected.</summary>
    public SceneNode? bodyDragObject;

    /// <summary>The hand whose presets apply while this limb is selected.</summary>
    public ActivateHandPreset? HandPreset;

    /// <summary>Joint sliders that stay off for this limb.</summary>
    public bool DisableBlue, DisableGreen, DisableRed;

    private Action? _onGizmoHide;
    private Action? _onGizmoShow;
    private bool _listensToGizmo;
    private bool _showsBodyHandle;

    protected override void Awake()
    {
        base.Awake();
        _onGizmoHide = () => SetMyTexture(false);
        _onGizmoShow = () => SetMyTexture(true);
    }

    /// <summary>
    /// Switched off while it shows the body handle (its model deleted, or the scene cleared), it hides the handle
    /// itself: the deselect message cannot reach it, and a reused model must not come back with a handle showing.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        ListenToGizmo(false);
        if (_showsBodyHandle)
        {
            ShowBodyHandle(false);
        }
    }

    public override (bool Blue, bool Green, bool Red) SliderRows => (!DisableBlue, !DisableGreen, !DisableRed);

    public override void SelectLimb()
    {
        BeginSelect();
        OpenSliders();
        TakeSelection();
        if (HasHands)
        {
            World.Bus.SendFiltered(HandPresetMessage, HandPreset is not null ? OnFilter : OffFilter);
        }
        ListenToGizmo(animationScroller is not null);
        SetFreelook(false);
        ShowBodyHandle(true);
        GB.DATAMODEL = dataModel;
        GB.ANIM_SCROLLER = animationScroller;
        World.Bus.Send(EnableSideMenuMessage);
    }

    public override void DeselectLimb()
    {
        BeginDeselect();
        ListenToGizmo(false);
        if (HasHands)
        {
            World.Bus.SendFiltered(HandPresetMessage, OffFilter);
        }
        SetFreelook(true);
        ShowBodyHandle(false);
        World.Bus.Send(EnableSideMenuMessage);
    }

    /// <summary>Named call of the hand preset buttons: the finger pose goes to this limb's hand.</summary>
    public void ActivateSetHandPreset(HandPresetType type) => HandPreset?.SetHandPreset(type);

    /// <summary>Only the limb that showed the handle hides it when switched off, so another limb's stays.</summary>
    private void ShowBodyHandle(bool on)
    {
        _showsBodyHandle = on;
        bodyDragObject?.SetActive(on);
    }

    private bool HasHands => dataModel is not null && dataModel.ModelType.IsHumanoidWithHands();

    /// <summary>While selected with an animation scroller, the gizmo's hide and show take the highlight along.</summary>
    private void ListenToGizmo(bool on)
    {
        if (on == _listensToGizmo)
        {
            return;
        }
        _listensToGizmo = on;
        MessageBus bus = World.Bus;
        if (on)
        {
            bus.Listen(Drag_Body.GizmoMessage, Drag_Body.HideFilter, _onGizmoHide!);
            bus.Listen(Drag_Body.GizmoMessage, Drag_Body.ShowFilter, _onGizmoShow!);
        }
        else
        {
            bus.Unlisten(Drag_Body.GizmoMessage, Drag_Body.HideFilter, _onGizmoHide!);
            bus.Unlisten(Drag_Body.GizmoMessage, Drag_Body.ShowFilter, _onGizmoShow!);
        }
    }
}
