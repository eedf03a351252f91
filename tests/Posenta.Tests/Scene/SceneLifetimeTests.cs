/*
 * Builds complete main scenes over temporary folders and checks that the program's static state
 * does not carry over between them. One test fills the statics of a first scene through a real
 * click and direct calls, builds a second scene and compares the owners. The other finds the INCE
 * members by reflection and expects SceneLifetime.Begin to clear them. Build, Frames and Click
 * share the one input snapshot, so a button or pointer position set there stays until it is
 * changed.
 */
using System.Reflection;
using Posenta.Capture;
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.History;
using Posenta.Posing;
using Posenta.Settings;
using Posenta.Sliders;
using Posenta.UI;
using Posenta.View;

namespace Posenta.Tests.Scene;

/// <summary>The program's statics live as long as one main scene: a second scene starts with none of the first's.</summary>
public sealed class SceneLifetimeTests : IDisposable
{
    private readonly TempFolder _first = new();
    private readonly TempFolder _second = new();
    private readonly InputSnapshot _input = new() { ScreenSize = new Vec2(1280f, 800f) };

    public void Dispose()
    {
        // The statics belong to the process and outlive the test, so they are cleared before the
        // folders go.
        SceneLifetime.Begin();
        _first.Dispose();
        _second.Dispose();
    }

    [Fact]
    public void A_second_main_scene_starts_with_an_empty_selection_its_own_singletons_and_fresh_seams()
    {
        World first = Build(_first);
        Movement_Camera.INCE!.PositionFront();
        Frames(first, 2);
        SceneNode pelvis = SceneHandling.INCE!.ActiveModels[0].GetMyPelvis();
        // The point lies 0.25 above the pelvis, so the click lands on the figure's body. The front
        // view has to be set and stepped first, because the projection depends on where the camera
        // stands.
        Vec3 chest = Camera.Main!.WorldToScreenPoint(pelvis.Position + new Vec3(0f, 0.25f, 0f));
        Click(first, new Vec2(chest.X, chest.Y));
        Assert.NotNull(GB.SELECTEDLIMB);
        Assert.NotNull(GB.DATAMODEL);
        first.Root.GetComponentsInChildren<Toggle_SetSliderBehaviour>(includeInactive: true).First().AssignCurrentToggle();
        Assert.NotNull(Toggle_SetSliderBehaviour.currentToggle);
        // Called for its side effect as well: 600 by 1000 is taller than wide, and the remembered
        // portrait form is what the second scene has to drop.
        Assert.False(ExtensionScreen.CheckIfLandScape(new Vec2(600f, 1000f)));

        // The test does not call SceneLifetime.Begin here, so the reset has to come from creating
        // the scene.
        World second = Build(_second);

        Assert.Null(GB.SELECTEDLIMB);
        Assert.Null(GB.DATAMODEL);
        Assert.Equal(AXIS.none, GB.DRAG_AXIS);
        Component?[] singletons =
        {
            SceneHandling.INCE, HistoryManager.INCE, Movement_Camera.INCE, SliderManager.INCE, Slider_SetSliderBehaviour.INCE,
            DefaultEventsBase.INCE, HoverHintPanel.INCE, Tooltips.INCE, UI_Popup.INCE, UI_RatingBanner.INCE, Camera.Main, Toggle_SetSliderBehaviour.currentToggle,
            ScreenshotManagerSwitch.INCE, AnalyticsHandling.INCE, RemoteSettingsHandling.INCE, Toggle_MainMenuSwitchTopGroup.INCE,
        };
        Assert.True(ExtensionScreen.IsLandScape, "The portrait form of the first scene's window stayed.");
        // Null passes, since not every entry has to exist in the second scene; only one still
        // owned by the first world fails. The asserts after it name those that must exist.
        Assert.All(singletons, s => Assert.True(s is null || s.Node.World == second, $"{s} belongs to the first scene."));
        Assert.Same(second, SceneHandling.INCE!.Node.World);
        Assert.Same(second, Camera.Main!.Node.World);
        Assert.Same(second, GB.CameraTarget!.World);
        // Each world is handed its own gizmos only.
        Assert.Same(second, GizmoHandler.In(second)!.Node.World);
        Assert.Same(second, GizmoScale.In(second)!.Node.World);
        Assert.Null(GizmoHandler.In(first));
        // Loads and pastes reach the second scene's style manager through its registry.
        Assert.Same(second, SceneHandling.INCE!.effectsHandling!.Node.World);
    }

    [Fact]
    public void Beginning_a_scene_forgets_every_singleton_a_main_scene_publishes()
    {
        Build(_first);
        // ToList reads the values now, before Begin. Singletons is a lazy iterator and would
        // otherwise report the state after it.
        var published = Singletons().Where(s => s.Value is not null).Select(s => s.Name).ToList();
        // Guards the final assert, which would pass without proving anything if the search found
        // no singletons at all.
        Assert.True(published.Count >= 10, $"A main scene should publish its singletons; only {string.Join(", ", published)}.");

        SceneLifetime.Begin();

        Assert.Empty(Singletons().Where(s => s.Value is not null).Select(s => s.Name));
    }

    /// <summary>Every singleton the program publishes: the static "INCE" members of its types, with their values.</summary>
    private static IEnumerable<(string Name, object? Value)> Singletons()
    {
        const BindingFlags statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // Types with open generic parameters are left out because reading a static member of one
        // throws.
        foreach (Type type in typeof(MainScene).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters))
        {
            if (type.GetProperty("INCE", statics) is PropertyInfo property)
            {
                yield return (type.Name, property.GetValue(null));
            }
            else if (type.GetField("INCE", statics) is FieldInfo field)
            {
                yield return (type.Name, field.GetValue(null));
            }
        }
    }

    /// <summary>
    /// The setting must be on disk before Create, which gets the same folder as its data directory.
    /// The second of stepping then lets the startup work run.
    /// </summary>
    private World Build(TempFolder folder)
    {
        // Not the very first run, on which the initial figure waits hidden for the intro tutorial.
        new PrefsStore(Path.Combine(folder.Path, "Settings")).SetInt("Startups", 1);
        World world = MainScene.Create(new AppOptions { DataDirectory = folder.Path });
        world.StepSeconds(1f);
        return world;
    }

    private void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(1f / 60f, _input);
            world.EndFrame();
        }
    }

    /// <summary>
    /// The pointer rests on the spot for one frame before the button goes down, stays down for two
    /// and is released in a fourth, so the scene sees hover, press and release separately.
    /// </summary>
    private void Click(World world, Vec2 at)
    {
        _input.PointerPosition = at;
        Frames(world, 1);
        _input.ButtonsDown[0] = true;
        Frames(world, 2);
        _input.ButtonsDown[0] = false;
        Frames(world, 1);
    }
}
