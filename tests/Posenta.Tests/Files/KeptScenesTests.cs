/*
 * Runs the complete main scene over a temporary data folder and checks what can be brought back
 * after a new scene, a quick load or a session that did not close. A test starts a world, changes
 * the scene, writes a history step so that the scene counts as changed, replaces it and then
 * restores it through the save panel. The registry, history and tooltips are reached through
 * static instances, so after a second Start they belong to the newer world. Loads finish over
 * later frames, hence WaitReady before models are compared.
 */
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Files;
using Posenta.History;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Tests.Files;

/// <summary>
/// Nothing lost in one click: a new or loaded scene keeps the one it replaces for the Saves panel to bring back, and a start
/// after a session that never closed offers that session's backup.
/// </summary>
public sealed class KeptScenesTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose()
    {
        // These are static and would otherwise carry a selection from this test's world into the
        // next test.
        GB.SELECTEDLIMB = null;
        GB.DATAMODEL = null;
        _data.Dispose();
    }

    /// <summary>
    /// Calling this again within a test acts as the next program start: the data folder is the
    /// same, so the new world finds what the earlier one left there. The two seconds let startup
    /// run before the test acts.
    /// </summary>
    private World Start()
    {
        World world = MainScene.Create(new AppOptions { DataDirectory = _data.Path });
        world.StepSeconds(2f);
        return world;
    }

    private static SceneHandling Registry => SceneHandling.INCE!;

    private static SaveFileManager SavePanel(World world) =>
        world.Root.GetComponentsInChildren<SaveFileManager>(includeInactive: true).Single();

    private static ConfirmDialog? Dialog(World world) => ConfirmDialog.OpenOn(world.Root.Find(MainInterface.CanvasName)!);

    /// <summary>
    /// The term behind the tooltip line, which shows the latest message. Comparing terms keeps the
    /// checks independent of language.
    /// </summary>
    private static string LineTerm => Tooltips.INCE!.MyLocalize!.Term;

    /// <summary>
    /// The limit of 2000 frames turns a load that never finishes into a failed assertion instead of
    /// an endless loop.
    /// </summary>
    private static void WaitReady(World world)
    {
        for (int i = 0; i < 2000 && !Registry.sceneIsReady; i++)
        {
            world.StepFrames(1);
        }
        Assert.True(Registry.sceneIsReady);
    }

    [Fact]
    public void A_new_scene_keeps_a_changed_scene_and_the_saves_panel_brings_it_back()
    {
        World world = Start();
        Registry.AddModel(MODEL_TYPE.Box_Beveled);
        Registry.AddModel(MODEL_TYPE.P_Katana);
        world.StepSeconds(1f);
        // Adding models is not enough here: the recorded step is what marks the scene as changed
        // and worth keeping.
        HistoryManager.INCE!.HistoryWrite();
        // Sorted on both sides, because only the set of models has to come back, not their order
        // in the list.
        MODEL_TYPE[] before = Registry.ActiveModels.Select(m => m.ModelType).Order().ToArray();

        Registry.NewScene();
        world.StepSeconds(1f);

        Assert.Equal(SceneHandling.PreviousKeptTerm, LineTerm);
        Assert.Equal(new[] { MODEL_TYPE.Posenta }, Registry.ActiveModels.Select(m => m.ModelType));
        Assert.True(SavePanel(world).File_RestorePrevious());
        WaitReady(world);
        Assert.Equal(before, Registry.ActiveModels.Select(m => m.ModelType).Order());
    }

    [Fact]
    public void A_new_scene_on_an_unchanged_scene_leaves_the_kept_one_alone()
    {
        World world = Start();
        Registry.AddModel(MODEL_TYPE.Box_Beveled);
        world.StepSeconds(1f);
        HistoryManager.INCE!.HistoryWrite();
        Registry.NewScene();
        world.StepSeconds(1f);

        // The fresh scene has no step of its own: a second new scene must not replace the kept one with it.
        Registry.NewScene();
        world.StepSeconds(1f);

        Assert.True(SavePanel(world).File_RestorePrevious());
        WaitReady(world);
        Assert.Contains(MODEL_TYPE.Box_Beveled, Registry.ActiveModels.Select(m => m.ModelType));
    }

    [Fact]
    public void A_quick_load_over_a_changed_scene_keeps_it_and_restoring_swaps_the_two_back()
    {
        World world = Start();
        // Saved before the box is added, so the quick save lacks the box and the kept scene has
        // it. That difference tells the two apart below.
        Assert.True(Registry.QuickSave());
        Registry.AddModel(MODEL_TYPE.Box_Beveled);
        world.StepSeconds(1f);
        HistoryManager.INCE!.HistoryWrite();

        Assert.True(Registry.QuickLoad());
        WaitReady(world);
        world.StepSeconds(0.1f);
        Assert.Equal(SceneHandling.LoadedKeptTerm, LineTerm);
        Assert.DoesNotContain(MODEL_TYPE.Box_Beveled, Registry.ActiveModels.Select(m => m.ModelType));

        // The loaded scene has no step of its own: restoring keeps nothing and brings the box back.
        Assert.True(SavePanel(world).File_RestorePrevious());
        WaitReady(world);
        Assert.Contains(MODEL_TYPE.Box_Beveled, Registry.ActiveModels.Select(m => m.ModelType));
    }

    [Fact]
    public void Nothing_kept_says_so_and_changes_nothing()
    {
        World world = Start();

        Assert.False(SavePanel(world).File_RestorePrevious());
        Assert.False(SavePanel(world).File_LoadBackup());

        Assert.Equal(SaveFileManager.NothingKeptTerm, LineTerm);
        Assert.Single(Registry.ActiveModels);
    }

    [Fact]
    public void A_start_after_a_session_that_never_closed_offers_its_backup_and_a_clean_close_offers_nothing()
    {
        World first = Start();
        Assert.Null(Dialog(first));
        Registry.AddModel(MODEL_TYPE.Box_Beveled);
        first.StepSeconds(1f);
        // Writes the backup, while MainScene.Closing is not called, so the next start sees a
        // session that never ended.
        Assert.True(Registry.BackupSave());

        // The first session ends without closing; the next start asks, and confirming brings the backup back.
        World second = Start();
        ConfirmDialog offer = Dialog(second)!;
        Assert.NotNull(offer);
        // The offer alone loads nothing: until it is confirmed, the new session holds just its
        // starting figure.
        Assert.Single(Registry.ActiveModels);
        offer.Confirm();
        WaitReady(second);
        Assert.Contains(MODEL_TYPE.Box_Beveled, Registry.ActiveModels.Select(m => m.ModelType));

        MainScene.Closing();
        World third = Start();
        Assert.Null(Dialog(third));
        // The backup file is still there after the clean close, so the missing offer comes from
        // how the session ended and not from a missing file.
        Assert.True(TaggedStore.Instance.Exists(SceneFileNames.Backup));
    }
}
