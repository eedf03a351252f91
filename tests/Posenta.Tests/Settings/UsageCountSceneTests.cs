/*
 * Clicks real controls in the whole main scene and reads the usage log that results. The
 * constructor starts the scene for each test, and Lines() reads the file afresh on every call, so
 * a test can compare its content before and after a series of clicks.
 */
using Posenta.Settings;
using Posenta.UI.Layout;

namespace Posenta.Tests.Settings;

/// <summary>The usage counts in the whole main scene: the senders on the controls, and the settings switch.</summary>
public sealed class UsageCountSceneTests : IDisposable
{
    private readonly MainSceneDriver _scene = new();

    public UsageCountSceneTests() => _scene.Start();

    public void Dispose() => _scene.Dispose();

    private string LogPath => Path.Combine(_scene.DataFolder, "Settings", UsageEventLog.FileName);

    /// <summary>
    /// A log that was never written counts as empty, so comparisons also work before the first
    /// record.
    /// </summary>
    private string[] Lines() => File.Exists(LogPath) ? File.ReadAllLines(LogPath) : Array.Empty<string>();

    [Fact]
    public void Every_control_the_sender_table_names_is_one_node_of_the_interface()
    {
        foreach (string name in UsageCountSenders.NodeNames)
        {
            // Zero means that the table names a control that is gone, two or more that the name is
            // ambiguous; either fails with the count in the message.
            int found = _scene.Find(Posenta.UI.Layout.MainInterface.CanvasName).SelfAndDescendants().Count(n => n.Name == name);
            Assert.True(found == 1, $"'{name}' names {found} nodes");
        }
    }

    [Fact]
    public void Clicks_on_the_controls_write_their_steps_and_the_save_panel_its_slot_count()
    {
        _scene.Click("_New Scene");
        // The duplicate button shows with a model selected.
        Posenta.Core.SceneHandling.INCE!.ActiveModels[0].Node.GetComponentInChildren<Posenta.Posing.SelectablePart>()!.SelectLimb();
        _scene.Frames(2);
        _scene.Click("_Duplicate");
        _scene.Click("Saves");
        _scene.Frames(2);

        string[] lines = Lines();
        Assert.Contains(lines, l => l.Contains("UserFlow") && l.Contains("\"destEventType\"=305"));
        Assert.Contains(lines, l => l.Contains("UserFlow") && l.Contains("\"destEventType\"=601"));
        // Nothing has been saved in this test, so the slot count is 0.
        Assert.Contains(lines, l => l.Contains("Savefiles \"Count\"=0"));
    }

    [Fact]
    public void With_the_switch_on_the_settings_screen_off_a_session_of_clicks_leaves_the_file_as_it_was()
    {
        _scene.Click(SettingsPanelBuilder.ToggleName);
        _scene.Click(UserSettings.CountUsage);
        _scene.Click(SettingsPanelBuilder.ToggleName);
        // Taken after the switch is off and the panel closed, since the clicks leading there may
        // themselves be counted.
        string[] before = Lines();

        _scene.Click("_New Scene");
        _scene.Click("_Duplicate");
        _scene.Click("_Undo");
        _scene.Click("Saves");
        // Closing is included because the end of a session could also write records.
        Posenta.MainScene.Closing();

        Assert.Equal(before, Lines());
        Assert.False(AnalyticsHandling.INCE!.CountingOn);
    }
}
