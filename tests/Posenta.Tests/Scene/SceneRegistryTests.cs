/*
 * Exercises SceneHandling directly on the fixture's headless scene, without keys or user
 * interface. Two lists matter: ObjectPool keeps removed models for reuse, while ActiveModels holds
 * those in the scene and changes its order with the selection. Tests that depend on selecting put
 * a SelectionProbe on the pelvis, which counts the calls, sets the GB statics and reports back
 * through UpdateLastSelection. Waiting is needed only where a test looks at the delayed show.
 */
using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.View;

namespace Posenta.Tests.Scene;

/// <summary>The registry's pool, its active list, adding, removing and cycling.</summary>
public sealed class SceneRegistryTests : IDisposable
{
    /// <summary>
    /// The fixture writes a preset 0 for these kinds and for the initial one, which reuse of a
    /// pooled model applies again.
    /// </summary>
    private readonly SceneFixture _scene = new(MODEL_TYPE.Posenta, MODEL_TYPE.Posenta_Woman, MODEL_TYPE.Box_Beveled, MODEL_TYPE.P_Katana);

    private SceneHandling Registry => _scene.Registry;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_first_child_is_the_initial_model_and_the_only_pool_entry()
    {
        Assert.Same(Registry, SceneHandling.INCE);
        Assert.Single(Registry.ObjectPool);
        Assert.Same(_scene.Initial, Registry.LastestActivation);
        Assert.Equal(1, Registry.activeModelsCount);
        Assert.Equal(new[] { _scene.Initial }, Registry.ActiveModels);
        Assert.True(Registry.IsSceneOnePosenta());
        // The fixture writes only the Startups setting itself, so this mark comes from setting up
        // the scene.
        Assert.Equal(1, PrefsStore.Instance.GetInt(SaveFileMigration.SavesMovedKey));
    }

    [Fact]
    public void A_new_model_stands_below_the_camera_target_at_the_end_of_the_pool_and_is_shown_after_a_delay()
    {
        DataModel katana = Registry.AddModel(MODEL_TYPE.P_Katana)!;
        // The fixture's camera target stands at (2, 1, 3): X and Z carry over, while Y becomes 0.
        Assert.Equal(new Vec3(2f, 0f, 3f), katana.Node.Position);
        Assert.Same(katana, Registry.ObjectPool[^1]);
        Assert.Same(katana, Registry.LastestActivation);
        Assert.Equal(2, Registry.activeModelsCount);
        Assert.Same(Registry.Node, katana.Node.Parent);
        // The model counts as active at once but stays on the hidden layer. It is still there
        // after 0.3 seconds and shown after 0.5, so the delay ends between the two.
        Assert.Equal(ModelLayers.Hidden, katana.Node.Layer);
        _scene.World.StepSeconds(0.3f);
        Assert.Equal(ModelLayers.Hidden, katana.Node.Layer);
        _scene.World.StepSeconds(0.2f);
        // The layer is stored per node, so changing the root alone would leave the parts hidden.
        Assert.All(katana.Node.SelfAndDescendants(), n => Assert.Equal(ModelLayers.Shown, n.Layer));
    }

    [Fact]
    public void A_removed_kind_is_reused_from_the_pool_with_colour_0_and_preset_0()
    {
        DataModel woman = Registry.AddModel(MODEL_TYPE.Posenta_Woman)!;
        _scene.Settle();
        // Colour and pose are moved off their defaults so that the reset on reuse can be seen.
        woman.ModelColor = 7;
        woman.armature[woman.IndexPelvis].LocalEulerAngles = new Vec3(0, 45, 0);
        Vec3[] restPositions = woman.armature.Select(n => n.LocalPosition).ToArray();

        Registry.RemoveModel(woman);
        // Removal moves the model to the front of the pool and reuse moves it to the end: initial,
        // woman becomes woman, initial and then initial, woman again.
        Assert.Same(woman, Registry.ObjectPool[0]);
        Assert.False(woman.Node.ActiveSelf);
        Assert.Equal(1, Registry.activeModelsCount);

        DataModel again = Registry.AddModel(MODEL_TYPE.Posenta_Woman)!;
        Assert.Same(woman, again);
        Assert.Equal(2, Registry.ObjectPool.Count);
        Assert.Same(woman, Registry.ObjectPool[^1]);
        Assert.Equal(0, woman.ModelColor);
        // The dot product is 1 for equal rotations; the 45 degree turn left in place would give
        // about 0.92.
        Assert.True(Quat.Dot(Quat.Identity, woman.GetMyPelvis().LocalRotation) > 0.9999f);
        Assert.Equal(2, Registry.activeModelsCount);
        Assert.Equal(2, Registry.ActiveModels.Count);
        _scene.Settle();
        Assert.Equal(ModelLayers.Shown, woman.Node.Layer);
        // The number of pose nodes must stay the same, so reuse may not collect them a second
        // time.
        Assert.Equal(restPositions.Length, woman.armature.Count);
    }

