/*
 * Checks the slider panel from pointer input through to what reaches the selected part, the
 * message bus and the history. FigurePart or a test builds a small model, PanelScene.Select makes
 * it the selection, and clicks or drags then run whole frames, so results can be read as soon as
 * the call returns. Rows 0 to 2 are the jog sliders, which send steps and return to the middle;
 * row 3 is the setting slider, which holds a value or jogs depending on its behaviour. The scene's
 * log gathers messages from its creation on, so counts in a test add up over several drags.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Sliders;
using Posenta.Posing;
using Posenta.View;

namespace Posenta.Tests.Sliders;

/// <summary>The slider panel driven by the pointer: jog amounts, spring back, modes, messages and undo steps.</summary>
public sealed class SliderPanelTests : IDisposable
{
    private readonly PanelScene _scene = new();

    /// <summary>
    /// Also clears the global selection and removes the bus listeners, so the next test does not
    /// start with this one's part selected.
    /// </summary>
    public void Dispose() => _scene.Dispose();

    /// <summary>A part of a figure carrying a recording joint handler.</summary>
    private (SceneNode Part, HandlerProbe Handler) FigurePart(MODEL_TYPE kind = MODEL_TYPE.Posenta)
    {
        var model = new SceneNode("Model");
        // Selection looks for the DataModel among the part's parents, and its type decides whether
        // prop messages are sent. The part has no colour handler, so all three colours are
        // offered.
        model.AddComponent(new DataModel { ModelType = kind });
        SceneNode part = model.AddChild("Part");
        HandlerProbe handler = part.AddComponent<HandlerProbe>();
        _scene.World.Add(model);
        return (part, handler);
    }

    [Fact]
    public void Nothing_shows_until_a_part_is_selected_and_deselecting_closes_the_panel()
    {
        Assert.Empty(_scene.ShownRows());
        Assert.True(_scene.ModeToggle("Rotate").IsOn);

        (SceneNode part, _) = FigurePart();
        _scene.Select(part);
        Assert.Equal(new[] { 0, 1, 2 }, _scene.ShownRows());
        Assert.True(_scene.Panel.IsOpen);

        _scene.Deselect();
        Assert.Empty(_scene.ShownRows());
        Assert.False(_scene.Panel.IsOpen);
        // The empty rows take no room: the closed panel is the strip of mode toggles alone.
        Assert.False(_scene.Panel.Node.GetChild(1).ActiveSelf);
    }

    [Fact]
    public void Six_pixels_a_frame_send_1_near_the_middle_and_3_near_an_end_and_the_knob_springs_back()
    {
        (SceneNode part, HandlerProbe handler) = FigurePart();
        _scene.Select(part);

        // The first six pixels pass the drag threshold and already count as a step.
        _scene.Drag(_scene.OnTrack(1, 0.5f), 6f, 3);
        // X is the step and Y the slider's axis id, here 1. Three moving frames give exactly three
        // inputs, so neither the press nor the release sends one.
        Assert.Equal(new[] { new Vec2(1f, 1f), new Vec2(1f, 1f), new Vec2(1f, 1f) }, handler.Inputs.Select(Round));
        Assert.Equal(0.5f, _scene.RowSlider(1).Value);

        handler.Inputs.Clear();
        // The same six pixels count three times as much from 0.8 of the track as from the middle,
        // so speed depends on where the knob is held.
        _scene.Drag(_scene.OnTrack(0, 0.8f), 6f, 3);
        Assert.Equal(new[] { new Vec2(3f, 0f), new Vec2(3f, 0f), new Vec2(3f, 0f) }, handler.Inputs.Select(Round));
        Assert.Equal(0.5f, _scene.RowSlider(0).Value);

        // Leftward drags near the low end send the same speed the other way.
        handler.Inputs.Clear();
        // The sign follows the direction of the drag and the size follows the distance from the
        // middle, which gives -3 on axis 2.
        _scene.Drag(_scene.OnTrack(2, 0.2f), -6f, 3);
        Assert.All(handler.Inputs, v => Assert.Equal(new Vec2(-3f, 2f), Round(v)));
    }

    [Fact]
    public void A_click_on_a_jog_track_moves_nothing_and_the_knob_comes_back()
    {
        (SceneNode part, HandlerProbe handler) = FigurePart();
        _scene.Select(part);

        // The pointer does not move while the button is down, so even a press far from the knob
        // must not count as a jog.
        _scene.Click(_scene.OnTrack(1, 0.9f));

        Assert.Empty(handler.Inputs);
        Assert.Equal(0.5f, _scene.RowSlider(1).Value);
        Assert.DoesNotContain("History/Write", _scene.Log);
    }

    [Fact]
    public void A_jog_drag_brings_the_figure_to_rest_carries_held_props_and_ends_in_one_undo_step()
    {
        (SceneNode part, _) = FigurePart();
        _scene.Select(part);
        int pointer = _scene.History.HistoryPointer;

        _scene.Drag(_scene.OnTrack(1, 0.5f), 6f, 5);

        // The whole log is compared, so selecting the part must not have logged anything. Five
        // moving frames produce each message once: the preparing ones belong to the start of a
        // drag, and the prop is released before the undo step is written.
        Assert.Equal(new[] { "MODE/FK", "ParentProp", "SaveTargetPos", "UpdateIkElements", "DeparentProp", "History/Write" }, _scene.Log);
        // The probe turns its part on every input, which is what makes the drag a change worth
        // recording.
        Assert.Equal(pointer + 1, _scene.History.HistoryPointer);

        _scene.Drag(_scene.OnTrack(0, 0.5f), -6f, 8);
        // The log was not cleared, so 2 means one write for each of the two drags, whatever their
        // length or direction.
        Assert.Equal(2, _scene.Log.Count(m => m == "History/Write"));
    }

    [Fact]
    public void Objects_are_turned_without_prop_messages()
    {
        (SceneNode part, HandlerProbe handler) = FigurePart(MODEL_TYPE.Box_Beveled);
        // Only the model type differs from the figure tests, so it alone accounts for the missing
        // prop messages.
        _scene.Select(part);

        _scene.Drag(_scene.OnTrack(0, 0.5f), 6f, 3);

        Assert.NotEmpty(handler.Inputs);
        Assert.DoesNotContain("ParentProp", _scene.Log);
        Assert.DoesNotContain("DeparentProp", _scene.Log);
        Assert.Contains("History/Write", _scene.Log);
    }

    [Fact]
    public void A_part_that_forbids_a_colour_shows_only_the_others_in_rotation_mode()
    {
        var model = new SceneNode("Model");
        model.AddComponent(new DataModel { ModelType = MODEL_TYPE.Posenta });
        SceneNode knee = model.AddChild("Knee");
        // Red belongs to row 2, so refusing it leaves rows 0 and 1 with their usual axis ids.
        knee.AddComponent(new DpadHandler_Chain { HandlerRed = DpadHandlers.None });
        _scene.World.Add(model);

        _scene.Select(knee);

        Assert.Equal(new[] { 0, 1 }, _scene.ShownRows());
        Assert.Equal(new[] { 0, 1 }, new[] { _scene.Jog(0).AxisId, _scene.Jog(1).AxisId });
    }

    [Fact]
    public void Scale_modes_give_the_jog_sliders_their_channels_and_colours()
    {
        (SceneNode part, HandlerProbe handler) = FigurePart();
        _scene.Select(part);

        _scene.ClickMode("ScaleAxes");
        Assert.Equal(new[] { 0, 1, 2 }, _scene.ShownRows());
        // Scaling uses the same three sliders as rotation under other ids: 4 to 6 for the single
        // axes and 7 for uniform. The handler tells the modes apart by that id alone.
        Assert.Equal(new[] { 4, 5, 6 }, _scene.Panel.dpadSliders.Select(s => s.AxisId));
        Assert.Equal(GB.UI_Blue, _scene.Panel.imgBg!.Color);

        _scene.ClickMode("Uniform");
        Assert.Equal(new[] { 0 }, _scene.ShownRows());
        Assert.Equal(7, _scene.Jog(0).AxisId);
        Assert.Equal(GB.UI_Grey, _scene.Panel.imgBg!.Color);
        Assert.Equal(GB.UI_Grey, _scene.Panel.imgFill!.Color);

        _scene.Drag(_scene.OnTrack(0, 0.5f), 6f, 2);
        // The axis id reaches the handler as Y, so this shows the new mode applies to what is sent
        // and not only to the look of the row.
        Assert.Equal(7f, handler.Inputs[^1].Y);

        // The mode stays in force for the next selection.
        (SceneNode other, _) = FigurePart();
        _scene.Select(other);
        Assert.Equal(new[] { 0 }, _scene.ShownRows());
        Assert.Equal(7, _scene.Jog(0).AxisId);
    }

    [Fact]
    public void A_uniform_drag_of_a_figure_releases_the_rotation_gizmo_for_the_drag_and_has_the_limb_put_it_back()
    {
        GizmoBuilder.Build(_scene.World);
        // Gives the newly built gizmo a frame in the world before the test looks it up and places
        // it.
        _scene.Frame();
        (SceneNode part, _) = FigurePart();
        AttachProbe limb = part.AddComponent<AttachProbe>();
        _scene.Select(part);
        GizmoHandler gizmo = GizmoHandler.In(_scene.World)!;
        gizmo.SetGizmo(part, Vec3.Zero, Vec3.Zero, 0.05f, 1f);
        _scene.ClickMode("Uniform");

        // The button stays down so that the state in the middle of the drag can be checked: the
        // gizmo is hidden and detached, and the limb has not yet been asked to take it back.
        _scene.Drag(_scene.OnTrack(0, 0.5f), 6f, 3, release: false);
        Assert.False(gizmo.Node.ActiveSelf);
        Assert.Null(gizmo.Node.Parent);
        Assert.Equal(0, limb.Calls);
        _scene.Press(false);

        Assert.Equal(1, limb.Calls);
    }

    /// <summary>Counts the gizmo's named call asking the limb to put it back.</summary>
    private sealed class AttachProbe : Component
    {
        public int Calls;

        /// <summary>
        /// No interface declares this method; it is found by its name, so renaming it would leave
        /// Calls at 0.
        /// </summary>
        public void AttachMyGizmo() => Calls++;
    }

    [Fact]
    public void The_field_of_view_slider_works_without_a_selection_writes_no_undo_step_and_selection_switches_back_to_rotation()
    {
        var cameraNode = new SceneNode("Main Camera");
        var camera = cameraNode.AddComponent<Posenta.Engine.Rendering.Camera>();
        // The camera and target are set before the node joins the world, so the component has both
        // by its first frame.
        cameraNode.AddComponent(new Movement_Camera { cam = camera, Target = _scene.World.CreateNode("CameraTarget") });
        _scene.World.Add(cameraNode);
        _scene.Frame();

        _scene.ClickMode("FieldOfView");
        Assert.Equal(new[] { 3 }, _scene.ShownRows());
        Assert.True(_scene.Bottom.IsSettingSlider());
        Assert.Equal(40f, _scene.RowSlider(3).Value);

        _scene.Drag(_scene.OnTrack(3, 0.5f), 10f, 6);
        Assert.NotEqual(40f, camera.FieldOfView);
        // Exact equality holds because the slider's value goes to the camera as it is, with no
        // scaling or smoothing left over after the drag.
        Assert.Equal(_scene.RowSlider(3).Value, camera.FieldOfView);
        Assert.DoesNotContain("History/Write", _scene.Log);
        // It keeps showing the camera's field of view when a saved view brings back its own.
        float dragged = camera.FieldOfView;
        var mover = cameraNode.GetComponent<Movement_Camera>()!;
        // Saves the dragged value as view 0, which PositionFront brings back below. The slider
        // must therefore go from the dragged value to 70 and back without being touched itself.
        mover.SaveView(0);
        mover.FovSliding(70f);
        _scene.Frame();
        Assert.Equal(70f, _scene.RowSlider(3).Value);
        mover.PositionFront();
        _scene.Frame();
        Assert.Equal(dragged, _scene.RowSlider(3).Value);

        (SceneNode part, _) = FigurePart();
        _scene.Select(part);
        // Unlike the uniform scale mode, field of view does not outlast a selection, since it has
        // nothing to do with the part picked.
        Assert.True(_scene.ModeToggle("Rotate").IsOn);
        Assert.False(_scene.ModeToggle("FieldOfView").IsOn);
        Assert.Equal(new[] { 0, 1, 2 }, _scene.ShownRows());
    }

    [Fact]
    public void The_plus_button_steps_whole_numbers_by_one_and_others_by_a_hundredth_of_the_maximum()
    {
        Slider_SetSliderBehaviour bottom = _scene.Bottom;
        bottom.SetMyBehaviour(SliderType.fov, 10f, 100f, 0f, true);
        // Setting the behaviour comes first and Poly then shows the setting row, so the plus
        // button is laid out on screen before it is clicked.
        _scene.Panel.Poly();
        _scene.Frame();
        Slider slider = _scene.RowSlider(3);
        // Sets the starting value without telling listeners, so only the click can cause a change.
        slider.SetValueWithoutNotify(40f);
        RectTransform plus = slider.Node.Find("Plus")!.GetComponent<RectTransform>()!;

        _scene.Click(plus.ScreenRect.Center);
        Assert.Equal(41f, slider.Value);

        slider.WholeNumbers = false;
        // The range is narrowed before the value is set, so 1 lies within it. One click then adds
        // 5 / 100 = 0.05, giving 1.05.
        slider.MinValue = 0f;
        slider.MaxValue = 5f;
        slider.SetValueWithoutNotify(1f);
        _scene.Click(plus.ScreenRect.Center);
        Assert.Equal(1.05f, slider.Value, 4);
    }

    [Fact]
    public void Parameter_channels_send_the_value_or_jog_and_each_drag_is_one_undo_step()
    {
        var model = new SceneNode("Box");
        model.AddComponent(new DataModel { ModelType = MODEL_TYPE.Box_Beveled });
        SceneNode body = model.AddChild("Body");
        ParametersProbe parameters = body.AddComponent<ParametersProbe>();
        _scene.World.Add(model);
        _scene.Select(body);

        // The limits passed here are all zero, yet the row shows 1.5 with a maximum of 5: for this
        // channel the value and range come from the part's own UpdateSliderValues(0).
        _scene.Bottom.SetMyBehaviour(SliderType.linearScale_x, 0f, 0f, 0f, false);
        _scene.Panel.Poly();
        _scene.Frame();
        Assert.Equal(1.5f, _scene.RowSlider(3).Value);
        Assert.Equal(5f, _scene.RowSlider(3).MaxValue);

        _scene.Drag(_scene.OnTrack(3, 0.5f), 8f, 4);
        Assert.All(parameters.Inputs, v => Assert.Equal(0f, v.Y));
        // A value channel sends the slider's absolute value in X and its channel id, 0, in Y, so
        // the last input must match where the knob stopped.
        Assert.Equal(_scene.RowSlider(3).Value, parameters.Inputs[^1].X);
        Assert.Equal(1, _scene.Log.Count(m => m == "History/Write"));
        // The gizmos are placed once for the whole drag, not once for each of its four moving
        // frames.
        Assert.Equal(1, parameters.GizmoPlacements);

        parameters.Inputs.Clear();
        _scene.Bottom.SetMyBehaviour(SliderType.dPad_Extra_1, 0f, 0f, 0f, false);
        _scene.Frame();
        _scene.Drag(_scene.OnTrack(3, 0.5f), 6f, 3);
        // A jog channel sends a step in X. Six pixels near the middle give 0.1 here, a tenth of
        // what a joint slider sends, together with channel id 3.
        Assert.Equal(new[] { new Vec2(0.1f, 3f), new Vec2(0.1f, 3f), new Vec2(0.1f, 3f) }, parameters.Inputs.Select(v => new Vec2(MathF.Round(v.X, 3), v.Y)));
        Assert.Equal(0.5f, _scene.RowSlider(3).Value);
        Assert.Equal(2, _scene.Log.Count(m => m == "History/Write"));
    }

    [Fact]
    public void An_outside_control_can_hide_one_jog_slider_until_the_side_menu_shows_again()
    {
        (SceneNode part, _) = FigurePart();
        _scene.Select(part);
        Slider red = _scene.RowSlider(2);

        // The message hides the slider itself and leaves the other colours alone; the side menu
        // message is what brings it back.
        _scene.World.Bus.SendFiltered("DisableFkSlider", "RED");
        Assert.False(red.Node.ActiveSelf);
        Assert.True(_scene.RowSlider(1).Node.ActiveSelf);

        _scene.World.Bus.Send("EnableSideMenu");
        Assert.True(red.Node.ActiveSelf);
    }

    [Fact]
    public void A_new_selected_model_makes_rotation_the_mode_again_and_a_light_toggle_switches_every_mode_off()
    {
        (SceneNode part, _) = FigurePart();
        _scene.Select(part);
        _scene.ClickMode("Uniform");

        _scene.World.Bus.Send("SelectionDataModelChanged");
        // The current toggle is static, so it has to be reset along with the visible toggles, or
        // the next selection would open in uniform mode.
        Assert.Same(_scene.Panel.RotationToggle, Toggle_SetSliderBehaviour.currentToggle);
        Assert.False(_scene.ModeToggle("Uniform").IsOn);
        _scene.Select(part);
        Assert.Equal(new[] { 0, 1, 2 }, _scene.ShownRows());

        _scene.ClickMode("FieldOfView");
        Assert.Equal(new[] { 3 }, _scene.ShownRows());
        _scene.World.Bus.Send("SliderBehaviourDeselectAllToggles");
        Assert.False(_scene.ModeToggle("FieldOfView").IsOn);
        Assert.Empty(_scene.ShownRows());
        // With every mode off, no row is shown even though the part is still selected, and the
        // setting slider drops its behaviour too.
        Assert.Equal(SliderType.None, _scene.Bottom.CurrentSliderBehaviour);
    }

    [Fact]
    public void The_light_guide_toggle_asks_for_the_guides_or_hides_them()
    {
        var check = _scene.Panel.Node.AddComponent<Toggle_CheckSliderValue>();
        check.ShowGuidesForActiveLights(true);
        check.ShowGuidesForActiveLights(false);
        Assert.Equal(new[] { "LightGuides/Check", "LightGuides/Off" }, _scene.Log);
    }

    /// <summary>
    /// Only X is rounded, because it is computed from pixel distances and carries float noise. Y is
    /// a whole channel id and compares exactly.
    /// </summary>
    private static Vec2 Round(Vec2 v) => new(MathF.Round(v.X, 3), v.Y);
}
