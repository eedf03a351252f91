/*
 * Tests the rotation rings shown on a selected limb and the handles shown around a selected
 * object, using a real PosingScene with the gizmos built into it. Tests select through the
 * component's SelectLimb call, then press, move and release the pointer at screen points projected
 * from the gizmo's world positions. They share the scene's selection in GB.SELECTEDLIMB and its
 * undo history, so the state to return to must be written before a drag that will be undone.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Tests.Posing;

/// <summary>The rotation gizmo on a selected limb and the scale gizmo around a selected object: shown, grabbed, undone, released.</summary>
public sealed class GizmoTests : IDisposable
{
    private readonly PosingScene _s = new();

    /// <summary>
    /// Runs before each test, since xUnit creates a new instance for each. The history entry
    /// written last is the state that an undo of a test's first change returns to.
    /// </summary>
    public GizmoTests()
    {
        GizmoBuilder.Build(_s.World);
        _s.Frames(2);
        _s.History.HistoryWrite();
    }

    public void Dispose() => _s.Dispose();

    private GizmoHandler Rotation => GizmoHandler.In(_s.World)!;

    private GizmoScale Scale => GizmoScale.In(_s.World)!;

    private SceneNode Head => _s.Bone(HumanBone.Head);

    /// <summary>
    /// Only active children count, because a limb may offer fewer colours than there are rings. The
    /// order is that of the gizmo's children, which the channel comparison below relies on.
    /// </summary>
    private List<GizmoRing> ShownRings => Rotation.MyChildren.Where(c => c.ActiveSelf).Select(c => c.GetComponent<GizmoRing>()!).ToList();

    /// <summary>
    /// Selects without a pointer click, then runs one frame so that the gizmo is up to date before
    /// its positions are read.
    /// </summary>
    private void Select(SceneNode bone)
    {
        _s.Frames(30);
        bone.GetComponent<ArmatureSelectable>()!.SelectLimb();
        _s.Frames(1);
    }

    /// <summary>A point of the ring on screen, at <paramref name="degrees"/> round it.</summary>
    private Vec2 OnRing(GizmoRing ring, float degrees)
    {
        float a = degrees * Angles.Deg2Rad;
        // The ring lies in its node's local xz plane, so local y is its axis. TransformPoint
        // brings in the node's position, turn and scale.
        return _s.ScreenOf(ring.Node.TransformPoint(new Vec3(MathF.Cos(a), 0f, MathF.Sin(a)) * GizmoRing.Radius));
    }

    /// <summary>
    /// Grabs the ring at <paramref name="from"/> degrees round it and carries the pointer by <paramref name="turn"/>
    /// degrees round the joint's pivot on screen.
    /// </summary>
    private void TurnRing(GizmoRing ring, SceneNode joint, float from, float turn)
    {
        // Centre and arm are taken once, before the press, so the pointer's path stays a fixed
        // circle even though the joint and ring turn during the drag.
        Vec2 centre = _s.ScreenOf(joint.Position);
        Vec2 start = OnRing(ring, from);
        Vec2 arm = start - centre;
        _s.Press(start);
        for (int i = 1; i <= 12; i++)
        {
            // Twelve equal steps: a turn of 40 degrees advances about 3.3 degrees a move and ends
            // on exactly 40.
            float a = turn * i / 12f * Angles.Deg2Rad;
            _s.MoveTo(centre + new Vec2(arm.X * MathF.Cos(a) - arm.Y * MathF.Sin(a), arm.X * MathF.Sin(a) + arm.Y * MathF.Cos(a)));
        }
        _s.Release();
    }

    [Fact]
    public void A_selected_limb_carries_the_rings_of_its_offered_colours_and_deselecting_takes_them_away()
    {
        SceneNode forearm = _s.Bone(HumanBone.LeftForearm);
        Select(forearm);
        Assert.True(Rotation.Node.ActiveSelf);
        Assert.Same(forearm, Rotation.Node.Parent);
        // The forearm turns with blue and green only; each ring lies about the joint's own axis of its colour.
        Assert.Equal(new[] { 0, 1 }, ShownRings.Select(r => r.Channel));
        foreach (GizmoRing ring in ShownRings)
        {
            Vec3 axis = ring.Node.TransformDirection(Vec3.UnitY);
            // The dot product is signed, so a ring whose axis pointed the opposite way would fail
            // too.
            Assert.True(Vec3.Dot(axis, forearm.TransformDirection(ring.JointAxis)) > 0.999f);
            Assert.True(ring.Line!.OnTop);
        }

        forearm.GetComponent<ArmatureSelectable>()!.DeselectLimb();
        Assert.False(Rotation.Node.ActiveSelf);
    }

    [Fact]
    public void Dragging_a_ring_round_turns_the_joint_with_the_pointer_as_one_undo_step_and_undo_finds_the_gizmo_released()
    {
        Select(Head);
        GizmoRing red = ShownRings.Single(r => r.Channel == 2);
        Assert.True(MathF.Abs(Vec3.Dot(red.Node.TransformDirection(Vec3.UnitY), Vec3.UnitZ)) > 0.95f, "the red ring faces the camera");
        Quat before = Head.Rotation;
        Vec3 up = Head.Up;
        int pointer = _s.History.HistoryPointer;

        // Grabbed half-way between the points it shares with the other rings.
        TurnRing(red, Head, 45f, 40f);

        Assert.Same(Head, GB.SELECTEDLIMB);
        float turned = Angles.Between(before, Head.Rotation);
        // The pointer went 40 degrees round; six degrees either way are allowed.
        Assert.InRange(turned, 34f, 46f);
        // About the ring's axis (the view direction): the head tilts in the picture plane.
        Assert.True(MathF.Abs(Vec3.Dot(Vec3.Cross(up, Head.Up), Vec3.UnitZ)) > 0.5f);
        Assert.Equal(pointer + 1, _s.History.HistoryPointer);

        _s.History.PerformUndo();
        _s.Frames(1);
        Assert.True(Angles.Between(before, Head.Rotation) < 0.01f);
        // Undo deselects everything; the gizmo was taken off the figure before the pose was restored.
        Assert.Null(GB.SELECTEDLIMB);
        Assert.False(Rotation.Node.ActiveSelf);
        Assert.Null(Rotation.Node.Parent);
    }

    [Fact]
    public void A_ring_over_the_figure_is_grabbed_before_the_figure_and_a_click_on_it_keeps_the_selection()
    {
        Select(_s.Bone(HumanBone.Chest));
        var picking = _s.World.Root.Children.Single(n => n.Name == "ScenePicking").GetComponent<ScenePicking>()!;
        GizmoRing ring = ShownRings.First(r => MathF.Abs(Vec3.Dot(r.Node.TransformDirection(Vec3.UnitY), Vec3.UnitZ)) > 0.9f);
        // Low on the ring facing the camera, where no other ring passes: over the chest.
        float r = GizmoRing.Radius * ring.Node.LossyScale.Y * 0.7071f;
        Vec2 below = _s.ScreenOf(ring.Node.Position + new Vec3(r, -r, 0f));
        Assert.Same(ring.Node, picking.Pick(below));

        _s.Click(below);
        // The click falls over the figure as well, so the chest stays selected only if the ring
        // takes the click.
        Assert.Same(_s.Bone(HumanBone.Chest), GB.SELECTEDLIMB);
    }

    [Fact]
    public void Undo_loads_and_pastes_find_the_gizmo_released_from_the_figure()
    {
        Select(Head);
        Rotation.ReleaseGizmo();
        Assert.False(Rotation.Node.ActiveSelf);
        Assert.Null(Rotation.Node.Parent);

        Select(Head);
        // Saved and loaded with the gizmo still attached to the head, so the load itself has to
        // release it.
        Assert.True(_s.Registry.SaveScene(1000));
        Assert.True(_s.Registry.LoadScene(1000));
        _s.Frames(20);
        Assert.Null(Rotation.Node.Parent);
        Assert.False(Rotation.Node.ActiveSelf);
        // Hidden rings are searched for as well: one left inactive under a figure would otherwise
        // go unnoticed.
        Assert.All(_s.Registry.ActiveModels, m => Assert.Empty(m.Node.GetComponentsInChildren<GizmoRing>(includeInactive: true)));
    }

    [Fact]
    public void A_selected_box_gets_the_scale_gizmo_on_its_faces_and_dragging_a_handle_stretches_it_along_that_axis()
    {
        DataModel box = _s.Registry.AddModel(MODEL_TYPE.Box_Beveled)!;
        SceneNode body = box.GetMyPelvis();
        body.Position = _s.Rig.GetPelvis.Position + new Vec3(-1.2f, 0f, 0.5f);
        _s.Frames(40);
        // Written once the box is in place, so the undo below restores its size and does not take
        // back its placing.
        _s.History.HistoryWrite();
        body.GetComponent<ArmatureSelectable_Object>()!.SelectLimb();
        _s.Frames(2);
        Assert.True(Scale.Node.ActiveSelf);
        Assert.True(Vec3.Distance(body.Position, Scale.Node.Position) < 1e-4f);
        // Measures the box's extent in the world, against which the handle's position is compared.
        Assert.True(SceneBounds.TryMeasure(body, out Vec3 min, out Vec3 max));
        DragScale plusX = Scale.DragScaleRefs[0];
        Assert.Equal(DragScale.ScaleAxis.x, plusX.scaleAxis);
        Assert.True(MathF.Abs(plusX.Node.Position.X - max.X) < 0.01f, $"+x handle at {plusX.Node.Position.X}, box to {max.X}");
        Vec3 scale = body.LocalScale;
        int pointer = _s.History.HistoryPointer;

        Vec2 handle = _s.ScreenOf(plusX.Node.Position);
        Vec2 middle = _s.ScreenOf(plusX.Node.Parent!.Position);
        // Moves the handle outward by its own distance from the middle, doubling that distance on
        // screen. The box should therefore grow to about twice its width, which the range 1.7 to
        // 2.3 allows for.
        _s.Drag(handle, handle + (handle - middle));

        Assert.InRange(body.LocalScale.X / scale.X, 1.7f, 2.3f);
        // Compared exactly: the drag must leave the other two axes untouched, not merely close.
        Assert.Equal(scale.Y, body.LocalScale.Y);
        Assert.Equal(scale.Z, body.LocalScale.Z);
        Assert.Same(body, GB.SELECTEDLIMB);
        Assert.Equal(pointer + 1, _s.History.HistoryPointer);
        Assert.True(SceneBounds.TryMeasure(body, out _, out Vec3 stretched));
        Assert.True(MathF.Abs(plusX.Node.Position.X - stretched.X) < 0.01f, "the handle moved out with the face");

        _s.History.PerformUndo();
        _s.Frames(1);
        Assert.Equal(scale, body.LocalScale);
        Assert.False(Scale.Node.ActiveSelf, "undo deselects, and the gizmo goes with the selection");
        body.GetComponent<ArmatureSelectable_Object>()!.SelectLimb();
        _s.Frames(1);
        Assert.True(MathF.Abs(plusX.Node.Position.X - max.X) < 0.01f, "selected again, the handles fit the restored size");
    }

    [Fact]
    public void The_scale_gizmo_of_a_section_is_turned_a_quarter_about_x_and_z()
    {
        DataModel section = _s.Registry.AddModel(MODEL_TYPE.SecU)!;
        _s.Frames(40);
        SceneNode body = section.GetMyPelvis();
        // With the body turned, the gizmo has to combine that turn with its own quarter turns; an
        // unturned body would not show whether it follows.
        body.Rotation = Angles.FromEuler(0f, 30f, 0f);
        body.GetComponent<ArmatureSelectable_Object>()!.SelectLimb();
        _s.Frames(2);
        // The quarter turns stand on the right of the product, so they are taken in the body's own
        // frame and not about the world axes.
        Assert.True(Angles.Between(body.Rotation * Angles.FromEuler(90f, 0f, 90f), Scale.Node.Rotation) < 0.01f);
    }
}
