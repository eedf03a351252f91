/*
 * Takes the lights through save slots and the scene text in the full main scene. A test moves the
 * lights, records their state with Lights(), saves or exports, changes the scene, loads and
 * compares. Loading may run on over several frames, so a test steps the scene until IsLoadingScene
 * is false before it compares. Lights are matched by index, so the registry must list them in the
 * same order before and after. Two tests first save slot 0 and then overwrite single tagged
 * entries of it through TaggedStore.
 */
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.View;
using static Posenta.Tests.View.ViewAssert;

namespace Posenta.Tests.View.Lights;

/// <summary>
/// The lights in the main scene's files and texts: every movable light's pose, its pivot, its range and spot angle
/// come back after a new scene, and a file made for another set of lights is refused before anything is cleared.
/// </summary>
public sealed class LightSceneFileTests : IDisposable
{
    private readonly LightScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Moves every light somewhere of its own: orbited, zoomed, panned (so its pivot rides on it), re-aimed.</summary>
    private void MoveTheLights()
    {
        // The counter gives each light its own amounts, so values restored to the wrong light show
        // up: the yaw drag is 40 for the first and 65 for the second, the range 6 and 7.
        int i = 0;
        foreach (Movement_Light light in _scene.Lights)
        {
            light.Orbit(new Vec2(40f + 25f * i, -10f * i));
            light.Zoom_Scroll(0.5f + i);
            light.FreeLook_KeyPan(0.3f * i, -0.2f);
            light._light!.Range = 6f + i;
            light._light.SpotAngle = 35f + 5f * i;
            i++;
        }
    }

    /// <summary>
    /// ToList reads the values at once. A lazy query would be evaluated again at the comparison and
    /// match the loaded lights with themselves.
    /// </summary>
    private List<(Vec3 Position, Vec3 Forward, Vec3 Pivot, float Range, float SpotAngle)> Lights() =>
        _scene.Lights.Select(l => (l.Node.Position, l.Node.Forward, l.Target.Position, l._light!.Range, l._light.SpotAngle)).ToList();

    private void AssertLights(List<(Vec3 Position, Vec3 Forward, Vec3 Pivot, float Range, float SpotAngle)> expected)
    {
        var actual = Lights();
        for (int i = 0; i < expected.Count; i++)
        {
            // Poses get a tolerance of 0.002, while range and spot angle must come back exactly.
            Near(expected[i].Position, actual[i].Position, 2e-3f);
            Near(expected[i].Forward, actual[i].Forward, 2e-3f);
            Near(expected[i].Pivot, actual[i].Pivot, 2e-3f);
            Assert.Equal((expected[i].Range, expected[i].SpotAngle), (actual[i].Range, actual[i].SpotAngle));
        }
        // Each light's orbit was read back from its pose, so the next drag continues from where the light is.
        foreach (Movement_Light light in _scene.Lights)
        {
            OnOrbit(light, light.XPos, light.YPos, light.ZPos);
        }
    }

    [Fact]
    public void A_saved_slot_brings_every_light_and_its_pivot_back_after_a_new_scene()
    {
        MoveTheLights();
        var moved = Lights();
        Assert.True(_scene.Registry.SaveScene(0));

        _scene.Registry.NewScene();
        // Without this check the test could pass with a load that does nothing, because the lights
        // would still stand where they were saved.
        Assert.True(Vec3.Distance(moved[0].Position, _scene.Key.Node.Position) > 0.5f, "A new scene should put the lights back.");
        Assert.True(_scene.Registry.LoadScene(0));
        _scene.FramesUntil(() => !_scene.Registry.IsLoadingScene);

        AssertLights(moved);
    }

    [Fact]
    public void A_copied_scene_text_pasted_into_a_new_scene_brings_the_same_lights()
    {
        MoveTheLights();
        var moved = Lights();
        _scene.Registry.ExportScene();

        _scene.Registry.NewScene();
        _scene.Registry.ImportScene();
        // FramesUntil tests its condition before it steps, so it would return at once if the
        // import had not begun loading yet. These two frames give it time to start.
        _scene.Frames(2);
        _scene.FramesUntil(() => !_scene.Registry.IsLoadingScene);

        AssertLights(moved);
    }

    [Fact]
    public void A_scene_saved_before_scenes_kept_their_lights_loads_with_its_camera_and_the_lights_at_their_start()
    {
        _scene.Camera.Orbit(new Vec2(60f, 10f));
        Vec3 camera = _scene.Camera.Node.Position;
        Assert.True(_scene.Registry.SaveScene(0));
        // The lights have not been moved yet, so this records their starting poses for the
        // comparison after loading.
        var start = Lights();
        // Such a file holds the camera rig's transform alone and no light values.
        string file = SceneFileNames.Slot(0);
        TaggedStore store = TaggedStore.Instance;
        string rigsId = file + "?tag=" + SceneFileTags.CameraLightRot;
        // LoadArray fills existing nodes, so one is created for each stored transform. Only the
        // last, the camera rig's, is written back under the same tag.
        var rigs = Enumerable.Range(0, store.CountTransforms(rigsId)).Select(i => new SceneNode("rig " + i)).ToList();
        store.LoadArray(rigsId, rigs);
        store.Save(new List<SceneNode> { rigs[^1] }, rigsId);
        store.Save(Array.Empty<float>(), file + "?tag=" + SceneFileTags.Lights);
        // Lights and camera are moved away after the save, so the load itself has to put the
        // lights at their start and the camera at its saved place.
        MoveTheLights();
        _scene.Camera.Orbit(new Vec2(-90f, 0f));

        Assert.True(_scene.Registry.LoadScene(0));
        _scene.FramesUntil(() => !_scene.Registry.IsLoadingScene);

        Near(camera, _scene.Camera.Node.Position, 2e-3f);
        var loaded = Lights();
        for (int i = 0; i < start.Count; i++)
        {
            Near(start[i].Position, loaded[i].Position, 2e-3f);
            Near(start[i].Pivot, loaded[i].Pivot, 2e-3f);
        }
    }

    [Fact]
    public void A_file_whose_lights_disagree_with_the_scene_is_refused_before_anything_is_cleared()
    {
        Assert.True(_scene.Registry.SaveScene(0));
        string file = SceneFileNames.Slot(0);
        TaggedStore store = TaggedStore.Instance;
        // The slot's light values are replaced by just two numbers, which no longer agree with the
        // lights in the scene.
        store.Save(new float[] { 10f, 30f }, file + "?tag=" + SceneFileTags.Lights);
        // The extra model and the turned light make the scene differ from the file, so a load that
        // went ahead in part would change the model count or a pose.
        _scene.Registry.AddModel(MODEL_TYPE.Posenta_Woman);
        _scene.Key.Orbit(new Vec2(50f, 0f));
        var before = Lights();
        int models = _scene.Registry.ActiveModels.Count;
        var cleared = new List<string>();
        // The listener records whether clearing began, which the unchanged model count alone would
        // not show if the message were sent before the refusal.
        _scene.World.Bus.Listen("UntoggleLimb", () => cleared.Add("UntoggleLimb"));

        Assert.False(_scene.Registry.LoadScene(0));
        // A few frames let any work put off by the refused load take effect before the checks.
        _scene.Frames(3);

        Assert.Empty(cleared);
        Assert.Equal(models, _scene.Registry.ActiveModels.Count);
        Assert.True(_scene.Registry.sceneIsReady);
        AssertLights(before);
    }
}
