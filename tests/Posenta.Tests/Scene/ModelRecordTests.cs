/*
 * Tests what a DataModel does with its pose and its existence: loading presets, duplicating,
 * deleting, undo and redo, copying a pose and keeping to the floor. The constructor writes a
 * crouch preset, and the tests act on the fixture's initial figure or on models they add. Many
 * operations finish over later frames, so a test steps or settles the world before it reads the
 * result. The shared history pointer shows whether an operation counted as a user step.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Posing;
using Posenta.UI;

namespace Posenta.Tests.Scene;

/// <summary>The model record: presets, duplication, deletion, undo and redo of both, the copy buffer, floor limits.</summary>
public sealed class ModelRecordTests : IDisposable
{
    /// <summary>
    /// The one valid preset number written here; the refusal tests use 42, which is missing, and 5,
    /// which has the wrong length.
    /// </summary>
    private const int Crouch = 3;
    /// <summary>
    /// X and Z are not zero, so a preset that wrongly carried its ground position over would show
    /// in the result.
    /// </summary>
    private static readonly Vec3 CrouchRoot = new(0.4f, 0.55f, -0.2f);
    private static readonly Vec3 CrouchPelvisEuler = new(20f, 30f, 0f);

    private readonly SceneFixture _scene = new(MODEL_TYPE.Posenta, MODEL_TYPE.Posenta_Woman, MODEL_TYPE.Box_Beveled);

    /// <summary>
    /// Runs before each test, because xUnit creates a new instance for each. The callback sets just
    /// the root place and the pelvis turn.
    /// </summary>
    public ModelRecordTests()
    {
        _scene.WritePreset(MODEL_TYPE.Posenta, Crouch, m =>
        {
            m.armature[0].LocalPosition = CrouchRoot;
            m.armature[m.IndexPelvis].LocalEulerAngles = CrouchPelvisEuler;
        });
    }

    private SceneHandling Registry => _scene.Registry;

    public void Dispose() => _scene.Dispose();

    private static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>The same pose, wherever each stands: every node in the same place relative to its root.</summary>
    private static void AssertSamePose(DataModel a, DataModel b)
    {
        Assert.Equal(a.armature.Count, b.armature.Count);
        for (int i = 0; i < a.armature.Count; i++)
        {
            // Subtracting world positions takes out the displacement alone: two models turned or
            // scaled differently as a whole do not pass.
            AssertNear(a.armature[i].Position - a.Node.Position, b.armature[i].Position - b.Node.Position);
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // dot product is the cosine of half the angle between them, so 0.9999 lets about 1.6
            // degrees through.
            Assert.True(MathF.Abs(Quat.Dot(a.armature[i].Rotation, b.armature[i].Rotation)) > 0.9999f, $"rotation of node {i}");
        }
    }

    /// <summary>A posed, scaled figure standing away from the centre.</summary>
    private DataModel PosedFigure()
    {
        // Changes the fixture's initial model in place and returns it; no model is added. The
        // pelvis is turned before the root is reset to it.
        DataModel m = _scene.Initial;
        m.Root.Position = new Vec3(-1f, 0.2f, 2f);
        m.Root.LocalScale = new Vec3(1.5f);
        m.GetMyPelvis().LocalEulerAngles = new Vec3(0f, 80f, 10f);
        // A figure at rest has its root on the pelvis, as every drag and preset leaves it.
        m.Node.GetComponent<IkHandling>()!.ResetPelvisPosition();
        return m;
    }

    /// <summary>
    /// Follows LoadPreset through its stages: the enter call and the hiding come at once, the exit
    /// call after one frame, and the history step with the showing after the second.
    /// </summary>
    [Fact]
    public void A_preset_off_place_keeps_the_ground_position_and_size_and_takes_the_preset_pelvis_height()
    {
        DataModel m = PosedFigure();
        int pointer = _scene.History.HistoryPointer;
        var heard = new List<string>();
        // Attached before the preset loads, or the enter call, which comes within LoadPreset
        // itself, would be missed.
        m.Node.AddComponent(new NamedCallProbe(heard));

        Assert.True(m.LoadPreset(Crouch));
        Assert.Equal(new[] { "PresetResetEnter" }, heard);
        Assert.Equal(ModelLayers.Hidden, m.Node.Layer);
        _scene.World.StepFrames(1);
        Assert.Equal(new[] { "PresetResetEnter", "PresetResetExit" }, heard);
        // The exit call comes before the step is recorded, so the pointer must not have moved yet.
        Assert.Equal(pointer, _scene.History.HistoryPointer);
        _scene.World.StepFrames(1);

        Assert.Equal(pointer + 1, _scene.History.HistoryPointer);
        Assert.All(m.Node.SelfAndDescendants(), n => Assert.Equal(ModelLayers.Shown, n.Layer));
        Assert.Equal(new Vec3(1.5f), m.Root.LocalScale);
        // The preset put the pelvis at the crouch height; the root then took that height at its old ground position.
        float presetPelvisHeight = CrouchRoot.Y + m.GetMyPelvis().LocalPosition.Y;
        // X = -1 and Z = 2 are the place PosedFigure gave the root; its own height of 0.2 is
        // replaced. The pelvis offset is added without the 1.5 scale.
        AssertNear(new Vec3(-1f, presetPelvisHeight, 2f), m.Root.Position);
        // These are degrees, so the tolerance is wider than for positions.
        AssertNear(CrouchPelvisEuler, m.GetMyPelvis().LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Undo_takes_a_preset_back_and_redo_applies_it_again()
    {
        DataModel m = _scene.Initial;
        // ToArray takes the rotations now; a lazy query would read them after the preset and
        // compare the model with itself.
        Quat[] before = m.armature.Select(n => n.LocalRotation).ToArray();
        Assert.True(m.LoadPreset(Crouch));
        // The preset's history step is recorded in the second frame, so an undo before that would
        // not find it.
        _scene.World.StepFrames(2);
        Quat[] after = m.armature.Select(n => n.LocalRotation).ToArray();
        Vec3 rootAfter = m.Root.Position;

        _scene.History.PerformUndo();
        Assert.All(before.Zip(m.armature), p => Assert.True(MathF.Abs(Quat.Dot(p.First, p.Second.LocalRotation)) > 0.9999f));
        _scene.History.PerformRedo();
        Assert.All(after.Zip(m.armature), p => Assert.True(MathF.Abs(Quat.Dot(p.First, p.Second.LocalRotation)) > 0.9999f));
        AssertNear(rootAfter, m.Root.Position);
    }

    [Fact]
    public void A_preset_in_place_puts_the_pelvis_where_the_root_stood()
    {
        PrefsStore.Instance.SetInt(SceneHandling.ApplyPresetInPlaceKey, 1);
        // Writing the preference is not enough: the registry takes the value over when this
        // message arrives.
        _scene.World.Bus.Send("PlayerPrefsUpdate");
        Assert.True(Registry.ApplyPresetInPlace);
        DataModel m = PosedFigure();
        Vec3 rootBefore = m.Root.Position;

        Assert.True(m.LoadPreset(Crouch));
        _scene.World.StepFrames(2);

        // In place, the pelvis lands on the root's full old position, height included, whereas a
        // preset off place keeps X and Z alone.
        AssertNear(rootBefore, m.GetMyPelvis().Position);
        Assert.Equal(new Vec3(1.5f), m.Root.LocalScale);
    }

    /// <summary>
    /// Reading the missing preference must both answer false and store the key, which the last line
    /// checks.
    /// </summary>
    [Fact]
    public void The_in_place_preference_is_written_as_off_when_missing()
    {
        _scene.World.Bus.Send("PlayerPrefsUpdate");
        Assert.False(Registry.ApplyPresetInPlace);
        Assert.True(PrefsStore.Instance.HasKey(SceneHandling.ApplyPresetInPlaceKey));
    }

    [Fact]
    public void A_missing_preset_is_refused_and_leaves_the_model_as_it_was()
    {
        DataModel m = PosedFigure();
        Vec3[] before = m.armature.Select(n => n.Position).ToArray();
        int pointer = _scene.History.HistoryPointer;
        using LogCapture log = Log.Capture();

        Assert.False(m.LoadPreset(42));
        // One frame more than a successful preset takes, so a delayed change would be seen as
        // well.
        _scene.World.StepFrames(3);

        Assert.Contains(log.Lines, l => l.Contains("Preset 42 of Posenta refused"));
        // Compared without tolerance, since a refused preset may not write to any node.
        Assert.Equal(before, m.armature.Select(n => n.Position).ToArray());
        Assert.Equal(pointer, _scene.History.HistoryPointer);
        Assert.Equal(ModelLayers.Shown, m.Node.Layer);
    }

    /// <summary>
    /// The store built here has its save and resource folders swapped, so Save writes the short
    /// list into the resource folder. The list lacks node 0, so its length differs from the model's
    /// armature, and LoadPreset must refuse it before moving the nodes it does have.
    /// </summary>
    [Fact]
    public void A_preset_of_another_rig_size_is_refused_before_any_node_moves()
    {
        DataModel m = PosedFigure();
        // A transform list one node short: written for another rig.
        new TaggedStore(TaggedStore.Instance.ResourceFolder, TaggedStore.Instance.SaveFolder)
            .Save(m.armature.Skip(1).ToList(), "#5.bytes?tag=Posenta");
        Vec3[] before = m.armature.Select(n => n.LocalPosition).ToArray();

        Assert.False(m.LoadPreset(5));
        Assert.Equal(before, m.armature.Select(n => n.LocalPosition).ToArray());
        Assert.Equal(ModelLayers.Shown, m.Node.Layer);
    }

    [Fact]
    public void Duplicating_a_figure_copies_pose_place_and_overall_size_but_not_part_scales()
    {
        DataModel source = PosedFigure();
        // A part scale that must not travel: the copy's node 1 is expected back at one, while the
        // root's 1.5 is kept.
        source.armature[1].LocalScale = new Vec3(1f, 2f, 1f);
        SelectionProbe.On(source);
        int pointer = _scene.History.HistoryPointer;

        source.DuplicateModel();
        _scene.Settle();

        // The newest model is the last in the pool; the next check rules out that this is still
        // the source.
        DataModel copy = Registry.ObjectPool[^1];
        Assert.NotSame(source, copy);
        Assert.Equal(2, Registry.activeModelsCount);
        Assert.Equal(new Vec3(1.5f), copy.Root.LocalScale);
        Assert.Equal(Vec3.One, copy.armature[1].LocalScale);
        // The copy stands beside its original on the same floor, in the same pose.
        Assert.NotEqual(source.Node.Position, copy.Node.Position);
        Assert.Equal(source.Node.Position.Y, copy.Node.Position.Y, 4);
        for (int i = 0; i < source.armature.Count; i++)
        {
            AssertNear(source.armature[i].Position - source.Node.Position, copy.armature[i].Position - copy.Node.Position);
        }
        // The whole duplication counts as one user step, however many frames it took.
        Assert.Equal(pointer + 1, _scene.History.HistoryPointer);
    }

    [Fact]
    public void Duplicating_a_primitive_copies_every_part_scale()
    {
        DataModel box = Registry.AddModel(MODEL_TYPE.Box_Beveled)!;
        _scene.Settle();
        for (int i = 0; i < box.armature.Count; i++)
        {
            // X differs from part to part, 1 for part 0 and 2 for part 1, so scales handed to the
            // wrong part would be noticed.
            box.armature[i].LocalScale = new Vec3(1f + i, 2f, 0.5f);
        }

        box.DuplicateModel();
        _scene.Settle();

        DataModel copy = Registry.ObjectPool[^1];
        Assert.NotSame(box, copy);
        Assert.Equal(box.armature.Select(n => n.LocalScale), copy.armature.Select(n => n.LocalScale));
        AssertSamePose(box, copy);
    }

    /// <summary>
    /// Builds three steps: add b, duplicate it as c, delete a. Undoing them in turn gives a, b, c
    /// as all active, then c gone, then b gone too; redoing runs the same way back.
    /// </summary>
    [Fact]
    public void Undo_and_redo_take_back_and_bring_back_an_add_a_delete_and_a_duplicate()
    {
        DataModel a = _scene.Initial;
        SelectionProbe.On(a);

        DataModel b = Button_AddModel.AddModelAsUserStep(MODEL_TYPE.Posenta_Woman)!;
        _scene.Settle();
        SelectionProbe.On(b);
        Assert.Equal(1, _scene.History.HistoryPointer);

        b.DuplicateModel();
        _scene.Settle();
        DataModel c = Registry.ObjectPool[^1];
        Assert.Equal(2, _scene.History.HistoryPointer);

        a.Button_DisableModel();
        Assert.Equal(3, _scene.History.HistoryPointer);
        Assert.Equal(new[] { false, true, true }, new[] { a, b, c }.Select(m => m.Node.ActiveSelf));

        var steps = new List<bool[]>();
        // Reads the three models afresh at each call and returns a new array, so the stored steps
        // do not change later.
        bool[] State() => new[] { a, b, c }.Select(m => m.Node.ActiveSelf).ToArray();
        for (int i = 0; i < 3; i++)
        {
            _scene.History.PerformUndo();
            steps.Add(State());
            // The counter and the list are kept apart from the nodes' active flags, and all three
            // must agree after each undo.
            Assert.Equal(steps[^1].Count(x => x), Registry.activeModelsCount);
            Assert.Equal(Registry.activeModelsCount, Registry.ActiveModels.Count);
        }
        Assert.Equal(new[] { true, true, true }, steps[0]);
        Assert.Equal(new[] { true, true, false }, steps[1]);
        Assert.Equal(new[] { true, false, false }, steps[2]);

        _scene.History.PerformRedo();
        Assert.Equal(new[] { true, true, false }, State());
        // A model brought back by redo goes to the front of ActiveModels.
        Assert.Same(b, Registry.ActiveModels[0]);
        _scene.History.PerformRedo();
        Assert.Same(c, Registry.ActiveModels[0]);
        _scene.History.PerformRedo();
        Assert.Equal(new[] { false, true, true }, State());
        Assert.Equal(2, Registry.activeModelsCount);
        _scene.Settle();
        // Being active is not enough to be seen; the returned duplicate must also be on the shown
        // layer.
        Assert.Equal(ModelLayers.Shown, c.Node.Layer);
    }

    /// <summary>
    /// After the undo, the pointer is back before b's add, so the box's add takes the same place in
    /// the history. Deleting the box must then select the initial figure and not the inactive b.
    /// </summary>
    [Fact]
    public void A_model_added_after_an_undone_add_is_not_mistaken_for_the_undone_one()
    {
        DataModel b = Button_AddModel.AddModelAsUserStep(MODEL_TYPE.Posenta_Woman)!;
        _scene.Settle();
        _scene.History.PerformUndo();
        Assert.False(b.Node.ActiveSelf);
        // Both probes are attached after the undo, so they count just the selections that follow.
        SelectionProbe probeA = SelectionProbe.On(_scene.Initial);
        SelectionProbe probeB = SelectionProbe.On(b);

        DataModel box = Button_AddModel.AddModelAsUserStep(MODEL_TYPE.Box_Beveled)!;
        _scene.Settle();
        SelectionProbe.On(box);
        box.Button_DisableModel();

        Assert.Equal(0, probeB.Selections);
        Assert.Equal(1, probeA.Selections);
        Assert.Same(_scene.Initial, Registry.LastestActivation);
    }

    [Fact]
    public void The_record_listens_to_history_while_inactive_and_reset_keeps_only_the_present_state()
    {
        DataModel b = Button_AddModel.AddModelAsUserStep(MODEL_TYPE.Posenta_Woman)!;
        _scene.Settle();
        // The list is indexed by history position: b did not exist at 0 and was added at 1, while
        // the initial model was there from 0.
        Assert.True(b.MyActivationHistory[1]);
        Assert.False(b.MyActivationHistory[0]);
        Assert.True(_scene.Initial.MyActivationHistory[0]);
        Assert.Equal(26, b.MyActivationHistory.Count);

        // Switching b off is recorded at the next position, 2. It also leaves b inactive when the
        // reset message is sent, which it must still receive.
        b.DisableModel();
        Assert.False(b.MyActivationHistory[2]);
        _scene.World.Bus.SendFiltered("History", "Reset");
        // The reset drops b's true at position 1. The initial model, being active, keeps true at
        // position 0 and has false after it.
        Assert.Equal(new[] { false }, b.MyActivationHistory.Distinct());
        Assert.True(_scene.Initial.MyActivationHistory[0]);
        Assert.False(_scene.Initial.MyActivationHistory[1]);
    }

    /// <summary>
    /// The buffer holds the kind along with the pose. A paste on another kind gives an error and
    /// changes nothing; on the same kind it succeeds silently.
    /// </summary>
    [Fact]
    public void The_copy_buffer_carries_a_pose_to_a_model_of_the_same_kind_only()
    {
        DataModel source = PosedFigure();
        DataModel sameKind = Registry.AddModel(MODEL_TYPE.Posenta)!;
        DataModel woman = Registry.AddModel(MODEL_TYPE.Posenta_Woman)!;
        _scene.Settle();
        Vec3[] womanBefore = woman.armature.Select(n => n.LocalPosition).ToArray();
        int pointer = _scene.History.HistoryPointer;

        source.CopyBuffer_Export();
        using LogCapture log = Log.Capture();
        woman.CopyBuffer_Import();
        Assert.Contains(log.Lines, l => l.Contains("Log/Error/WrongModel"));
        Assert.Equal(new[] { FeedbackType.Error }, _scene.Feedback);
        Assert.Equal(womanBefore, woman.armature.Select(n => n.LocalPosition).ToArray());

        sameKind.CopyBuffer_Import();
        // Feedback accumulates over the test, so the earlier error is still first in the list.
        Assert.Equal(new[] { FeedbackType.Error, FeedbackType.SuccessSilent }, _scene.Feedback);
        for (int i = 0; i < source.armature.Count; i++)
        {
            // Local values are compared from node 0 on, so the root's place and size travel with
            // the pose.
            AssertNear(source.armature[i].LocalPosition, sameKind.armature[i].LocalPosition);
            AssertNear(source.armature[i].LocalScale, sameKind.armature[i].LocalScale);
        }
        // Neither copying nor pasting records a history step by itself.
        Assert.Equal(pointer, _scene.History.HistoryPointer);
        Assert.True(TaggedStore.Instance.Exists(DataModel.CopyBufferFile + "?tag=type"));
    }

    /// <summary>
    /// With nothing copied before, the paste gives the same message as one of the wrong kind.
    /// </summary>
    [Fact]
    public void Pasting_with_an_empty_copy_buffer_is_refused()
    {
        DataModel m = _scene.Initial;
        using LogCapture log = Log.Capture();
        m.CopyBuffer_Import();
        Assert.Contains(log.Lines, l => l.Contains("Log/Error/WrongModel"));
    }

    /// <summary>
    /// For the figure at scale 2 both limits double. For the box at scale 3 the used limit stays at
    /// its default, and just the returned one is multiplied.
    /// </summary>
    [Fact]
    public void Floor_limits_follow_the_scale_and_a_scaled_model_is_stood_back_on_the_floor()
    {
        DataModel m = _scene.Initial;
        m.Node.LocalScale = new Vec3(2f);
        // The limit is worked out from the scale at the time of this call, so it has to follow
        // each scale change.
        m.UpdateFloorLimit();
        Assert.Equal(m.DefaultFloorLimit * 2f, m.UsedFloorLimit, 5);
        Assert.Equal(m.DefaultFloorLimit * 2f, m.ReturnFloorLimit(), 5);

        m.HumanModel_ScaleUpwards();
        ModelRig rig = m.Node.GetComponent<ModelRig>()!;
        float lowestFoot = MathF.Min(rig.Bone(HumanBone.LeftFoot)!.Position.Y, rig.Bone(HumanBone.RightFoot)!.Position.Y);
        // The lower of the two feet must rest on the limit; the other may be higher.
        Assert.Equal(m.ReturnFloorLimit(), lowestFoot, 4);

        DataModel box = Registry.AddModel(MODEL_TYPE.Box_Beveled)!;
        box.Node.LocalScale = new Vec3(3f);
        box.UpdateFloorLimit();
        Assert.Equal(box.DefaultFloorLimit, box.UsedFloorLimit, 5);
        Assert.Equal(box.DefaultFloorLimit * 3f, box.ReturnFloorLimit(), 5);
    }

    [Fact]
    public void The_rig_answers_the_floor_height_when_the_model_has_one()
    {
        DataModel m = _scene.Initial;
        // In place of the figure's own rig.
        m.Node.GetComponent<IkHandling>()!.DestroySelf();
        m.Node.AddComponent(new FixedFloorRig(0.75f));
        // The height of 3 differs from the rig's 0.75, so the check shows Y being replaced while X
        // and Z are kept.
        m.Node.Position = new Vec3(1f, 3f, 2f);
        m.HumanModel_ScaleUpwards();
        Assert.Equal(new Vec3(1f, 0.75f, 2f), m.Node.Position);
    }

    /// <summary>Records the named calls the model's root receives.</summary>
    private sealed class NamedCallProbe : Component
    {
        private readonly List<string> _heard;

        /// <summary>
        /// Keeps the caller's own list, so the test reads the calls as they come in.
        /// </summary>
        public NamedCallProbe(List<string> heard)
        {
            _heard = heard;
        }

        /// <summary>
        /// Found by its name, as is the method below, so renaming either would stop the calls from
        /// reaching the probe.
        /// </summary>
        public void PresetResetEnter() => _heard.Add(nameof(PresetResetEnter));

        public void PresetResetExit() => _heard.Add(nameof(PresetResetExit));
    }

    /// <summary>A rig that always answers the same root height.</summary>
    private sealed class FixedFloorRig : Component, IFloorLimitSource
    {
        private readonly float _height;

        public FixedFloorRig(float height)
        {
            _height = height;
        }

        /// <summary>
        /// Ignores the limit passed in, so the resulting height can come from nowhere but this rig.
        /// </summary>
        public float FloorLimitToLowestLimb(float floorLim) => _height;
    }
}
