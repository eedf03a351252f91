/*
 * Runs the complete main scene and clicks on the figure and on empty view to check how selection
 * and the camera work together. The constructor prepares the settings, creates the scene and turns
 * the camera to the front, and Click then steps the world through move, press and release. The
 * selection and the camera's target are read from static members of GB, which Dispose partly
 * clears.
 */
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.View;
using static Posenta.Tests.View.ViewAssert;

namespace Posenta.Tests.View;

/// <summary>The whole main scene: the camera focuses on what is selected, and a double click on empty view deselects it.</summary>
public sealed class ViewSelectionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// One snapshot serves all frames, so the pointer and button stay as last set until Click
    /// changes them.
    /// </summary>
    private readonly InputSnapshot _input = new() { ScreenSize = new Vec2(1280f, 800f) };
    private readonly World _world;

    public ViewSelectionTests()
    {
        // Not the very first run, on which the initial figure waits hidden for the intro tutorial.
        new PrefsStore(Path.Combine(_folder.Path, "Settings")).SetInt("Startups", 1);
        // Uses the folder whose settings were written just above, so that write has to come first.
        _world = MainScene.Create(new AppOptions { DataDirectory = _folder.Path });
        _world.StepSeconds(1f);
        Movement_Camera.INCE!.PositionFront();
        Frames(2);
    }

    public void Dispose()
    {
        // Static state outlives this instance, and a limb left here would look selected to the
        // next test.
        GB.SELECTEDLIMB = null;
        GB.DATAMODEL = null;
        _folder.Dispose();
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Step(1f / 60f, _input);
            _world.EndFrame();
        }
    }

    private void Click(Vec2 at)
    {
        _input.PointerPosition = at;
        Frames(1);
        _input.ButtonsDown[0] = true;
        Frames(2);
        _input.ButtonsDown[0] = false;
        Frames(1);
    }

    /// <summary>Where the figure's chest is on screen.</summary>
    private Vec2 Chest()
    {
        SceneNode pelvis = SceneHandling.INCE!.ActiveModels[0].GetMyPelvis();
        // A quarter of a unit above the pelvis.
        Vec3 s = Camera.Main!.WorldToScreenPoint(pelvis.Position + new Vec3(0f, 0.25f, 0f));
        return new Vec2(s.X, s.Y);
    }

    [Fact]
    public void Selecting_a_limb_makes_the_next_orbit_circle_around_it()
    {
        Click(Chest());
        SceneNode limb = Assert.IsType<SceneNode>(GB.SELECTEDLIMB);
        Assert.Equal(limb, GB.CameraTarget!.Parent);

        Movement_Camera.INCE!.Orbit(new Vec2(30f, 0f));

        Assert.Null(GB.CameraTarget.Parent);
        Near(limb.Position, GB.CameraTarget.Position);
        // The front view has yaw 180, and the orbit adds 30.
        OnOrbit(Movement_Camera.INCE, 210f, 0f, Movement_Camera.INCE.ZPos);
    }

    [Fact]
    public void A_double_click_on_empty_view_deselects_and_a_single_click_does_not()
    {
        Click(Chest());
        Assert.NotNull(GB.SELECTEDLIMB);

        // The selecting click does not count as the first of a pair, so it takes two clicks on
        // empty view to deselect.
        Click(new Vec2(300f, 650f));
        Assert.NotNull(GB.SELECTEDLIMB);
        Click(new Vec2(300f, 650f));

        Assert.Null(GB.SELECTEDLIMB);
    }
}
