/*
 * Checks where the left arm ends up for targets within reach, at full reach and beyond it, and
 * which way the elbow points. Each test repeats its check for the placements in RootPose.All with
 * a new figure, applying the pose first because TargetAt and the bend goals are worked out from
 * the placed shoulder. Distances are scaled by the figure's scale, so one tolerance suits small
 * and large figures. TargetAt and Across also serve LimbWeightTests.
 */
using Posenta.Engine.Ik;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Ik;

/// <summary>How one arm reaches its hand target: exactly within reach, straight beyond it, toward its bend goal.</summary>
public sealed class LimbReachTests
{
    /// <summary>Directions (in figure terms: x right, y up, z forward) and fractions of the arm's length.</summary>
    public static TheoryData<float, float, float, float> ReachableTargets => new()
    {
        { 0f, -1f, 0.3f, 0.95f },
        { 0f, 0f, 1f, 0.9f },
        { -1f, 0f, 0f, 0.7f },
        { 0f, 1f, 0f, 0.8f },
        { 1f, -0.2f, 0.6f, 0.5f },
        { -0.3f, 0.5f, -1f, 0.6f },
        { 0f, -1f, 0f, 0.3f },
        { 0.2f, 0.1f, 1f, 0.98f },
    };

    [Theory]
    [MemberData(nameof(ReachableTargets))]
    public void A_reachable_hand_target_is_reached_within_a_millimetre(float x, float y, float z, float fraction)
    {
        foreach (RootPose pose in RootPose.All)
        {
            var figure = new TestFigure();
            pose.Apply(figure.Root);
            var solver = new BipedSolver(figure.References);
            // The factor 0.999 keeps the longest case just inside the last 2 % of the arm, where
            // the hand may lag: 0.98 becomes 0.97902.
            SceneNode target = TargetAt(figure, new Vec3(x, y, z), fraction * 0.999f);
            solver.LeftHandEffector.Target = target;

            Assert.True(solver.Solve());

            // The tolerance grows with the figure: 0.001 at scale 1, 0.0025 at scale 2.5.
            Assert.True(Vec3.Distance(figure.LeftHand.Position, target.Position) < 0.001f * figure.Scale,
                $"{pose}: hand {figure.LeftHand.Position} target {target.Position}");
        }
    }

    [Fact]
    public void The_elbow_ends_on_the_bend_goal_side_of_the_shoulder_hand_line()
    {
        // None of these is parallel to the target direction used below; a parallel one would leave
        // goalSide with no length to normalize.
        Vec3[] goals = { new(0f, 0f, -1f), new(0f, 0f, 1f), new(-1f, 0f, 0f), new(0f, -1f, 0f), new(1f, 1f, 0f) };
        foreach (RootPose pose in RootPose.All)
        {
            foreach (Vec3 goalDirection in goals)
            {
                var figure = new TestFigure();
                pose.Apply(figure.Root);
                var solver = new BipedSolver(figure.References);
                solver.LeftHandEffector.Target = TargetAt(figure, new Vec3(0.3f, -0.4f, 0.8f), 0.7f);
                var goal = new SceneNode("Elbow goal");
                // Read once before the solve and used again for the checks after it, which
                // therefore rely on the shoulder staying in place.
                Vec3 shoulder = figure.LeftUpperArm.Position;
                goal.Position = shoulder + figure.Root.TransformDirection(Vec3.Normalize(goalDirection)) * figure.Scale;
                solver.LeftArm.BendGoal = goal;
                solver.LeftArm.BendGoalWeight = 1f;

                solver.Solve();

                Vec3 axis = Vec3.Normalize(figure.LeftHand.Position - shoulder);
                // Both offsets lose their part along the shoulder-hand line, leaving only the side
                // they lie on. A dot product of 0.999 allows about 2.6 degrees between them.
                Vec3 elbowSide = Across(figure.LeftForearm.Position - shoulder, axis);
                Vec3 goalSide = Across(goal.Position - shoulder, axis);
                Assert.True(Vec3.Dot(Vec3.Normalize(elbowSide), Vec3.Normalize(goalSide)) > 0.999f,
                    $"{pose}, goal {goalDirection}: elbow {elbowSide} goal {goalSide}");
            }
        }
    }

