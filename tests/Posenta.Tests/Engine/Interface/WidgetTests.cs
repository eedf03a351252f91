/*
 * Drives toggles, sliders, input fields and dropdowns with simulated pointer and keyboard input,
 * then checks their state and the events they raise. A test wires a widget to its parts by hand,
 * steps a frame to lay it out, and then clicks, drags or types through the UiHarness. Click
 * positions are window pixels that follow from the box positions, as the canvas scale is 1. Steps
 * within a test build on one another, so moving one changes what later checks see.
 */
using Posenta.Engine.Input;
using Posenta.Engine.Interface;

namespace Posenta.Tests.Interface;

public class WidgetTests
{
    [Fact]
    public void ToggleGroupKeepsOneOnAndNotifiesEachChange()
    {
        var ui = new UiHarness();
        ToggleGroup group = ui.CanvasNode.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var log = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            RectTransform rt = ui.Box("T" + i, i * 100, 0, 80, 40);
            Toggle t = rt.Node.AddComponent<Toggle>();
            RectTransform mark = ui.Box("Mark", 10, 10, 10, 10, rt.Node);
            t.Graphic = mark.Node.GetComponent<Image>();
            t.Group = group;
            // The listener needs its own copy, because a for loop's variable is shared by all
            // closures and would read 3 by the time of a click.
            int index = i;
            t.OnValueChanged.AddListener(on => log.Add($"{index}:{on}"));
            toggles.Add(t);
        }
        ui.Frame();