    [Fact]
    public void Adding_a_kind_that_is_still_active_creates_a_second_instance()
    {
        // The pooled Posenta is still in use, and only an inactive instance may be handed out
        // again.
        DataModel first = Registry.AddModel(MODEL_TYPE.Posenta)!;
        Assert.NotSame(_scene.Initial, first);
        Assert.Equal(2, Registry.ObjectPool.Count(m => m.ModelType == MODEL_TYPE.Posenta));
        Assert.NotEqual(_scene.Initial.UniqueSceneId, first.UniqueSceneId);
    }

    [Fact]
    public void Removing_the_only_active_model_selects_nothing()
    {
        SelectionProbe probe = SelectionProbe.On(_scene.Initial);
        Registry.RemoveModel(_scene.Initial);
        // No other model is left to take the selection, so the removed one must not be selected on
        // its way out.
        Assert.Equal(0, probe.Selections);
        Assert.True(Registry.IsSceneEmpty());
        Assert.Empty(Registry.ActiveModels);
    }

    [Fact]
    public void Removing_one_of_several_selects_the_newest_active_model()
    {
        DataModel woman = Registry.AddModel(MODEL_TYPE.Posenta_Woman)!;
        DataModel box = Registry.AddModel(MODEL_TYPE.Box_Beveled)!;
        // The probes go on after both adds, so they count only the selection that the removal
        // causes.
        SelectionProbe womanProbe = SelectionProbe.On(woman);
        SelectionProbe boxProbe = SelectionProbe.On(box);
        Registry.RemoveModel(woman);
        Assert.Equal(1, boxProbe.Selections);
        Assert.Equal(0, womanProbe.Selections);
        Assert.Same(box, Registry.LastestActivation);
        // Sorted by pool position because selecting reorders the active list; the test is about
        // which models remain.
        Assert.Equal(new[] { _scene.Initial, box }, Registry.ActiveModels.OrderBy(m => Registry.ObjectPool.IndexOf(m)));
    }

    [Fact]
    public void Cycling_three_models_with_the_first_selected_visits_the_others_in_turn()
    {
        DataModel a = _scene.Initial;
        DataModel b = Registry.AddModel(MODEL_TYPE.Posenta_Woman)!;
        DataModel c = Registry.AddModel(MODEL_TYPE.Box_Beveled)!;
        // Cycling selects through the pelvis, and it is the probe there that updates GB.DATAMODEL,
        // which the loop reads.
        foreach (DataModel m in new[] { a, b, c })
        {
            SelectionProbe.On(m);
        }
        Assert.Equal(new[] { a, b, c }, Registry.ActiveModels);
        a.SelectMyPelvis();
        Assert.Same(a.GetMyPelvis(), GB.SELECTEDLIMB);

        var visited = new List<DataModel>();
        for (int i = 0; i < 4; i++)
        {
            Registry.CycleThroughModels();
            visited.Add(GB.DATAMODEL!);
            // The model just picked ends up last in the active list, so it comes round again only
            // after the other two. Starting from a, four steps visit b, c, a, b.
            Assert.Same(GB.DATAMODEL, Registry.ActiveModels[^1]);
        }
        Assert.Equal(new[] { b, c, a, b }, visited);
    }

    [Fact]
    public void SelectDeselect_deselects_a_selected_limb_and_otherwise_cycles()
    {
        SelectionProbe probe = SelectionProbe.On(_scene.Initial);
        int untoggles = 0;
        _scene.World.Bus.Listen("UntoggleLimb", () => untoggles++);
        // Nothing is selected yet, so the first call cycles and the probe selects the only model.
        // That sets GB.SELECTEDLIMB, so the second call sends UntoggleLimb instead and selects
        // nothing.
        Registry.SelectDeselect();
        Assert.Equal(1, probe.Selections);
        Assert.Equal(0, untoggles);
        Registry.SelectDeselect();
        Assert.Equal(1, untoggles);
        Assert.Equal(1, probe.Selections);
    }

    [Fact]
    public void Selecting_a_model_moves_it_to_the_front_and_announces_the_change()
    {
        DataModel b = Registry.AddModel(MODEL_TYPE.Posenta_Woman)!;
        DataModel notActive = Registry.AddModel(MODEL_TYPE.Box_Beveled)!;
        Registry.RemoveModel(notActive);
        int changes = 0;
        // Listening starts after the setup, so changes announced by the adds and the removal are
        // not counted.
        _scene.World.Bus.Listen("SelectionDataModelChanged", () => changes++);
        Registry.UpdateLastSelection(b);
        Assert.Same(b, Registry.ActiveModels[0]);
        Assert.Equal(1, changes);
        // The model is already in front, so repeating the call announces nothing.
        Registry.UpdateLastSelection(b);
        Assert.Equal(1, changes);

        using LogCapture log = Log.Capture();
        // A removed model is still in the pool but not in the active list: the call logs this and
        // leaves the order alone.
        Registry.UpdateLastSelection(notActive);
        Assert.True(log.Contains("FindDataModelInActiveModels : DATAMODEL NOT FOUND"));
        Assert.Same(b, Registry.ActiveModels[0]);
    }

