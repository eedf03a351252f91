/*
 * Tests locking in a scene that has the main interface and two figures, so that a lock on one can
 * be compared with the other. Rail controls are found by name and mostly clicked with the pointer,
 * and the outcome is read from the selection, the controls' active state and each model's
 * ModelLock. The selection lives in static GB fields shared by everything in the process, so the
 * constructor clears it once the second figure is in place. SelectForearm both selects a figure
 * and proves that it can still be picked.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Styles;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Tests.Posing;

/// <summary>Locking, hiding and unlocking models through the side rail, the screen lock and its way back, the magnetic toggle.</summary>
public sealed class LockingTests : IDisposable
{
    private readonly PosingScene _s = new(mainInterface: true);
    private readonly DataModel _other;

    public LockingTests()
    {
        // A second mannequin two metres to the first one's right, clear of its arms (both stand in the T-pose).
        _other = _s.Registry.AddModel(MODEL_TYPE.Posenta)!;
        _other.Node.Position = _s.Figure.Node.Position + new Vec3(2f, 0f, 0f);
        _s.Frames(40);
        // Written after the move, so undoing the first edit of a test returns to a scene with both
        // figures in place.
        _s.History.HistoryWrite();
        // Several tests start from an empty selection; one left over from adding the model would
        // make the lock control appear too early.
        GB.SELECTEDLIMB = null;
        GB.DATAMODEL = null;
    }

    public void Dispose() => _s.Dispose();

    private SceneNode Canvas => _s.World.Root.Children.First(n => n.Name == MainInterface.CanvasName);

    /// <summary>
    /// Inactive controls are found too, which the checks for a false ActiveSelf depend on. A
    /// misspelled name fails where the result is used.
    /// </summary>
    private SceneNode Control(string name) => _s.World.Root.FindDeep(name)!;

    private void ClickControl(string name)
    {
        _s.Frames(1);
        // Goes through the pointer at the control's centre, so a control that is hidden or takes
        // no input does not respond, as it would if its handler were called directly.
        _s.Click(Control(name).GetComponent<RectTransform>()!.ScreenRect.Center);
        _s.Frames(2);
    }

    private Vec2 Forearm(DataModel figure)
    {
        ModelRig rig = figure.Node.GetComponent<ModelRig>()!;
        // The middle of the forearm keeps the click away from both the elbow and the hand, which
        // have handles of their own.
        return _s.ScreenOf((rig.Bone(HumanBone.LeftForearm)!.Position + rig.Bone(HumanBone.LeftHand)!.Position) * 0.5f);
    }

    private void SelectForearm(DataModel figure)
    {
        _s.Frames(30);
        _s.Click(Forearm(figure));
        Assert.Same(figure, GB.DATAMODEL);
    }

    private void PressKey(Key key)
    {
        _s.HoldKey(key, true);
        // The key stays down for a whole frame, so the press and the release are not lost in the
        // same one.
        _s.Frames(1);
        _s.HoldKey(key, false);
        _s.Frames(2);
    }

    [Fact]
    public void A_locked_figure_ignores_clicks_and_drags_while_the_other_still_poses_and_unlock_frees_it()
    {
        Assert.False(Control("_Lock").ActiveSelf, "lock is offered only with a model selected");
        SelectForearm(_s.Figure);
        Assert.True(Control("_Lock").ActiveSelf);
        Assert.False(Control("_Magnetic").ActiveSelf, "a figure has no magnetic toggle");

        ClickControl("_Lock");
        Assert.Null(GB.SELECTEDLIMB);
        Assert.True(Control("_Unlock").ActiveSelf);
        Assert.False(Control("_Lock all").ActiveSelf);
        Assert.True(_s.Figure.Node.GetComponent<ModelLock>()!.IsLocked);

        _s.Frames(30);
        _s.Click(Forearm(_s.Figure));
        Assert.Null(GB.SELECTEDLIMB);
        Vec3[] pose = _s.Pose();
        Vec2 hand = _s.ScreenOf(HumanBone.LeftHand);
        _s.Drag(hand, hand + new Vec2(60f, -60f));
        // Compared without a tolerance: a locked figure's bones must not change at all.
        Assert.Equal(pose, _s.Pose());

        SelectForearm(_other);
        // The second figure's hand is read from its own rig, since the scene's bone and pose
        // helpers serve the first figure.
        Vec3 before = _other.Node.GetComponent<ModelRig>()!.Bone(HumanBone.LeftHand)!.Position;
        Vec2 otherHand = _s.ScreenOf(before);
        _s.Drag(otherHand, otherHand + new Vec2(50f, -50f));
        Assert.True(Vec3.Distance(before, _other.Node.GetComponent<ModelRig>()!.Bone(HumanBone.LeftHand)!.Position) > 0.05f);

        ClickControl("_Unlock");
        Assert.False(Control("_Unlock").ActiveSelf);
        Assert.True(Control("_Lock all").ActiveSelf);
        SelectForearm(_s.Figure);
    }

    [Fact]
    public void With_nothing_selected_the_lock_does_nothing()
    {
        var button = Control("_Lock").GetComponent<Button_Lock>()!;
        int messages = 0;
        Action count = () => messages++;
        // Lock messages are filtered by model id, so the listener has to register under this
        // figure's id to hear one.
        _s.World.Bus.Listen("Lock", _s.Figure.UniqueSceneId, count);
        // Called directly because the control is hidden while nothing is selected and could not be
        // clicked.
        button.GoLock();
        Assert.Equal(0, messages);
        Assert.False(Control("_Unlock").ActiveSelf);
        // The delegate is kept in a variable so that the same instance can be removed here.
        _s.World.Bus.Unlisten("Lock", _s.Figure.UniqueSceneId, count);
    }

    [Fact]
    public void A_hidden_figure_is_drawn_see_through_until_the_unlock_key_gives_it_its_own_look_back()
    {
        // The figure's dressing; its posing markers keep their own look.
        List<MeshRenderer> renderers = _s.Figure.Node.GetComponent<EffectListener>()!.myRenderer.Select(r => r.Renderer).ToList();
        // Assert.All passes on an empty list, so without this check the see-through test below
        // could succeed with no renderers.
        Assert.NotEmpty(renderers);
        // Captured before hiding and in renderer order, so the comparison after the unlock shows
        // each renderer getting its own material back.
        Material?[] own = renderers.Select(r => r.Material).ToArray();
        SelectForearm(_s.Figure);
        ClickControl("_Hide");
        Assert.Null(GB.SELECTEDLIMB);
        Assert.All(renderers, r => Assert.True(r.Material is { Transparent: true } m && m.Color.A < 0.5f, r.Node.Name));
        _s.Frames(30);
        _s.Click(Forearm(_s.Figure));
        Assert.Null(GB.SELECTEDLIMB);

        PressKey(Key.U);
        Assert.Equal(own, renderers.Select(r => r.Material).ToArray());
        SelectForearm(_s.Figure);
    }

    [Fact]
    public void A_lock_is_undone_and_redone_like_any_edit()
    {
        SelectForearm(_s.Figure);
        ClickControl("_Hide");
        // The same component is read before and after undo and redo, so both must update it in
        // place.
        var record = _s.Figure.Node.GetComponent<ModelLock>()!;

        _s.History.PerformUndo();
        _s.Frames(2);
        Assert.False(record.IsLocked);
        Assert.False(record.LooksHidden);
        SelectForearm(_s.Figure);
        _s.Frames(30);
        // Clicking the forearm that is already selected clears the selection, so the redo starts
        // with nothing selected.
        _s.Click(Forearm(_s.Figure));
        Assert.Null(GB.SELECTEDLIMB);

        _s.History.PerformRedo();
        _s.Frames(2);
        Assert.True(record.IsLocked);
        Assert.True(record.LooksHidden);
        _s.Frames(30);
        _s.Click(Forearm(_s.Figure));
        Assert.Null(GB.SELECTEDLIMB);
    }

    [Fact]
    public void Lock_all_then_the_screen_lock_clear_the_view_and_the_way_back_restores_everything()
    {
        ClickControl("_Lock all");
        Assert.False(Control("_Lock all").ActiveSelf);
        Assert.True(Control("_Lock screen").ActiveSelf);
        _s.Frames(30);
        _s.Click(Forearm(_other));
        Assert.Null(GB.SELECTEDLIMB);

        RectTransform bottom = Control("SliderPanel").GetComponent<RectTransform>()!;
        // Read before the screen lock, because the panel slides 150 down from wherever it stands
        // and must return to exactly this spot.
        Vec2 shown = bottom.AnchoredPosition;
        ClickControl("_Lock screen");
        Assert.Equal(shown - new Vec2(0f, 150f), bottom.AnchoredPosition);
        Assert.False(Control("_Undo").ActiveSelf);
        Assert.False(Canvas.GetComponent<CanvasGroup>()!.Interactable);
        Assert.True(Control("Unlock Screen").ActiveSelf);
        // The interface takes no input meanwhile: the rail's unlock does not answer.
        Assert.False(CanvasGroup.AllowsInteraction(Control("_Unlock")));

        // The clicked control and the node called Unlock Screen have nearly the same name but are
        // looked up separately. This click has to work although the main canvas takes no input.
        ClickControl("_Unlock screen");
        Assert.Equal(shown, bottom.AnchoredPosition);
        Assert.True(Control("_Undo").ActiveSelf);
        Assert.True(Canvas.GetComponent<CanvasGroup>()!.Interactable);
        Assert.False(Control("Unlock Screen").ActiveSelf);
        // The way back also lifts the earlier lock on all models, so both figures can be picked
        // again below.
        Assert.False(Control("_Unlock").ActiveSelf);
        Assert.True(Control("_Lock all").ActiveSelf);
        SelectForearm(_other);
        SelectForearm(_s.Figure);
    }

    [Fact]
    public void The_unlock_key_also_lifts_the_screen_lock()
    {
        ClickControl("_Lock all");
        ClickControl("_Lock screen");
        // The key is read apart from the interface, so it still answers while the canvas group is
        // not interactable.
        PressKey(Key.U);
        Assert.False(Control("_Unlock").ActiveSelf, "the rail rests after any unlock");
        Assert.True(Control("_Lock all").ActiveSelf);
        Assert.True(Canvas.GetComponent<CanvasGroup>()!.Interactable);
        Assert.False(Control("Unlock Screen").ActiveSelf);
        SelectForearm(_s.Figure);
    }

    [Fact]
    public void A_locked_prop_cannot_be_picked_and_its_magnetic_toggle_lets_go_of_the_hand()
    {
        DataModel knife = _s.Registry.AddModel(MODEL_TYPE.P_Knife)!;
        _s.Frames(40);
        SceneNode body = knife.GetMyPelvis();
        var hold = body.GetComponent<HoldPropFollowPos>()!;
        SceneNode hand = _s.Bone(HumanBone.RightHand);
        // Moves the body by the gap between its grip and a point 0.05 in front of the hand, so the
        // grip itself lands on that point.
        body.Position += hand.Position + new Vec3(0f, 0f, 0.05f) - hold.GripPosition;
        // Stands in for the end of a real drag, which is when the prop takes hold of a hand in
        // reach.
        hold.PropDragEnded();
        Assert.True(hold.added);

        _s.World.Bus.SendFiltered("Lock", knife.UniqueSceneId);
        // With its colliders off, a locked prop offers the pointer nothing to hit.
        Assert.All(body.GetComponentsInChildren<MeshCollider>(), c => Assert.False(c.Enabled));
        _s.World.Bus.Send("Unlock");
        Assert.All(body.GetComponentsInChildren<MeshCollider>(), c => Assert.True(c.Enabled));

        GB.DATAMODEL = knife;
        // The selection was set directly, so the side menu has to be told to refresh its controls.
        _s.World.Bus.Send("EnableSideMenu");
        _s.Frames(2);
        Toggle magnetic = Control("_Magnetic").GetComponent<Toggle>()!;
        Assert.True(magnetic.IsOn, "the toggle shows the prop's own setting");
        magnetic.IsOn = false;
        Assert.False(knife.Following);
        Assert.False(hold.added);
        // Letting go puts the body back under the prop's own node, so it no longer moves with the
        // hand.
        Assert.Same(knife.Node, body.Parent);

        // Another prop selected while the toggle shows: it shows that prop's own setting.
        DataModel pistol = _s.Registry.AddModel(MODEL_TYPE.P_Pistol)!;
        _s.Frames(40);
        GB.DATAMODEL = pistol;
        _s.World.Bus.Send("EnableSideMenu");
        // The toggle was just switched off for the knife, so being on again shows that it was
        // reloaded from the pistol.
        Assert.True(magnetic.IsOn);
    }

    [Fact]
    public void An_open_save_panel_blocks_the_camera_zoom()
    {
        Assert.True(DefaultEventsBase.INCE!.CanZoom);
        SceneNode panel = Control("Save Panel");
        panel.SetActive(true);
        // No frame runs after the panel opens, so the zoom must be blocked at once.
        Assert.False(DefaultEventsBase.INCE.CanZoom);
        panel.SetActive(false);
        Assert.True(DefaultEventsBase.INCE.CanZoom);
    }
}
