/*
 * Checks that a scene written to a file comes back the same, and that loads which cannot or must
 * not run change nothing. Each test starts from BuildScene and works through the registry, usually
 * by saving, changing or clearing the scene and loading again. LoadScene only starts the work: it
 * returns true and the models are placed over the following frames, so a test steps the world,
 * mostly with FramesUntilReady, before it looks at the result. During that time sceneIsReady is
 * false, and further saves and loads are turned down.
 */
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Engine;
using Posenta.Posing;
using Posenta.Tests.Engine;

namespace Posenta.Tests.Files;

/// <summary>Saving the scene and loading it back through the registry, and loads that must be refused.</summary>
public sealed class SceneFileRoundTripTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the FileScene that
    /// another one changed, and Dispose runs after each.
    /// </summary>
    private readonly FileScene _scene = new();

    private SceneHandling Registry => _scene.Registry;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Three models posed, coloured and selected in the order katana, figure, box, so the box was selected last;
    /// the camera moved, a view saved, the lights changed.
    /// </summary>
    private (DataModel Figure, DataModel Box, DataModel Katana) BuildScene()
    {
        DataModel figure = _scene.Scene.Initial;
        DataModel box = Registry.AddModel(MODEL_TYPE.Box_Beveled)!;
        var extender = new ParameterExtender(3);
        // The extender is added before Settle and filled afterwards. Its three numbers are the
        // extra values that the file keeps for the box.
        box.Node.AddComponent(extender);
        DataModel katana = Registry.AddModel(MODEL_TYPE.P_Katana)!;
        _scene.Scene.Settle();

        figure.Root.Position = new Vec3(-1, 0, 0.5f);
        figure.GetMyPelvis().LocalEulerAngles = new Vec3(10, 70, 0);
        // The last armature node is turned as well as the pelvis, so a save or load that stopped
        // part-way through the node list would be noticed.
        figure.armature[^1].LocalEulerAngles = new Vec3(-30, 0, 5);
        figure.ModelColor = 4;
        // At rest a figure's root sits on its pelvis, as every drag, preset and load leaves it.
        figure.Node.GetComponent<IkHandling>()!.ResetPelvisPosition();
        box.Root.Position = new Vec3(1, 0.25f, 0);
        box.Root.LocalScale = new Vec3(2, 0.5f, 1);
        extender.Parameters[0] = 0.1f;
        extender.Parameters[1] = 0.2f;
        extender.Parameters[2] = 0.3f;
        box.ModelColor = 11;
        katana.Root.Position = new Vec3(0, 1.2f, -0.4f);
        katana.Root.LocalEulerAngles = new Vec3(0, 0, 90);
        // UpdateLastSelection moves a model to the front of ActiveModels. These three calls
        // therefore leave the order box, figure, katana, and a load brings the models back in that
        // order.
        Registry.UpdateLastSelection(katana);
        Registry.UpdateLastSelection(figure);
        Registry.UpdateLastSelection(box);

        // The field of view is 28 when SaveView stores view 2, and the live camera then goes on to
        // 55. The two numbers differ so that a test can tell the angle kept in the view from the
        // current one.
        _scene.CameraMover.OrbitSetPosition(40f, 20f);
        _scene.Camera.FieldOfView = 28f;
        _scene.CameraMover.SaveView(2);
        _scene.CameraMover.OrbitSetPosition(120f, 10f);
        _scene.CameraMover.SavedCameraFov = 55f;
        _scene.Camera.FieldOfView = 55f;
        _scene.Lights[0].Range = 7f;
        _scene.Lights[1].SpotAngle = 80f;
        _scene.LightMovers[1].OrbitSetPosition(200f, 35f);
        return (figure, box, katana);
    }

    [Fact]
    public void A_load_shows_its_progress_model_by_model_and_clears_it_when_the_scene_is_ready()
    {
        BuildScene();
        Assert.True(Registry.SaveScene(1000));
        Assert.Null(_scene.World.Render.LoadProgress);

        Assert.True(Registry.LoadScene(1000));
        var seen = new List<float>();
        // Progress is read before each frame is stepped, so the list begins with the value
        // straight after LoadScene, 0, and repeats a value while a model takes more than one
        // frame. That is why the last check uses Distinct.
        while (!Registry.sceneIsReady)
        {
            Assert.NotNull(_scene.World.Render.LoadProgress);
            seen.Add(_scene.World.Render.LoadProgress!.Value);
            _scene.World.StepFrames(1);
        }

        Assert.Null(_scene.World.Render.LoadProgress);
        // Sorting leaves the list as it is only if progress never went down.
        Assert.Equal(seen.OrderBy(p => p), seen);
        // A step a model placed (the last one ends the load in the same frame): none, a third, two thirds.
        Assert.Equal(new[] { 0f, 1f / 3f, 2f / 3f }, seen.Distinct().ToArray());
    }

    /// <summary>
    /// The key joins the node's index and its name, so node 3 called Arm becomes 3Arm. The index
    /// keeps equal names apart, as ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<string, (Vec3, Quat, Vec3)> PoseOf(DataModel m) =>
        m.armature.Select((n, i) => (i, n)).ToDictionary(x => x.i + x.n.Name, x => (x.n.LocalPosition, x.n.LocalRotation, x.n.LocalScale));

    private static void AssertSamePose(Dictionary<string, (Vec3 Position, Quat Rotation, Vec3 Scale)> expected, DataModel actual)
    {
        var pose = PoseOf(actual);
        // Comparing the keys first catches a missing, extra or renamed node, and it makes sure
        // that the lookups in the loop find their entry.
        Assert.Equal(expected.Keys, pose.Keys);
        foreach ((string node, var t) in expected)
        {
            Near.Equal(t.Position, pose[node].Item1, what: node);
            Near.Equal(t.Rotation, pose[node].Item2, what: node);
            Near.Equal(t.Scale, pose[node].Item3, what: node);
        }
    }

    [Fact]
    public void A_saved_slot_loads_back_the_same_models_poses_values_colours_camera_views_and_lights()
    {
        (DataModel figure, DataModel box, DataModel katana) = BuildScene();
        // The expected values are read from the live scene before the save, because the steps
        // after it overwrite them.
        var figurePose = PoseOf(figure);
        var boxPose = PoseOf(box);
        var katanaPose = PoseOf(katana);
        Vec3 cameraPosition = _scene.Camera.Node.Position;
        Quat cameraRotation = _scene.Camera.Node.Rotation;
        Vec3 target = _scene.Scene.CameraTarget.Position;
        Vec3 savedView = _scene.CameraMover.SavedViewPos[2];
        Vec3 lightPosition = _scene.Lights[1].Node.Position;
        Assert.True(Registry.SaveScene(1000));

        // Change everything, then load the slot back.
        Registry.NewScene();
        _scene.Scene.Settle();
        _scene.CameraMover.OrbitSetPosition(0f, 80f);
        _scene.CameraMover.ResetSavedViews();
        _scene.CameraMover.SavedCameraFov = 30f;
        _scene.Lights[0].Range = 1f;
        _scene.Lights[1].SpotAngle = 10f;
        _scene.LightMovers[1].OrbitSetPosition(10f, 5f);
        Assert.True(Registry.LoadScene(1000));
        _scene.FramesUntilReady();
        _scene.Scene.Settle();

        // The box was selected last and so comes first. The katana's colour was never set, hence
        // the 0 at the end of the colour list.
        Assert.Equal(new[] { MODEL_TYPE.Box_Beveled, MODEL_TYPE.Posenta, MODEL_TYPE.P_Katana }, Registry.ActiveModels.Select(m => m.ModelType));
        Assert.Equal(3, Registry.activeModelsCount);
        AssertSamePose(boxPose, Registry.ActiveModels[0]);
        AssertSamePose(figurePose, Registry.ActiveModels[1]);
        AssertSamePose(katanaPose, Registry.ActiveModels[2]);
        Assert.Equal(new[] { 11, 4, 0 }, Registry.ActiveModels.Select(m => m.ModelColor));
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f }, Registry.ActiveModels[0].Node.GetComponent<ParameterExtender>()!.Parameters);
        Near.Equal(cameraPosition, _scene.Camera.Node.Position);
        Near.Equal(cameraRotation, _scene.Camera.Node.Rotation);
        Near.Equal(target, _scene.Scene.CameraTarget.Position);
        // A parent would make the target move along with another node, so a matching position
        // alone is not enough.
        Assert.Null(_scene.Scene.CameraTarget.Parent);
        Near.Equal(savedView, _scene.CameraMover.SavedViewPos[2]);
        Assert.Equal(55f, _scene.CameraMover.SavedCameraFov);
        Assert.Equal(55f, _scene.Camera.FieldOfView);
        // PositionBack returns to the saved view, whose angle was 28. It comes after the checks
        // for 55 because it changes the live camera.
        _scene.CameraMover.PositionBack();
        Assert.Equal(28f, _scene.Camera.FieldOfView);
        Assert.Equal(7f, _scene.Lights[0].Range);
        Assert.Equal(80f, _scene.Lights[1].SpotAngle);
        Near.Equal(lightPosition, _scene.Lights[1].Node.Position);
        Assert.True(Registry.sceneIsReady);
    }

    [Fact]
    public void A_load_clears_at_once_places_one_model_every_two_frames_and_resets_the_history()
    {
        BuildScene();
        Assert.True(Registry.QuickSave());
        var heard = new List<string>();
        // Each listener notes type and filter, so the list shows the order in which messages
        // arrive. An empty filter shows as a trailing slash, as in Unlock/.
        foreach ((string type, string filter) in new[] { ("UntoggleLimb", ""), ("LightGuides", "Off"), ("MODE", "LoadExport"), ("History", "Reset"), ("UpdateSideIcon", ""), ("Unlock", "") })
        {
            _scene.World.Bus.Listen(type, filter, () => heard.Add(type + "/" + filter));
        }

        Registry.QuickLoad();

        Assert.False(Registry.sceneIsReady);
        Assert.Equal(0, Registry.activeModelsCount);
        // Just the first two messages go out within QuickLoad itself. The other four are heard
        // during the frames that follow.
        Assert.Equal(new[] { "UntoggleLimb/", "LightGuides/Off" }, heard);
        // One frame to begin and two for each of the three models make 7.
        Assert.Equal(1 + 2 * 3, _scene.FramesUntilReady());
        Assert.Equal(3, Registry.activeModelsCount);
        Assert.Equal(new[] { "UntoggleLimb/", "LightGuides/Off", "MODE/LoadExport", "History/Reset", "UpdateSideIcon/", "Unlock/" }, heard);
    }

    [Fact]
    public void A_stale_extra_value_list_from_an_older_save_of_the_slot_is_not_applied()
    {
        (_, DataModel box, _) = BuildScene();
        Registry.UpdateLastSelection(box);
        Assert.True(Registry.SaveScene(1000));
        // The number in the tag is the model's place in ActiveModels. The box is in front, so its
        // values are stored under ExtendedVars0.
        Assert.True(_scene.Store.Exists("1000.bytes?tag=ExtendedVars0"));
        // Re-save the slot with a figure in front: model 0 now has no extra values, the box's list stays behind.
        Registry.UpdateLastSelection(_scene.Scene.Initial);
        Assert.True(Registry.SaveScene(1000));
        using LogCapture log = Log.Capture();
        Assert.True(Registry.LoadScene(1000));
        _scene.FramesUntilReady();

        Assert.Equal(MODEL_TYPE.Posenta, Registry.ActiveModels[0].ModelType);
        Assert.True(Registry.ActiveModels[0].ExtendedVars is null or { Count: 0 });
        // The load finds the box's three values at index 0, where a figure now stands. It drops
        // them with a log line and carries on instead of failing.
        Assert.True(log.Contains("ignored 3 extra values"));
        Assert.True(Registry.sceneIsReady);
    }

    [Fact]
    public void Refused_files_leave_the_scene_as_it_was_and_the_registry_ready()
    {
        BuildScene();
        DataModel[] before = Registry.ActiveModels.ToArray();
        // File.WriteAllText does not create folders and nothing has been saved yet, so the folder
        // has to be made first.
        Directory.CreateDirectory(_scene.Store.SaveFolder);
        File.WriteAllText(_scene.SavePath("junk.txt"), "not a scene");
        // A complete scene is saved first and then only its Lights entry is replaced, so the
        // lights alone make this file unfit.
        Registry.SaveScene(_scene.SavePath("no-lights.bytes"));
        // A scene file of another build, with a light more than this scene has.
        _scene.Store.Save(new float[6], _scene.SavePath("no-lights.bytes") + "?tag=Lights");
        using LogCapture log = Log.Capture();

        Assert.False(Registry.LoadScene(_scene.SavePath("junk.txt")));
        Assert.False(Registry.LoadScene(_scene.SavePath("no-lights.bytes")));
        // Slot 1005 was never written. A missing slot is refused like a damaged file, with false
        // and a banner, which makes three banners in all.
        Assert.False(Registry.LoadScene(1005));
        // A load works over several frames, so stepping a few would bring to light a refused one
        // that had started all the same.
        _scene.World.StepFrames(3);

        Assert.Equal(before, Registry.ActiveModels);
        Assert.All(before, m => Assert.True(m.Node.ActiveSelf));
        Assert.True(Registry.sceneIsReady);
        Assert.Equal(3, log.Count("Banner: " + SceneHandling.BadFileTerm));
    }

    [Fact]
    public void Quick_load_and_backup_load_do_nothing_without_their_file()
    {
        BuildScene();
        DataModel[] before = Registry.ActiveModels.ToArray();
        using LogCapture log = Log.Capture();

        // Neither file has been written in this test. Unlike a missing slot asked for by number,
        // this passes silently, without a banner.
        Registry.QuickLoad();
        Registry.LoadBackup();

        Assert.True(Registry.sceneIsReady);
        Assert.Equal(before, Registry.ActiveModels);
        Assert.DoesNotContain(log.Lines, l => l.Contains(SceneHandling.BadFileTerm));
    }

    [Fact]
    public void No_save_or_second_load_runs_while_a_load_places_its_models()
    {
        BuildScene();
        Registry.QuickSave();
        Registry.BackupSave();
        // The write time is noted before the load, so that a backup which went through in spite of
        // the returned false would show.
        DateTime backupWritten = File.GetLastWriteTimeUtc(_scene.SavePath("backup.txt"));
        Registry.QuickLoad();
        // Two of the load's seven frames have passed, so it is still placing models. As a load
        // clears the scene first, a save at this point would store an incomplete scene over a good
        // file.
        _scene.World.StepFrames(2);

        Assert.False(Registry.BackupSave());
        Assert.False(Registry.SaveScene(1000));
        Assert.False(Registry.LoadScene("QuickSave.txt"));
        Assert.False(File.Exists(_scene.SavePath("1000.bytes")));
        Assert.Equal(backupWritten, File.GetLastWriteTimeUtc(_scene.SavePath("backup.txt")));
        _scene.FramesUntilReady();
        Assert.Equal(3, Registry.activeModelsCount);
        Assert.True(Registry.BackupSave());
    }

    [Fact]
    public void The_intro_preview_opens_the_view_from_a_wide_angle_to_40_degrees_and_keeps_the_saved_views()
    {
        BuildScene();
        // The scene goes into the resource folder as NEW.bytes, where LoadIntroPreview finds it.
        // SaveToResourcesName then holds the name without its extension.
        Assert.True(Registry.SaveScene(Path.Combine(_scene.Store.ResourceFolder, "NEW.bytes")));
        // Clearing the views after the save makes file and camera mover differ: view 2 is in the
        // file only. It must still be zero at the end, which shows that the preview does not take
        // over the views in the file.
        _scene.CameraMover.ResetSavedViews();
        var unlocks = new List<string>();
        _scene.World.Bus.Listen("Unlock", () => unlocks.Add("Unlock"));

        Assert.True(Registry.LoadIntroPreview());

        Assert.Equal("NEW", Registry.SaveToResourcesName);
        Assert.Equal(179f, _scene.Camera.FieldOfView);
        // Seven frames place the three models and five more fall into the opening of the view. The
        // scene is not ready until that ends, so the angle lies between 179 and 40 here.
        _scene.World.StepFrames(1 + 2 * 3 + 5);
        Assert.False(Registry.sceneIsReady);
        Assert.True(_scene.Camera.FieldOfView is > 40f and < 179f);
        int frames = _scene.FramesUntilReady();
        Assert.True(frames > 60, $"the view opened in {frames} frames");
        Assert.Equal(40f, _scene.Camera.FieldOfView);
        Assert.Equal(3, Registry.activeModelsCount);
        Assert.Equal(Vec3.Zero, _scene.CameraMover.SavedViewPos[2]);
        Assert.Equal(55f, _scene.CameraMover.SavedCameraFov);
        // An ordinary load ends with Unlock, but the preview must not send it.
        Assert.Empty(unlocks);
    }

    [Fact]
    public void Backing_up_before_a_preset_waits_for_the_backup_then_loads_the_preset()
    {
        BuildScene();
        Assert.True(Registry.SaveScene(Path.Combine(_scene.Store.ResourceFolder, "Tutorial.bytes")));
        // One figure is left after NewScene, while the preset holds three models. The backup must
        // list the single figure, which proves that it was written before the preset replaced the
        // scene.
        Registry.NewScene();

        Registry.SaveToBackupAndLoadPreset("Tutorial");
        _scene.FramesUntilReady();
        // The preset is loaded only once the backup is done, so the first wait can return before
        // that load has begun. Two frames let it start, and the second wait sees it through.
        _scene.World.StepFrames(2);
        _scene.FramesUntilReady();

        Assert.Equal(3, Registry.activeModelsCount);
        Assert.Equal("Tutorial", Registry.SaveToResourcesName);
        Assert.True(_scene.Store.Exists("backup.txt"));
        Assert.Equal(new[] { (int)MODEL_TYPE.Posenta }, _scene.Store.LoadIntArray("backup.txt?tag=UsedModels"));
    }

    [Fact]
    public void A_deleted_slot_entry_renumbers_the_slots_behind_it()
    {
        BuildScene();
        var list = _scene.World.CreateNode("Files");
        for (int p = 0; p < 4; p++)
        {
            Assert.True(Registry.SaveScene(1000 + p));
            // The name is stored with the slot's own file, so after the renumbering it tells which
            // file ended up where.
            _scene.Store.Save("Slot " + p, SceneFileNames.SlotAt(p) + "?tag=Name");
            list.AddChild("entry " + p);
        }

        // The entry's position among its siblings gives the slot number. With slot 1 gone, slot 2
        // becomes 1 and slot 3 becomes 2, so the names read 0, 2, 3 without a gap.
        Assert.True(Registry.DeleteScene(list.GetChild(1)));

        Assert.Equal(3, list.ChildCount);
        var slots = new SaveSlots(_scene.Store);
        Assert.Equal(new[] { "Slot 0", "Slot 2", "Slot 3" }, Enumerable.Range(0, 3).Select(slots.NameAt));
        Assert.Equal(3, slots.List().Count);
    }
}
