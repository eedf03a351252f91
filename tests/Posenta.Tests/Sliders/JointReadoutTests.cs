/*
 * Checks the text above and on the joint sliders against the selected joint. The constructor
 * builds the main interface in a scene fixture; tests then set GB.SELECTEDLIMB by hand and either
 * step the world or call the read-out's Update directly. Visibility of the tab needs both a
 * selection and open rows.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Sliders;
using Posenta.Tests.Scene;
using Posenta.UI.Layout;

namespace Posenta.Tests.Sliders;

/// <summary>The joint sliders say what they turn: the joint's name and, on each row, its axis and present angle.</summary>
public sealed class JointReadoutTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public JointReadoutTests() => MainInterface.Build(_scene.World);

    public void Dispose()
    {
        // The selection is static and outlives the scene, so it is cleared first; otherwise the
        // next test would start with a joint of a disposed world selected.
        GB.SELECTEDLIMB = null;
        _scene.Dispose();
    }

    /// <summary>
    /// A capital inside the name starts a new lower-case word, and an underscore becomes a space:
    /// RightUpperArm reads as "Right upper arm", Spine_2 as "Spine 2".
    /// </summary>
    [Theory]
    [InlineData("LeftForearm", "Left forearm")]
    [InlineData("Head", "Head")]
    [InlineData("RightUpperArm", "Right upper arm")]
    [InlineData("Spine_2", "Spine 2")]
    public void A_pose_node_is_named_as_a_person_says_it(string node, string said) => Assert.Equal(said, JointReadout.JointName(node));

    [Fact]
    public void The_name_tab_is_hidden_until_a_joint_is_selected_and_again_after()
    {
        _scene.World.StepFrames(2);
        JointReadout readout = _scene.World.Root.GetComponentsInChildren<JointReadout>(includeInactive: true).Single();
        // The tab is the title's parent node, so hiding it takes the background and the text away
        // together.
        SceneNode tab = readout.Title!.Node.Parent!;
        Assert.False(tab.ActiveSelf, "With nothing selected the tab above the panel should not show.");

        GB.SELECTEDLIMB = _scene.Initial.armature.First(n => n.Name == "LeftForearm");
        // As a selection in the rotation mode does, the rows open for it.
        SliderManager.INCE!.PreprareOpenMenu(0, 3, 0, true);
        _scene.World.StepFrames(1);
        Assert.True(tab.ActiveSelf);

        GB.SELECTEDLIMB = null;
        _scene.World.StepFrames(1);
        Assert.False(tab.ActiveSelf);
    }

    [Fact]
    public void The_rows_show_the_selected_joints_name_and_its_angle_about_each_axis_as_it_turns()
    {
        JointReadout readout = _scene.World.Root.GetComponentsInChildren<JointReadout>(includeInactive: true).Single();
        SceneNode forearm = _scene.Initial.armature.First(n => n.Name == "LeftForearm");
        GB.SELECTEDLIMB = forearm;
        // The starting pose may bend the elbow, so the forearm is set to rest to make the first
        // reading 0°.
        forearm.LocalRotation = Quat.Identity;
        _scene.World.StepFrames(1);
        readout.Update();
        Assert.Equal("Left forearm", readout.Title!.Content);
        Assert.Equal("X  0°", readout.AxisLabels[0]!.Content);

        // Two turns on different axes show that each row reads its own axis: neither the 30° about
        // X nor the -45° about Z may leak into the other's label.
        JointAxes.Turn(forearm, 0, 30f);
        JointAxes.Turn(forearm, 2, -45f);
        readout.Update();

        Assert.Equal("X  30°", readout.AxisLabels[0]!.Content);
        Assert.Equal("Z  -45°", readout.AxisLabels[2]!.Content);
        GB.SELECTEDLIMB = null;
        readout.Update();
        Assert.Equal(string.Empty, readout.Title.Content);
    }
}
