/*
 * Puts a box beside a mannequin and checks how clicks, drags and undo act on it, then how six
 * scale handles are placed. xUnit constructs the class anew for each test, so a test starts with
 * its own PosingScene and box. The selection lives in the static GB instead, which is why the
 * constructor clears it. Tests send synthetic pointer input through _s, then read GB, the camera
 * and the history.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Tests.Posing;

/// <summary>Objects beside the figure: picked by their meshes, selected and dragged by their body; the scale gizmo's handles.</summary>
public sealed class ObjectSelectionTests : IDisposable
{
    private readonly PosingScene _s = new();
    private readonly DataModel _box;

    public ObjectSelectionTests()
    {
        GB.SELECTEDLIMB = null;
        _box = _s.Registry.AddModel(MODEL_TYPE.Box_Beveled)!;
        // On the floor to the figure's left and behind it, so that even enlarged it hides none of the figure.
        Vec3 pelvis = _s.Rig.GetPelvis.Position;
        _box.Node.Position = new Vec3(pelvis.X - 1.3f, 0f, pelvis.Z - 2f);
        _s.Frames(40);
        // Adding a model is an undo step of its own.
        _s.History.HistoryWrite();
    }

    public void Dispose() => _s.Dispose();

    private SceneNode Body => _box.GetMyPelvis();

    /// <summary>
    /// Measured afresh at each read, so it follows a box that was moved or scaled; the body's own
    /// position serves when there is nothing to measure.
    /// </summary>
    private Vec2 BoxOnScreen => _s.ScreenOf(SceneBounds.TryMeasure(Body, out Vec3 min, out Vec3 max) ? (min + max) * 0.5f : Body.Position);

    [Fact]
    public void A_big_object_lets_the_camera_back_off_further_and_a_limb_sets_it_back()
    {
        Body.LocalScale = new Vec3(2f);
        _s.Frames(1);

        _s.Click(BoxOnScreen);
        Assert.Same(Body, GB.SELECTEDLIMB);
        Assert.Same(_box, GB.DATAMODEL);
        Assert.Equal(26f, _s.Camera.maxDistance);

        _s.Frames(30);
        _s.Click(_s.ScreenOf((_s.Bone(HumanBone.LeftForearm).Position + _s.Bone(HumanBone.LeftHand).Position) * 0.5f));
        Assert.Same(_s.Bone(HumanBone.LeftForearm), GB.SELECTEDLIMB);
        Assert.Equal(20f, _s.Camera.maxDistance);

        // Round one starts with the forearm selected and round two with nothing selected, so the
        // limit must reach 26 from both states.
        foreach (int _ in new[] { 1, 2 })
        {
            _s.Frames(30);
            _s.Click(BoxOnScreen);
            Assert.Same(Body, GB.SELECTEDLIMB);
            Assert.Equal(26f, _s.Camera.maxDistance);
            _s.Frames(30);
            _s.Click(BoxOnScreen);
            Assert.Null(GB.SELECTEDLIMB);
        }
    }

    [Fact]
    public void A_primitive_drags_in_the_screen_plane_stays_half_its_height_up_and_the_drag_is_one_undo_step()
    {
        Vec3 before = Body.Position;
        int pointer = _s.History.HistoryPointer;
        Vec2 from = BoxOnScreen;
        // The camera looks at the figure's front, so screen left is +X and −60 px must raise X.
        // The +100 px points down the screen, yet the height must still end at 0.5.
        _s.Drag(from, from + new Vec2(-60f, 100f));

        Assert.True(Body.Position.X > before.X + 0.1f, "it moved sideways");
        Assert.Equal(0.5f, Body.Position.Y, 4);
        Assert.Equal(pointer + 1, _s.History.HistoryPointer);
        Assert.Null(GB.SELECTEDLIMB);

        _s.History.PerformUndo();
        Assert.True(Vec3.Distance(before, Body.Position) < 1e-4f);
    }

    [Fact]
    public void The_six_scale_handles_take_their_axis_and_side_from_their_order()
    {
        SceneNode gizmo = _s.World.CreateNode("Scale gizmo");
        var handles = Enumerable.Range(0, 6).Select(i => gizmo.AddChild("Arrow " + i).AddComponent<DragScale>()).ToList();
        foreach (DragScale handle in handles)
        {
            handle.PlaceThisGizmo(2f);
        }
        // With size 2, each pair of indices shares an axis and the even one takes the positive
        // side: handle 3 lands at (0, −2, 0).
        Assert.Equal(new[]
        {
            new Vec3(2f, 0f, 0f), new Vec3(-2f, 0f, 0f), new Vec3(0f, 2f, 0f), new Vec3(0f, -2f, 0f),
            new Vec3(0f, 0f, 2f), new Vec3(0f, 0f, -2f),
        }, handles.Select(h => h.Node.LocalPosition));
    }
}