    [Fact]
    public void Beyond_reach_the_arm_points_straight_at_the_target()
    {
        foreach (RootPose pose in RootPose.All)
        {
            var figure = new TestFigure();
            pose.Apply(figure.Root);
            var solver = new BipedSolver(figure.References);
            // Without pull the far target cannot draw the shoulder along, so the arm alone has to
            // answer.
            solver.LeftArm.Pull = 0f;
            SceneNode target = TargetAt(figure, new Vec3(-0.5f, 0.2f, 1f), 1.6f);
            solver.LeftHandEffector.Target = target;

            solver.Solve();

            Vec3 shoulder = figure.LeftUpperArm.Position;
            Vec3 hand = figure.LeftHand.Position;
            // The shoulder-hand distance as a share of the arm's full length: 1 is a straight arm,
            // and a bent elbow lowers it.
            float straightness = Vec3.Distance(shoulder, hand) / (TestFigure.ArmLength * figure.Scale);
            Assert.True(straightness > 0.9999f, $"{pose}: arm bent to {straightness}");
            // FromTo gives the turn from the hand's direction to the target's, and its angle from
            // identity is the aiming error in degrees.
            Assert.True(Angles.Between(Angles.FromTo(hand - shoulder, target.Position - shoulder), Quat.Identity) < 0.05f, pose.ToString());
            Assert.True(Vec3.Distance(figure.LeftUpperArm.Position, shoulder) < 1e-5f, "pull 0 leaves the shoulder in place");
        }
    }

    [Fact]
    public void At_and_just_beyond_full_reach_the_arm_is_finite_steady_and_close_to_the_target()
    {
        foreach (float fraction in new[] { 1f, 1.001f, 1.01f })
        {
            foreach (RootPose pose in RootPose.All)
            {
                var figure = new TestFigure();
                pose.Apply(figure.Root);
                var solver = new BipedSolver(figure.References);
                solver.LeftArm.Pull = 0f;
                SceneNode target = TargetAt(figure, new Vec3(0f, -0.3f, 1f), fraction);
                solver.LeftHandEffector.Target = target;

                solver.Solve();
                var first = figure.Snapshot();
                // Twenty more solves with the same input must reproduce the first pose exactly, so
                // slow drift or flicker near full reach is caught.
                for (int i = 0; i < 20; i++)
                {
                    solver.Solve();
                }

                Assert.Equal(first, figure.Snapshot());
                // Adding the components tests them at once: a NaN or an infinity in any of them
                // makes the sum non-finite.
                Assert.All(figure.Bones, b => Assert.True(float.IsFinite(b.Position.X + b.Position.Y + b.Position.Z)));
                Vec3 shoulder = figure.LeftUpperArm.Position;
                Vec3 toHand = figure.LeftHand.Position - shoulder;
                // At fraction 1.01 even a straight arm ends 0.01 of its length short of the
                // target, which leaves 0.01 of the allowance below for the soft zone.
                Vec3 toTarget = target.Position - shoulder;
                Assert.True(Angles.Between(Angles.FromTo(toHand, toTarget), Quat.Identity) < 0.05f, $"{pose} {fraction}");
                // The soft zone lets the hand lag by at most its width (2 % of the arm).
                Assert.True(toTarget.Length() - toHand.Length() < 0.02f * TestFigure.ArmLength * figure.Scale, $"{pose} {fraction}");
            }
        }
    }

    /// <summary>A target along a direction in the figure's own frame, at a fraction of the arm's length from the left shoulder.</summary>
    internal static SceneNode TargetAt(TestFigure figure, Vec3 direction, float fraction)
    {
        var target = new SceneNode("Hand target");
        Vec3 worldDirection = figure.Root.TransformDirection(Vec3.Normalize(direction));
        // The fraction is not clamped, so values above 1 give targets out of reach. At scale 2.5 a
        // fraction of 0.7 lies 1.75 unscaled arm lengths away.
        target.Position = figure.LeftUpperArm.Position + worldDirection * (fraction * TestFigure.ArmLength * figure.Scale);
        return target;
    }

    /// <summary>
    /// Removes from v its part along axis, which must have unit length: (1, 2, 0) across (0, 1, 0)
    /// gives (1, 0, 0). A vector parallel to the axis gives zero.
    /// </summary>
    internal static Vec3 Across(Vec3 v, Vec3 axis) => v - axis * Vec3.Dot(v, axis);
}