    [Fact]
    public void More_than_40_active_models_warn_on_every_add_but_still_add()
    {
        // With the initial model, 39 adds make 40.
        for (int i = 0; i < 39; i++)
        {
            Registry.AddModel(MODEL_TYPE.P_Katana);
        }
        Assert.Equal(40, Registry.activeModelsCount);
        using LogCapture log = Log.Capture();
        // The limit is compared with the count before the add. This one finds 40 and stays quiet,
        // while the next finds 41 and warns; both models are added.
        Registry.AddModel(MODEL_TYPE.P_Katana);
        Assert.DoesNotContain(log.Lines, l => l.Contains(UserFeedback.GenericError));
        Assert.Equal(41, Registry.activeModelsCount);
        Registry.AddModel(MODEL_TYPE.P_Katana);
        Assert.Contains(log.Lines, l => l.Contains(UserFeedback.GenericError));
        Assert.Equal(42, Registry.activeModelsCount);
    }

    [Fact]
    public void A_kind_without_an_asset_is_refused_and_the_scene_stays_as_it_was()
    {
        using LogCapture log = Log.Capture();
        Assert.Null(Registry.AddModel(MODEL_TYPE.FURNITURE));
        Assert.Single(Registry.ObjectPool);
        Assert.Equal(1, Registry.activeModelsCount);
        Assert.Same(_scene.Initial, Registry.LastestActivation);
        // A refused kind must not leave a half-built node under the registry.
        Assert.Equal(1, Registry.Node.ChildCount);
        Assert.Contains(log.Lines, l => l.Contains("Models/FURNITURE"));
    }

    [Fact]
    public void Clearing_deactivates_every_model_and_a_new_scene_leaves_one_mannequin_in_the_centre_with_no_history()
    {
        Registry.AddModel(MODEL_TYPE.Posenta_Woman);
        Registry.AddModel(MODEL_TYPE.P_Katana);
        // Two entries are written so that there is a history for the new scene to drop.
        _scene.History.HistoryWrite();
        _scene.History.HistoryWrite();

        Registry.ClearScene();
        Assert.True(Registry.IsSceneEmpty());
        // Clearing empties the active list but keeps the pool, which is why NewScene can bring
        // back the initial instance.
        Assert.All(Registry.ObjectPool, m => Assert.False(m.Node.ActiveSelf));

        Registry.NewScene();
        _scene.Settle();
        DataModel only = Assert.Single(Registry.ActiveModels);
        Assert.Equal(MODEL_TYPE.Posenta, only.ModelType);
        Assert.Same(_scene.Initial, only);
        // A new scene uses this fixed spot, not the one below the camera target that AddModel
        // uses.
        Assert.Equal(new Vec3(0f, 1f, 0f), only.Node.Position);
        Assert.Equal(0, _scene.History.HistoryPointer);
        Assert.False(_scene.History.BackInTime());
        // An undo right after a new scene must change nothing, so the earlier models cannot
        // return.
        _scene.History.PerformUndo();
        Assert.Single(Registry.ActiveModels);
        Assert.True(Registry.IsSceneOnePosenta());
    }

    [Fact]
    public void A_new_scene_resets_the_saved_views_and_every_mover()
    {
        SceneNode pivot = _scene.World.CreateNode("Pivot");
        var cameraNode = new SceneNode("Camera");
        // The mover gets its target before its node joins the world, so the target is in place
        // when the component starts to run.
        Movement_Camera mover = cameraNode.AddComponent(new Movement_Camera { Target = pivot });
        _scene.World.Add(cameraNode);
        Registry.cam = mover;
        Registry.S_Movements.Add(mover);
        pivot.Position = new Vec3(5f, 2f, 5f);
        // View slot 2 is given a position of its own, so IsDefaultView(2) can be true afterwards
        // only if the slot was reset.
        mover.SavedViewPos[2] = new Vec3(1f, 2f, 3f);

        Registry.NewScene();

        Assert.Equal(new Vec3(0f, 1f, 0f), pivot.Position);
        Assert.True(mover.IsDefaultView(2));
    }

    [Fact]
    public void Kind_queries_follow_the_active_models()
    {
        Assert.True(Registry.SceneHasModelType(MODEL_TYPE.Posenta));
        Assert.False(Registry.SceneHasModelType(MODEL_TYPE.P_Katana));
        DataModel katana = Registry.AddModel(MODEL_TYPE.P_Katana)!;
        Assert.True(Registry.SceneHasModelType(MODEL_TYPE.P_Katana));
        Assert.False(Registry.IsSceneOnePosenta());
        Registry.RemoveModel(katana);
        // The katana is still in the pool here, so the query has to look at the active models
        // only.
        Assert.False(Registry.SceneHasModelType(MODEL_TYPE.P_Katana));
        Assert.True(Registry.IsSceneOnePosenta());
    }
}
