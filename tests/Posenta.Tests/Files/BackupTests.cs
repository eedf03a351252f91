/*
 * Drives a simulated scene frame by frame and watches backup.txt through the scene's store. Three
 * triggers are covered: the window losing focus or closing, an add from the menu, and a history
 * step or undo. The last two wait half a second, so those tests step to just before and just after
 * that moment. What was written is judged by the list of model kinds, which has one entry for each
 * model in the scene.
 */
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Tests.Files;

/// <summary>When the scene goes to the backup file without the user asking.</summary>
public sealed class BackupTests : IDisposable
{
    private readonly FileScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Throws when there is no backup yet, so tests ask Exists first where the file may be missing.
    /// </summary>
    private int[] BackedUpKinds() => _scene.Store.LoadIntArray("backup.txt?tag=UsedModels");

    [Fact]
    public void The_scene_is_backed_up_on_the_frame_the_window_loses_focus_and_when_it_closes()
    {
        _scene.World.CreateNode("Backup").AddComponent<BackupOnFocusLoss>();
        var focused = new InputSnapshot { HasFocus = true };
        var away = new InputSnapshot { HasFocus = false };
        _scene.World.StepFrames(2, input: focused);
        Assert.False(_scene.Store.Exists("backup.txt"));

        // The change from focused to away triggers the write, not the state of being away.
        _scene.World.StepFrames(1, input: away);
        Assert.Equal(new[] { (int)MODEL_TYPE.Posenta }, BackedUpKinds());

        // Staying away writes nothing more; coming back and leaving again writes again.
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        _scene.World.StepFrames(3, input: away);
        // Still one entry: the model added while away is not in the file until focus is lost
        // again.
        Assert.Single(BackedUpKinds());
        _scene.World.StepFrames(1, input: focused);
        _scene.World.StepFrames(1, input: away);
        Assert.Equal(2, BackedUpKinds().Length);

        _scene.Registry.AddModel(MODEL_TYPE.Box_Beveled);
        // Called directly to play the closing of the window. It writes without any change of
        // focus.
        _scene.Registry.OnApplicationQuit();
        Assert.Equal(3, BackedUpKinds().Length);
    }

    [Fact]
    public void An_add_from_the_add_menu_is_backed_up_half_a_second_later_even_though_the_menu_closes()
    {
        SceneNode menu = _scene.World.CreateNode("Menu");
        SceneNode button = menu;
        // Nests the button as deep as it expects to sit below its panel, so that the click finds
        // and closes this menu.
        for (int i = 0; i < Button_AddModel.MenuPanelLevelsUp; i++)
        {
            button = button.AddChild("level " + i);
        }
        var add = button.AddComponent(new Button_AddModel { modelType = MODEL_TYPE.P_Katana });
        _scene.World.StepFrames(1);

        add.OnClick();
        Assert.False(menu.ActiveSelf);
        _scene.World.StepSeconds(0.4f);
        Assert.False(_scene.Store.Exists("backup.txt"));
        // 0.4 + 0.15 = 0.55 seconds, just past the delay. The menu is inactive by now, so the
        // pending write must not depend on its nodes being updated.
        _scene.World.StepSeconds(0.15f);

        // Sorted, because the order of the models in the file does not matter here.
        Assert.Equal(new[] { MODEL_TYPE.Posenta, MODEL_TYPE.P_Katana }, BackedUpKinds().Select(k => (MODEL_TYPE)k).Order());
    }

    [Fact]
    public void Every_step_and_undo_is_backed_up_half_a_second_after_the_last_one_while_the_window_keeps_the_focus()
    {
        HistoryManager history = _scene.World.CreateNode("History").AddComponent<HistoryManager>();
        _scene.World.CreateNode("Backup").AddComponent<BackupAfterChanges>();
        _scene.World.StepFrames(1);

        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        history.HistoryWrite();
        _scene.World.StepSeconds(0.4f);
        Assert.False(_scene.Store.Exists("backup.txt"));
        _scene.World.StepSeconds(0.15f);
        Assert.Equal(2, BackedUpKinds().Length);

        // Quick steps push the write on until the user pauses; then the last of them is in the file.
        _scene.Registry.AddModel(MODEL_TYPE.Box_Beveled);
        history.HistoryWrite();
        _scene.World.StepSeconds(0.3f);
        _scene.Registry.AddModel(MODEL_TYPE.Posenta_Woman);
        history.HistoryWrite();
        _scene.World.StepSeconds(0.3f);
        // 0.6 seconds have passed since the second step but only 0.3 since the third, which
        // restarted the wait. Another 0.25 makes 0.55 and brings the write with all four models.
        Assert.Equal(2, BackedUpKinds().Length);
        _scene.World.StepSeconds(0.25f);
        Assert.Equal(4, BackedUpKinds().Length);

        // Removing the file first makes its mere return proof that the undo caused a write.
        File.Delete(_scene.SavePath("backup.txt"));
        history.PerformUndo();
        _scene.World.StepSeconds(0.55f);
        Assert.True(_scene.Store.Exists("backup.txt"));
    }
}
