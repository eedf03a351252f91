/*
 * Checks camera placement by geometry: where the camera stands relative to the figure, and where
 * points of the figure land on a 1280 by 800 window. The constructor builds the main scene on a
 * temporary folder, steps it five frames and then picks up the camera and the only figure from
 * their static instances. The first two tests measure that opening view, while the others move the
 * camera to a preset first. `Degrees` and `Corners` supply the angle and box arithmetic.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.View;

namespace Posenta.Tests.Scene;

/// <summary>
/// The main scene as the program builds it opens on a front three-quarter view of its figure, framed to about half
/// the window's height, and the camera's preset directions show the figure from the side they are named after.
/// </summary>
public sealed class StartViewTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly InputSnapshot _window = new() { ScreenSize = new Vec2(1280f, 800f) };
    private readonly World _world;
    private readonly Movement_Camera _camera;
    private readonly DataModel _figure;

    public StartViewTests()
    {
        _world = MainScene.Create(new AppOptions { DataDirectory = _data.Path });
        // The scene has to run with the window's size before anything is measured, since the pixel
        // limits in the tests assume 1280 by 800.
        _world.StepFrames(5, input: _window);
        _camera = Movement_Camera.INCE!;
        // `Single` throws unless the pool holds exactly one figure, so a changed start scene fails
        // here and not in a puzzling angle check.
        _figure = SceneHandling.INCE!.ObjectPool.Single();
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_start_view_looks_at_the_figure_from_in_front_and_to_one_side()
    {
        Vec3 toCamera = _camera.Node.Position - _figure.Node.Position;
        Vec3 facing = _figure.Node.Forward;
        // Height is dropped so that only the turn around the figure counts. With the figure facing
        // +Z and the camera at (1, 0.5, 2) from it, the flattened direction is (1, 0, 2) and the
        // angle about 26.6°. The angle has no sign, so either side of the figure passes.
        float off = Degrees(new Vec3(toCamera.X, 0f, toCamera.Z), facing);
        Assert.True(off is > 20f and < 50f, $"The camera stands {off}° off the figure's front.");
        Assert.True(toCamera.Y > 0f, "The camera should look down on the figure a little.");
    }

    [Fact]
    public void The_start_view_frames_the_whole_figure_at_about_half_the_window_height()
    {
        Assert.True(SceneBounds.TryMeasure(_figure.Node, out Vec3 min, out Vec3 max));
        Camera camera = Camera.Main!;
        // Each bound starts at the far end of the float range, so the first corner replaces all
        // four.
        float top = float.MaxValue, bottom = float.MinValue, left = float.MaxValue, right = float.MinValue;
        foreach (Vec3 corner in Corners(min, max))
        {
            Vec3 p = camera.WorldToScreenPoint(corner);
            // The depth is checked before the corner is used, because a point behind the camera
            // has no meaningful place on the screen.
            Assert.True(p.Z > 0f, "A corner of the figure is behind the camera.");
            (top, bottom) = (MathF.Min(top, p.Y), MathF.Max(bottom, p.Y));
            (left, right) = (MathF.Min(left, p.X), MathF.Max(right, p.X));
        }
        Assert.True(top > 0f && bottom < 800f && left > 0f && right < 1280f, $"The figure leaves the window: {left}..{right}, {top}..{bottom}.");
        // Screen Y grows downwards, so the bottom is the larger number. A box from 200 to 600
        // pixels gives 400 / 800 = 0.5, and the limits allow heights between 320 and 520 pixels.
        float share = (bottom - top) / 800f;
        Assert.True(share is > 0.4f and < 0.65f, $"The figure's box fills {share:P0} of the window height.");
    }

    /// <summary>
    /// Pairs each preset with the side, in the figure's own axes, that should end up facing the
    /// camera. `nameof` makes a renamed method a compile error here.
    /// </summary>
    public static TheoryData<string, Vec3> Directions() => new()
    {
        { nameof(Movement.PositionFront), Vec3.UnitZ },
        { nameof(Movement.PositionBack), -Vec3.UnitZ },
        { nameof(Movement.PositionLeft), -Vec3.UnitX },
        { nameof(Movement.PositionRight), Vec3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_preset_direction_shows_the_figure_from_the_side_it_is_named_after(string direction, Vec3 figureSide)
    {
        // The method is looked up by name, so it must be public and take no arguments. No frame is
        // stepped afterwards: the preset has to place the camera within the call.
        typeof(Movement_Camera).GetMethod(direction)!.Invoke(_camera, null);

        // The figure's own side (front +Z, right +X) that faces the camera.
        Vec3 toCamera = _camera.Node.Position - _figure.Node.Position;
        // Turning the side by the figure's rotation gives its direction in the world, so the test
        // holds however the start scene turns the figure.
        Vec3 side = Vec3.Transform(figureSide, _figure.Node.Rotation);
        float off = Degrees(new Vec3(toCamera.X, 0f, toCamera.Z), side);
        Assert.True(off < 1f, $"{direction}: the camera stands {off}° away from the figure's {figureSide} side.");
        // Position alone does not prove the view. The camera's forward must also run against the
        // side, and a dot product below -0.99 allows about 8° of deviation, tilt included.
        Assert.True(Vec3.Dot(_camera.Node.Forward, side) < -0.99f, $"{direction}: the camera does not look at that side.");
    }

    [Fact]
    public void The_figures_right_hand_shows_on_the_left_of_the_front_view()
    {
        // Guards against a mirrored picture or swapped hand bones, which the box and angle checks
        // would not notice because they treat both halves of the body alike.
        _camera.PositionFront();
        ModelRig rig = _figure.Node.GetComponent<ModelRig>()!;
        Camera camera = Camera.Main!;
        float right = camera.WorldToScreenPoint(rig.Bone(HumanBone.RightHand)!.Position).X;
        float left = camera.WorldToScreenPoint(rig.Bone(HumanBone.LeftHand)!.Position).X;
        Assert.True(right < left, $"Facing the camera, the right hand should be on the screen's left: right {right}, left {left}.");
    }

    /// <summary>
    /// The three low bits of the index choose minimum or maximum for X, Y and Z, which gives all
    /// eight combinations. Index 5 is binary 101 and yields max X, min Y, max Z.
    /// </summary>
    private static IEnumerable<Vec3> Corners(Vec3 min, Vec3 max)
    {
        for (int i = 0; i < 8; i++)
        {
            yield return new Vec3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }
    }

    /// <summary>
    /// The result lies between 0 and 180 and does not tell left from right. Rounding can push the
    /// dot product of two unit vectors just past 1, where `Acos` returns NaN and every range check
    /// would fail, hence the clamp.
    /// </summary>
    private static float Degrees(Vec3 a, Vec3 b) =>
        MathF.Acos(Math.Clamp(Vec3.Dot(Vec3.Normalize(a), Vec3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
