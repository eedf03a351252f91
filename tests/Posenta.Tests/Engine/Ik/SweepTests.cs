using Posenta.Engine.Ik;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Xunit.Abstractions;

namespace Posenta.Tests.Ik;

/// <summary>A target moved slowly moves the limb slowly: no flip, no pop, anywhere along the way.</summary>
public sealed class SweepTests
{
    private readonly ITestOutputHelper _output;

    public SweepTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Paths for the left hand target in the figure's frame, as functions of s in 0..1, each sampled every
    /// millimetre or so: outward through full reach, around the shoulder, across the body, and overhead.
    /// </summary>
    public static TheoryData<string> Paths => new() { "outward through full reach", "around the shoulder", "across the body", "overhead and down the back" };

    /// <summary>How the elbow's bend goal behaves during a sweep.</summary>
    public enum GoalMode
    {
        /// <summary>No bend goal: the arm's own bend plane swings with it.</summary>
        None,

        /// <summary>A goal fixed behind and below the shoulder, off every path.</summary>
        Fixed,

        /// <summary>Re-placed before each step from the arm's last pose while the arm is bent, as a limb drag does.</summary>
        Following,
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_step_of_a_slow_sweep_turns_the_arm_bones_only_a_little(string path)
    {
        foreach (GoalMode mode in Enum.GetValues<GoalMode>())
        {
            foreach (RootPose pose in RootPose.All)
            {
                float worst = WorstStep(path, mode, pose);
                _output.WriteLine($"{path}, {mode}, {pose}: worst step {worst:F3}°");
                Assert.True(worst < 1.5f, $"{path}, {mode}, {pose}: one step turned a bone {worst}°");
            }
        }
    }

    /// <summary>The largest turn of any arm bone between two neighbouring samples of the path, in degrees.</summary>
    private static float WorstStep(string path, GoalMode mode, RootPose pose)
    {
        var figure = new TestFigure();
        pose.Apply(figure.Root);
        var solver = new BipedSolver(figure.References);
        var target = new SceneNode("Hand target");
        solver.LeftHandEffector.Target = target;
        solver.LeftArm.Pull = 0f;
        var goal = new SceneNode("Elbow goal");
        if (mode != GoalMode.None)
        {
            goal.Position = figure.LeftUpperArm.Position + figure.Root.TransformDirection(new Vec3(0.6f, -0.3f, -1f)) * figure.Scale;
            solver.LeftArm.BendGoal = goal;
            solver.LeftArm.BendGoalWeight = 1f;
        }
        SceneNode[] arm = { figure.LeftUpperArm, figure.LeftForearm, figure.LeftHand };
        const int steps = 1500;
        Quat[] previous = null!;
        float worst = 0f;
        for (int i = 0; i <= steps; i++)
        {
            Vec3 shoulder = figure.LeftUpperArm.Position;
            target.Position = shoulder + figure.Root.TransformDirection(PathPoint(path, i / (float)steps)) * figure.Scale;
            // A nearly straight arm says nothing about its bend plane; a drag keeps its goal there.
            if (mode == GoalMode.Following && Vec3.Distance(shoulder, target.Position) < 0.95f * TestFigure.ArmLength * figure.Scale)
            {
                Vec3 middle = (shoulder + target.Position) * 0.5f;
                goal.Position = middle + Vec3.Normalize(figure.LeftForearm.Position - middle) * 0.7f * figure.Scale;
            }
            solver.Solve();
            Quat[] now = arm.Select(b => b.Rotation).ToArray();
            for (int b = 0; previous is not null && b < arm.Length; b++)
            {
                worst = MathF.Max(worst, Angles.Between(previous[b], now[b]));
            }
            previous = now;
        }
        return worst;
    }

    /// <summary>The path's point relative to the left shoulder, in metres of an unscaled figure.</summary>
    private static Vec3 PathPoint(string path, float s)
    {
        const float arm = TestFigure.ArmLength;
        switch (path)
        {
            case "outward through full reach":
                return Vec3.Normalize(new Vec3(-0.4f, -0.2f, 1f)) * arm * (0.6f + 0.7f * s);
            case "around the shoulder":
                {
                    // A horizontal circle a little below the shoulder, from the front, out to the side and behind.
                    float angle = -MathF.PI * 0.4f + s * MathF.PI * 1.3f;
                    return new Vec3(-MathF.Sin(angle) * 0.8f * arm, -0.15f, MathF.Cos(angle) * 0.8f * arm);
                }
            case "across the body":
                return new Vec3(-0.5f + 0.9f * s, -0.2f, 0.35f);
            default:
                {
                    // From the front, up over the head, down behind, in a plane tilted out to the side.
                    float angle = s * MathF.PI * 1.5f;
                    Vec3 inPlane = new(0f, MathF.Sin(angle - MathF.PI * 0.25f), MathF.Cos(angle - MathF.PI * 0.25f));
                    return Vec3.Normalize(inPlane + new Vec3(-0.3f, 0f, 0f)) * 0.75f * arm;
                }
        }
    }
}
