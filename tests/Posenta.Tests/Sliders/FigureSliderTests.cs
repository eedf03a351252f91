/*
 * Drives a built figure through the slider panel, from pointer drag to joint rotation to undo. The
 * constructor builds the model, attaches its joint handlers and history handlers, places it in the
 * PanelScene and runs one frame. A test then selects a bone, which decides the rows shown, drags a
 * row and reads the bone's transform. One step of 6 along a track gives the handler an amount of
 * 1, so the expected angles are steps × rate.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Sliders;
using Posenta.Tests.Engine;

namespace Posenta.Tests.Sliders;

/// <summary>A real figure posed with the panel: joints bend as their sliders say, every drag is one undo step.</summary>
public sealed class FigureSliderTests : IDisposable
{
    private readonly PanelScene _scene = new();
    private readonly ModelRig _rig;

    public FigureSliderTests()
    {
        // Order matters here: the model data and the handlers are attached before the root enters
        // the world, and the rig is read after the first frame.
        Assert.True(ModelAssets.TryBuild(ModelAssets.Folder + MODEL_TYPE.Posenta, out SceneNode? root));
        root!.AddComponent(new DataModel { ModelType = MODEL_TYPE.Posenta });
        JointHandlerSetup.Attach(root);
        // The figure's pose nodes take part in undo, as the model description gives them.
        foreach (SceneNode node in root.SelfAndDescendants().Where(n => n.Tag == ModelRig.ArmatureTag))
        {
            node.AddComponent<HistoryHandler_All>();
        }
        _scene.World.Add(root);
        _scene.Frame();
        _rig = root.GetComponent<ModelRig>()!;
    }

    public void Dispose() => _scene.Dispose();

    private SceneNode Bone(HumanBone bone) => _rig.Bone(bone)!;

    /// <summary>
    /// Gives the signed turn about one local axis in degrees; axis 0 is X, 1 is Y and 2 is Z.
    /// </summary>
    private float Bend(HumanBone bone, int axis) => JointAxes.TwistDegrees(Bone(bone).LocalRotation, axis);

    [Fact]
    public void An_elbow_bends_with_its_green_slider_and_each_drag_undoes_on_its_own()
    {
        _scene.Select(Bone(HumanBone.LeftForearm));
        // An elbow offers blue and green only, so the red row, number 2, stays closed.
        Assert.Equal(new[] { 0, 1 }, _scene.ShownRows());

        // Four steps of 1 at 3° each make 12°. The second drag starts from the middle of the track
        // again and adds another 12°, so the slider works as a jog and does not hold a position.
        _scene.Drag(_scene.OnTrack(1, 0.5f), 6f, 4);
        float first = Bend(HumanBone.LeftForearm, 1);
        Assert.Equal(12f, first, 2);
        _scene.Drag(_scene.OnTrack(1, 0.5f), 6f, 4);
        Assert.Equal(24f, Bend(HumanBone.LeftForearm, 1), 2);

        // The first undo must return to 12° and not to rest; a jump to rest would mean that the
        // two drags had been merged into one step.
        _scene.History.PerformUndo();
        Assert.Equal(first, Bend(HumanBone.LeftForearm, 1), 2);
        _scene.History.PerformUndo();
        Near.Equal(Quat.Identity, Bone(HumanBone.LeftForearm).LocalRotation);
        _scene.History.PerformRedo();
        Assert.Equal(first, Bend(HumanBone.LeftForearm, 1), 2);
    }

    [Fact]
    public void A_finger_row_curls_together_with_its_red_slider()
    {
        _scene.Select(Bone(HumanBone.LeftIndex1));
        Assert.Equal(new[] { 1, 2 }, _scene.ShownRows());

        // Five steps bend the three segments by different shares of one drag: 12.5°, 15° and
        // 11.25° are in the ratio 1 : 1.2 : 0.9.
        _scene.Drag(_scene.OnTrack(2, 0.5f), 6f, 5);

        Assert.Equal(12.5f, Bend(HumanBone.LeftIndex1, 2), 2);
        Assert.Equal(15f, Bend(HumanBone.LeftIndex2, 2), 2);
        Assert.Equal(11.25f, Bend(HumanBone.LeftIndex3, 2), 2);
        // The second segment was moved only through the chain, so its return to rest shows that
        // one undo step covers the whole finger and not just the selected bone.
        _scene.History.PerformUndo();
        Near.Equal(Quat.Identity, Bone(HumanBone.LeftIndex2).LocalRotation);
    }

    [Fact]
    public void The_spine_leans_forward_over_its_three_segments()
    {
        SceneNode head = Bone(HumanBone.Head);
        float headZ = head.Position.Z;
        _scene.Select(Bone(HumanBone.Spine));

        _scene.Drag(_scene.OnTrack(0, 0.5f), 6f, 10);

        Assert.True(head.Position.Z > headZ + 0.05f, $"head at {head.Position}");
        // Ten steps of 1 at the spine's rate, spread by each bone's share.
        float rate = JointTable.Humanoid.For(HumanBone.Spine)!.Blue.Multiplier;
        foreach (HumanBone b in new[] { HumanBone.Spine, HumanBone.Chest, HumanBone.UpperChest })
        {
            // The expected angle is worked out from the table, so a changed rate or share does not
            // break this test; the forward lean is checked separately above.
            Assert.Equal(10f * rate * JointTable.Humanoid.For(b)!.Share, Bend(b, 0), 2);
        }
    }

    [Fact]
    public void A_limb_scales_along_one_axis_and_the_whole_figure_uniformly_each_undone_in_one_step()
    {
        _scene.Select(Bone(HumanBone.LeftUpperArm));
        _scene.ClickMode("ScaleAxes");
        // Each step adds 0.01 to X, so five steps give 1.05.
        _scene.Drag(_scene.OnTrack(0, 0.5f), 6f, 5);
        Near.Equal(new Vec3(1.05f, 1f, 1f), Bone(HumanBone.LeftUpperArm).LocalScale);

        _scene.Select(Bone(HumanBone.Pelvis));
        _scene.ClickMode("Uniform");
        // Each step multiplies by 1.05, so two give 1.1025. The pelvis is selected, but the scale
        // goes to the figure's root, and the pelvis itself stays at one.
        _scene.Drag(_scene.OnTrack(0, 0.5f), 6f, 2);
        SceneNode root = _rig.Node;
        Near.Equal(new Vec3(1.05f * 1.05f), root.LocalScale);
        Assert.Equal(Vec3.One, Bone(HumanBone.Pelvis).LocalScale);
        // Grown from its pelvis, the figure still stands on the floor.
        DataModel model = root.GetComponent<DataModel>()!;
        float lowest = _rig.Armature.Min(n => n.Position.Y);
        // The lowest joint sits at the default floor limit for scale one, so its height has to
        // grow with the root's scale.
        Assert.Equal(model.DefaultFloorLimit * root.LocalScale.X, lowest, 3);

        // The steps come back newest first: undoing the uniform scale must leave the arm's 1.05 in
        // place.
        _scene.History.PerformUndo();
        Near.Equal(Vec3.One, root.LocalScale);
        Near.Equal(new Vec3(1.05f, 1f, 1f), Bone(HumanBone.LeftUpperArm).LocalScale);
        _scene.History.PerformUndo();
        Near.Equal(Vec3.One, Bone(HumanBone.LeftUpperArm).LocalScale);
    }
}
