/*
 * Tests the generic preference controls one at a time in a bare world, without the settings
 * screen. The `Add` helpers build a node named after its preference key, and the control reads and
 * writes that key in the static `PrefsStore.Instance`, which the constructor points at a temporary
 * folder. Controls announce a stored change on the world's bus and the listener counts it, so the
 * tests can check the store, the visible state and the number of messages together.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Settings;

namespace Posenta.Tests.Settings;

/// <summary>The generic settings controls on small worlds of their own.</summary>
public sealed class SettingsControlsTests : IDisposable
{
    private readonly TempFolder _settings = new();
    private readonly World _world = new();
    /// <summary>
    /// Counts the update messages on the bus, including those a test sends itself.
    /// </summary>
    private int _announced;

    public SettingsControlsTests()
    {
        PrefsStore.Instance = new PrefsStore(_settings.Path);
        _world.Bus.Listen(PreferenceMessages.PlayerPrefsUpdate, () => _announced++);
    }

    public void Dispose() => _settings.Dispose();

    private PrefsStore Prefs => PrefsStore.Instance;

    /// <summary>
    /// The node's name serves as the preference key, as the save component is given no other. It
    /// joins the world only once it is complete, so a value to be found in the store has to be
    /// written before this call.
    /// </summary>
    private Toggle AddToggle(string key, bool firstValue = false)
    {
        var node = new SceneNode(key);
        Toggle toggle = node.AddComponent<Toggle>();
        node.AddComponent(new Toggle_SaveToPlayerPrefs { FirstValue = firstValue });
        _world.Add(node);
        return toggle;
    }

    private Slider AddSlider(string key, float value, float max, float firstValue)
    {
        var node = new SceneNode(key);
        Slider slider = node.AddComponent<Slider>();
        slider.MaxValue = max;
        // Set without notifying, so that preparing the slider does not look like a user's change.
        slider.SetValueWithoutNotify(value);
        node.AddComponent(new Slider_PlayerPrefs { FirstValue = firstValue, ValueText = node.AddComponent<Text>() });
        _world.Add(node);
        return slider;
    }

    [Fact]
    public void A_toggle_whose_key_was_never_stored_shows_off_then_stores_0_on_its_first_frame_and_announces_it()
    {
        Toggle toggle = AddToggle("_Invert X axis");

        Assert.False(toggle.IsOn);
        // Adding the node stores nothing yet; the key appears only in the first frame. Code that
        // reads it earlier must bring its own default.
        Assert.False(Prefs.HasKey("_Invert X axis"));
        _world.StepFrames(1);

        Assert.True(Prefs.HasKey("_Invert X axis"));
        Assert.Equal(0, Prefs.GetInt("_Invert X axis"));
        Assert.Equal(1, _announced);
    }

    [Fact]
    public void A_toggle_shows_the_stored_value_and_stores_every_change_as_1_or_0()
    {
        // Any non-zero number reads as on, and the first frame writes it back as 1. That rewrite
        // is announced, which together with the later change makes two messages.
        Prefs.SetInt("_Tooltips", 7);
        Toggle toggle = AddToggle("_Tooltips");
        _world.StepFrames(1);
        Assert.True(toggle.IsOn);
        Assert.Equal(1, Prefs.GetInt("_Tooltips"));

        toggle.IsOn = false;
        Assert.Equal(0, Prefs.GetInt("_Tooltips"));
        Assert.Equal(2, _announced);
        Assert.Equal(0, new PrefsStore(_settings.Path).GetInt("_Tooltips"));
    }

    [Fact]
    public void A_toggle_with_a_first_value_on_starts_on_and_follows_a_change_made_elsewhere()
    {
        Toggle toggle = AddToggle("_WaterMark", firstValue: true);
        _world.StepFrames(1);
        Assert.True(toggle.IsOn);
        Assert.Equal(1, Prefs.GetInt("_WaterMark"));

        // Writing to the store alone does not reach the toggle; the message makes it read again.
        // The last check shows that following the change does not write the old state back.
        Prefs.SetInt("_WaterMark", 0);
        _world.Bus.Send(PreferenceMessages.PlayerPrefsUpdate);

        Assert.False(toggle.IsOn);
        Assert.Equal(0, Prefs.GetInt("_WaterMark"));
    }

    [Fact]
    public void A_slider_shows_the_stored_value_and_stores_every_change()
    {
        Prefs.SetFloat("_Scroll Sensitivity", 40f);
        // The slider's own value and its first value are both 25, so the 40 it shows can come only
        // from the store.
        Slider slider = AddSlider("_Scroll Sensitivity", value: 25f, max: 100f, firstValue: 25f);
        _world.StepFrames(1);
        Assert.Equal(40f, slider.Value);
        Assert.Equal("40.0", slider.Node.GetComponent<Text>()!.Content);

        slider.Value = 60f;
        Assert.Equal(60f, Prefs.GetFloat("_Scroll Sensitivity"));
        Assert.Equal(60f, new PrefsStore(_settings.Path).GetFloat("_Scroll Sensitivity"));
        // Just the change to 60 is announced. Unlike a toggle, a slider that merely shows a value
        // already stored sends nothing.
        Assert.Equal(1, _announced);
    }

    [Fact]
    public void A_slider_whose_key_was_never_stored_stores_its_first_value_so_no_reader_sees_0()
    {
        // The slider's own value of 3 and the first value of 6 differ on purpose: the result shows
        // that the first value wins over what the control was built with.
        Slider slider = AddSlider("_Horizontal sensitivity", value: 3f, max: 20f, firstValue: 6f);
        _world.StepFrames(1);

        Assert.Equal(6f, slider.Value);
        Assert.Equal(6f, Prefs.GetFloat("_Horizontal sensitivity"));
        Assert.Equal(1, _announced);
    }

    /// <summary>
    /// This check wants exactly 1, so 2 keeps the node hidden, whereas a toggle reads any non-zero
    /// number as on. Null stands for a key that was never stored.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void A_check_node_stays_shown_only_while_No_Local_Saves_is_1(int? stored, bool shown)
    {
        if (stored is int value)
        {
            Prefs.SetInt(WhenEnabled_CheckPlayerPrefs.NoLocalSavesKey, value);
        }
        var node = new SceneNode("Moved Saves Note");
        node.AddComponent<WhenEnabled_CheckPlayerPrefs>();
        _world.Add(node);

        // No frame is stepped: the node has already decided, and hidden itself if need be, by the
        // time it has been added.
        Assert.Equal(shown, node.ActiveSelf);
    }

    [Fact]
    public void A_check_node_decides_again_each_time_it_is_enabled()
    {
        var node = new SceneNode("Moved Saves Note");
        node.AddComponent<WhenEnabled_CheckPlayerPrefs>();
        _world.Add(node);
        Assert.False(node.ActiveSelf);

        // Storing the flag alone changes nothing visible. The node is inactive and looks at the
        // store again only when it is enabled.
        Prefs.SetInt(WhenEnabled_CheckPlayerPrefs.NoLocalSavesKey, 1);
        node.SetActive(true);

        Assert.True(node.ActiveSelf);
    }

    [Fact]
    public void The_reset_button_shows_its_confirmation_until_it_is_disabled()
    {
        var panel = new SceneNode("Panel");
        SceneNode done = panel.AddChild("Done");
        done.SetActive(false);
        SceneNode buttonNode = panel.AddChild("Reset");
        Button button = buttonNode.AddComponent<Button>();
        buttonNode.AddComponent(new Button_ResetPlayerPrefs { SuccessTxt = done });
        _world.Add(panel);

        button.Press();
        Assert.True(done.ActiveSelf);

        // Disabling the parent disables the button too, and that hides the text. The panel is
        // shown again before the check, so the text's own flag is seen to be off and not merely
        // its parent's.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.False(done.ActiveSelf);
    }
}