        ui.Click(10, 10);
        ui.Click(110, 10);
        // The toggle being replaced reports off before the new one reports on.
        Assert.Equal(new[] { "0:True", "0:False", "1:True" }, log);
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[1].Graphic!.Enabled);

        // Clicking the one that is on leaves it on unless the group allows none.
        ui.Click(110, 10);
        Assert.True(toggles[1].IsOn);
        group.AllowSwitchOff = true;
        ui.Click(110, 10);
        Assert.False(group.AnyTogglesOn());

        toggles[2].SetIsOnWithoutNotify(true);
        // The last entry still comes from the click that switched toggle 1 off, so the silent
        // change added nothing.
        Assert.Equal("1:False", log[^1]);
    }

    [Fact]
    public void SliderFollowsThePointerAlongItsTrackAndKeepsAGrabOffsetOnItsHandle()
    {
        var ui = new UiHarness();
        RectTransform track = ui.Box("Slider", 100, 100, 200, 20);
        Slider slider = track.Node.AddComponent<Slider>();
        RectTransform fill = ui.Rect("Fill", track.Node, Vec2.Zero, Vec2.One, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        RectTransform handle = ui.Rect("Handle", track.Node, Vec2.Zero, Vec2.One, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(20, 0));
        handle.Node.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = -10;
        slider.MaxValue = 10;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Frame();

        ui.Click(250, 110);
        // The track spans x 100 to 300, so 250 is three quarters along: -10 + 0.75 × 20 = 5.
        Assert.Equal(5f, slider.Value, 3);
        ui.Frame();
        RectLayoutTests.AssertRect(new RectF(100, 100, 150, 20), fill.ScreenRect);
        Assert.Equal(250f, handle.ScreenRect.Center.X, 2);

        // Grabbing the handle 6 pixels off its centre and moving 20 pixels moves the value by 20 pixels' worth.
        ui.Drag(new Vec2(256, 110), new Vec2(276, 110), steps: 4);
        // A pixel is worth 20 / 200 = 0.1, so 20 pixels add 2 to the 5. Without the kept grab
        // offset, the pointer at 276 would give 7.6.
        Assert.Equal(7f, slider.Value, 3);

        slider.WholeNumbers = true;
        ui.Click(101, 110);
        // The raw value at x 101 is -9.9, which rounds to -10.
        Assert.Equal(-10f, slider.Value);
        // The drag also reports values between 5 and 7, so the filter keeps just the first entry
        // and the two expected results.
        Assert.Equal(new[] { 5f, 7f, -10f }, values.Where((v, i) => i == 0 || v is 7f or -10f).Distinct());
    }

    [Fact]
    public void InputFieldEditsWithCaretSelectionAndClipboard()
    {
        var ui = new UiHarness();
        RectTransform box = ui.Box("Field", 100, 100, 300, 30);
        RectTransform textRect = ui.Rect("Text", box.Node, Vec2.Zero, Vec2.One, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        // The insets put the text's left edge at x 110, which the caret clicks below rely on.
        textRect.SetOffsets(new Vec2(10, 0), new Vec2(-10, 0));
        Text text = textRect.Node.AddComponent<Text>();
        text.FontSize = 20;
        text.RaycastTarget = false;
        InputField field = new() { TextComponent = text };
        box.Node.AddComponent(field);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Frame();

        ui.Click(150, 115);
        Assert.True(field.IsFocused);
        ui.Type("Pose one");
        Assert.Equal("Pose one", field.Text);
        Assert.Equal("Pose one", text.Content);

        ui.Key(Key.Left, Key.LeftShift);
        ui.Key(Key.Left, Key.LeftShift);
        ui.Key(Key.Left, Key.LeftShift);
        // The pair is start and length: three steps left from the end at 8 put the start at 5.
        Assert.Equal((5, 3), field.Selection);
        ui.Key(Key.C, Key.LeftControl);
        Assert.Equal("one", ui.Ui.Clipboard.GetText());
        // Typing replaces the selected characters instead of adding to them.
        ui.Type("two");
        Assert.Equal("Pose two", field.Text);

        ui.Ui.Clipboard.SetText("new\nline");
        ui.Key(Key.A, Key.LeftControl);
        ui.Key(Key.V, Key.LeftControl);
        // The field holds one line, so the pasted line break becomes a space.
        Assert.Equal("new line", field.Text);
        ui.Key(Key.Backspace);
        Assert.Equal("new lin", field.Text);

        // Typing straight after Ctrl+A: the window still counts that Ctrl in the frame the first letters arrive in.
        ui.Key(Key.A, Key.LeftControl);
        ui.Type("/pr", Key.LeftControl);
        ui.Type("oc");
        Assert.Equal("/proc", field.Text);
        ui.Key(Key.A, Key.LeftControl);
        ui.Type("new lin");

        // A click at the text's left edge puts the caret before the first character (10 px per character here).
        ui.Click(111, 115);
        // The click is 1 pixel into the text, nearest to the gap before the first character. The
        // next one is 31 pixels in, nearest to the gap after the third.
        Assert.Equal(0, field.CaretPosition);
        ui.Click(141, 115);
        Assert.Equal(3, field.CaretPosition);

        ui.Click(900, 600);
        Assert.False(field.IsFocused);
        // The event fires once, when focus is lost, and not for the edits made before that.
        Assert.Equal(new[] { "new lin" }, ended);
    }

    [Fact]
    public void NumberFieldsAcceptOnlyNumbersAndLimitsHold()
    {
        var ui = new UiHarness();
        RectTransform box = ui.Box("Field", 0, 0, 200, 30);
        Text text = ui.Rect("Text", box.Node, Vec2.Zero, Vec2.One, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero).Node.AddComponent<Text>();
        InputField field = new() { TextComponent = text, ContentType = InputContentType.DecimalNumber, CharacterLimit = 6 };
        box.Node.AddComponent(field);
        ui.Frame();
        ui.Click(50, 15);
        // The letters and the second point are refused and do not count towards the limit. The
        // characters -, 1, ., 5, 2 and 3 fill all six places, so the 4 is dropped.
        ui.Type("-1a.5.2x34");
        Assert.Equal("-1.523", field.Text);
    }

    [Fact]
    public void DropdownOpensAListAndAClickChoosesOrCloses()
    {
        var ui = new UiHarness();
        RectTransform box = ui.Box("Dropdown", 100, 100, 200, 30);
        Dropdown dropdown = box.Node.AddComponent<Dropdown>();
        Text caption = ui.Rect("Caption", box.Node, Vec2.Zero, Vec2.One, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero).Node.AddComponent<Text>();
        // Keeps the caption from catching the pointer over the box that it covers.
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 30;
        dropdown.SetOptions(new[] { "Low", "Medium", "High" });
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        ui.Frame();
        Assert.Equal("Low", caption.Content);

        ui.Click(150, 115);
        Assert.True(dropdown.IsExpanded);
        ui.Frame();
        // The list hangs below the control: items at 4 px inset, 30 tall each.
        ui.Click(150, 132 + 4 + 30 + 15);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 1 }, chosen);
        Assert.Equal("Medium", caption.Content);

        ui.Click(150, 115);
        ui.Frame();
        // A click away from the list closes it without choosing, so no second event is recorded.
        ui.Click(900, 700);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 1 }, chosen);
    }
}
