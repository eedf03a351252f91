/*
 * Runs the slider panel inside the main interface with pointer and key input, as a user would.
 * Tests select a part by clicking on it, may switch the panel to stretch mode, drag a row, and
 * then read the part's scale or rotation, the status line and the history pointer. Others check
 * that the rows and the joint name tab open and close with the selection. Selection, panel and
 * status line are static, so frames have to run between an action and its check.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Sliders;
using Posenta.Tests.Posing;
using Posenta.UI;

namespace Posenta.Tests.Sliders;

/// <summary>The stretch mode on chain joints, drags that move nothing, and the jog rows closing with the selection.</summary>
public sealed class JogRowsAndStretchTests : IDisposable
{
    private readonly PosingScene _s = new(mainInterface: true);

    public JogRowsAndStretchTests()
    {
        _s.World.CreateNode("SceneCommands").AddComponent<SceneCommands>();
        // The first press after creation arms no long press: spend it on empty ground.
        _s.Click(new Vec2(100f, 700f));
    }

    public void Dispose() => _s.Dispose();

    private static SliderManager Panel => SliderManager.INCE!;

    /// <summary>
    /// Takes the centre of the slider itself, not of the whole row, so that a press there lands on
    /// the part that can be dragged.
    /// </summary>
    private static Vec2 Row(int row) =>
        Panel.AllSliders[row].GetComponentInChildren<Slider>()!.Node.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// Looks at each row's own active flag and returns the row numbers in ascending order.
    /// </summary>
    private static int[] ShownRows() => Enumerable.Range(0, Panel.AllSliders.Length).Where(i => Panel.AllSliders[i].ActiveSelf).ToArray();

    private static string Shown => Tooltips.INCE!.txtTooltip!.Content;

    [Fact]
    public void The_joint_name_tab_shows_only_with_a_joint_selected_from_the_first_frame_on()
    {
        SceneNode tab = Panel.Node.FindDeep("Joint")!;
        // The frames run before any selection, to show that the tab does not start out visible.
        _s.Frames(2);
        Assert.False(tab.ActiveSelf);
        SelectForearm();
        _s.Frames(2);
        Assert.True(tab.ActiveSelf);
    }

    [Fact]
    public void The_joint_name_tab_goes_with_the_rows_while_the_joint_stays_selected()
    {
        SceneNode tab = Panel.Node.FindDeep("Joint")!;
        SelectForearm();
        _s.Frames(2);
        Assert.True(tab.ActiveSelf);

        // Light mode and the modes without sliders close the rows and keep the selection.
        Panel.CloseAllSliders();
        _s.Frames(1);
        Assert.NotNull(GB.SELECTEDLIMB);
        Assert.False(tab.ActiveSelf, "The tab named a joint over a panel with no rows to turn it.");

        // Opens the rows again without a new click, so the tab's return depends on the rows and
        // not on a change of selection.
        Panel.PreprareOpenMenu(0, 3, 0, true);
        _s.Frames(1);
        Assert.True(tab.ActiveSelf);
    }

    private void SelectForearm()
    {
        SceneNode forearm = _s.Bone(HumanBone.LeftForearm);
        // Aims halfway between the elbow and the wrist. A click on the forearm's own position
        // would hit the elbow, where the upper arm could be picked instead.
        _s.Click(_s.ScreenOf(forearm.Position * 0.5f + _s.Bone(HumanBone.LeftHand).Position * 0.5f));
        Assert.Same(forearm, GB.SELECTEDLIMB);
    }

    private void Stretch()
    {
        // The toggle may sit in a closed menu, hence includeInactive. Single makes the test fail
        // if no toggle, or more than one, belongs to the stretch group.
        _s.World.Root.GetComponentsInChildren<Toggle_SetSliderBehaviour>(includeInactive: true)
            .Single(t => t._SliderGroup == Toggle_SetSliderBehaviour.SliderGroup.fkScale)
            .EnableToggle();
        _s.Frames(1);
    }

    [Theory]
    [InlineData(HumanBone.LeftForearm, 0)]
    [InlineData(HumanBone.LeftForearm, 1)]
    [InlineData(HumanBone.LeftForearm, 2)]
    [InlineData(HumanBone.Head, 0)]
    public void Stretching_a_part_scales_it_along_the_dragged_axis_with_a_read_out_as_one_step(HumanBone bone, int axis)
    {
        SceneNode part = _s.Bone(bone);
        if (bone == HumanBone.LeftForearm)
        {
            SelectForearm();
        }
        else
        {
            // The head's node sits at the joint with the neck, so the click goes 0.08 higher to
            // land on the head itself.
            _s.Click(_s.ScreenOf(part.Position + new Vec3(0f, 0.08f, 0f)));
            Assert.Same(part, GB.SELECTEDLIMB);
        }
        Stretch();
        Assert.Equal(new[] { 0, 1, 2 }, ShownRows());
        // Read after the selection and the mode change, so that only the drag can account for the
        // one step counted at the end.
        int pointer = _s.History.HistoryPointer;

        _s.Drag(Row(axis), Row(axis) + new Vec2(60f, 0f));

        Vec3 scale = part.LocalScale;
        // The exact scale depends on how the pointer's path is split into frames, so only a clear
        // growth is asked for, along with no change on the other two axes.
        Assert.True(scale[axis] > 1.05f, $"axis {axis} of {bone} is {scale[axis]}");
        for (int other = 0; other < 3; other++)
        {
            if (other != axis)
            {
                Assert.Equal(1f, scale[other], 4);
            }
        }
        // The read-out has two decimals and can be off by 0.005 from rounding; 0.006 leaves a
        // little room for float error.
        Assert.Equal(scale[axis], float.Parse(Shown, System.Globalization.CultureInfo.InvariantCulture), 0.006f);
        Assert.Equal(pointer + 1, _s.History.HistoryPointer);
    }

    [Fact]
    public void A_drag_that_moves_nothing_writes_no_undo_step()
    {
        SceneNode forearm = _s.Bone(HumanBone.LeftForearm);
        SelectForearm();
        int pointer = _s.History.HistoryPointer;

        // An elbow at rest does not bend backward: the green slider dragged left leaves it as it is.
        _s.Drag(Row(1), Row(1) - new Vec2(60f, 0f));

        // Compared without a tolerance: the joint must not have moved at all, since even a tiny
        // turn would be a change worth an undo step.
        Assert.Equal(Quat.Identity, forearm.LocalRotation);
        Assert.Equal(pointer, _s.History.HistoryPointer);
    }

    /// <summary>
    /// Each text picks a case of the switch below and appears in the failure message. The line-up
    /// key has no case of its own and runs through default, so a new entry needs its own case or it
    /// would press R.
    /// </summary>
    public static TheoryData<string> Clearings => new() { "cleared directly", "untoggle broadcast", "duplicate button", "duplicate key", "line-up key" };

    [Theory]
    [MemberData(nameof(Clearings))]
    public void The_jog_rows_show_only_while_a_part_is_selected(string how)
    {
        SelectForearm();
        Assert.NotEmpty(ShownRows());

        switch (how)
        {
            case "cleared directly":
                // As a deselection that broadcasts nothing leaves it.
                GB.SELECTEDLIMB = null;
                break;
            case "untoggle broadcast":
                _s.World.Bus.Send("UntoggleLimb");
                break;
            case "duplicate button":
                _s.World.Root.GetComponentInChildren<Button_Duplicate>(includeInactive: true)!.OnClick();
                break;
            case "duplicate key":
                // The main key comes first and its modifier second; PressKey relies on that order.
                PressKey(Key.D, Key.LeftControl);
                break;
            default:
                PressKey(Key.R);
                break;
        }
        // Gives a change that takes several frames time to finish before the rows are read.
        _s.Frames(60);

        // Only these two ways are required to clear the selection. After duplicating or lining up,
        // a part may be selected or not, and the test accepts either.
        if (how is "cleared directly" or "untoggle broadcast")
        {
            Assert.Null(GB.SELECTEDLIMB);
        }
        string state = $"{how}: selected {GB.SELECTEDLIMB?.Name ?? "nothing"}, rows [{string.Join(",", ShownRows())}]";
        // Holds in both directions: no selection means no rows, and a selection means at least one
        // row. A check for closed rows alone would miss a selected part with an empty panel.
        Assert.True(GB.SELECTEDLIMB is null ? ShownRows().Length == 0 : ShownRows().Length > 0, state);
    }

    private void PressKey(params Key[] keys)
    {
        // Presses in reverse and releases in the given order, so for D and LeftControl the
        // modifier goes down first and comes up last. The frame in between lets the scene see the
        // keys held together.
        foreach (Key key in keys.Reverse())
        {
            _s.HoldKey(key, true);
        }
        _s.Frames(1);
        foreach (Key key in keys)
        {
            _s.HoldKey(key, false);
        }
    }
}
