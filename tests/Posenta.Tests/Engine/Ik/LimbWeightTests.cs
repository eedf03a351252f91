/*
 * Checks how weights blend a solved arm with its carried pose, meaning the pose the arm has
 * without the solver's help, and how the solver copes with degenerate input. Expected values come
 * from bones read before solving, from a second figure solved without a rotation weight, or from a
 * full solve that a half-weighted one is compared with. Target placement and the elbow-side check
 * are borrowed from LimbReachTests, and AssertFinite guards the degenerate cases.
 */
using Posenta.Engine.Ik;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Ik;

/// <summary>Rotation, position and mapping weights of a limb, and inputs that give no clear answer.</summary>
public sealed class LimbWeightTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_hand_turns_toward_its_target_rotation_by_the_rotation_weight(float weight)
    {
        // Repeated under turned and scaled roots because the target's rotation is set in world
        // terms while the arm hangs from the root.
        foreach (RootPose pose in RootPose.All)
        {
            var figure = new TestFigure();
            pose.Apply(figure.Root);
            var solver = new BipedSolver(figure.References);
            SceneNode target = LimbReachTests.TargetAt(figure, new Vec3(0f, -0.5f, 1f), 0.7f);
            target.Rotation = Angles.FromEuler(30f, 100f, -40f);
            solver.LeftHandEffector.Target = target;
            solver.LeftHandEffector.RotationWeight = weight;
            solver.LeftHandEffector.PositionWeight = 1f;
            // What the hand would be without the rotation weight: carried by the solved forearm.
            var reference = new TestFigure();
            pose.Apply(reference.Root);
            var plain = new BipedSolver(reference.References);
            // The second figure shares the target but sets no weight, so the comparison relies on
            // the default rotation weight leaving the hand as the forearm carries it.
            plain.LeftHandEffector.Target = target;
            plain.Solve();

            solver.Solve();

            // At weight 1 this is the target's rotation and the reference drops out; at 0.5 it is
            // halfway between the two.
            Quat expected = Quat.Slerp(reference.LeftHand.Rotation, target.Rotation, weight);
            Assert.True(Angles.Between(figure.LeftHand.Rotation, expected) < 0.05f, $"{pose}, weight {weight}");
            // Turning the hand must not cost it its position.
            Assert.True(Vec3.Distance(figure.LeftHand.Position, target.Position) < 0.001f * figure.Scale, "the hand still reaches");
        }
    }

    [Fact]
    public void Half_position_weight_reaches_halfway_from_the_carried_hand_to_the_target()
    {
        var figure = new TestFigure();
        var solver = new BipedSolver(figure.References);
        // Nothing else acts on this figure, so the hand's place before the solve is also its
        // carried place.
        Vec3 carried = figure.LeftHand.Position;
        var target = new SceneNode("Hand target") { Position = carried + new Vec3(-0.1f, 0.3f, 0.2f) };
        solver.LeftHandEffector.Target = target;
        solver.LeftHandEffector.PositionWeight = 0.5f;

        solver.Solve();

        // Half of the offset (-0.1, 0.3, 0.2) puts the hand at (-0.05, 0.15, 0.1) from where it
        // was carried.
        Assert.True(Vec3.Distance(figure.LeftHand.Position, Vec3.Lerp(carried, target.Position, 0.5f)) < 1e-4f);
    }

    [Fact]
    public void Mapping_weight_zero_keeps_the_limb_as_carried_and_stops_its_pull_half_blends_the_bones()
    {
        var figure = new TestFigure();
        BipedSolver solver = figure.SolverWithTargets();
        // Local rotations are compared because a bone's world rotation also changes when a parent
        // turns.
        Quat[] armBefore = { figure.LeftUpperArm.LocalRotation, figure.LeftForearm.LocalRotation, figure.LeftHand.LocalRotation };
        Vec3 shoulder = figure.LeftUpperArm.Position;
        solver.LeftHandEffector.Target!.Position = shoulder + new Vec3(-1.5f, 0.3f, 0.2f);
        // Only the mapping weight is zero; the target stays set and far out, so any pull would
        // show as a moved shoulder.
        solver.LeftArm.MappingWeight = 0f;

        solver.Solve();

        Assert.Equal(armBefore, new[] { figure.LeftUpperArm.LocalRotation, figure.LeftForearm.LocalRotation, figure.LeftHand.LocalRotation });
        Assert.True(Vec3.Distance(figure.LeftUpperArm.Position, shoulder) < 1e-5f, "an unmapped limb pulls nothing");

        // Half mapping lands each bone's local rotation halfway between carried and fully solved.
        solver.LeftArm.MappingWeight = 1f;
        // Brought in close for the second part, about 0.46 from the shoulder.
        solver.LeftHandEffector.Target.Position = shoulder + new Vec3(0.1f, -0.2f, 0.4f);
        solver.Solve();
        Quat[] full = { figure.LeftUpperArm.LocalRotation, figure.LeftForearm.LocalRotation, figure.LeftHand.LocalRotation };
        solver.LeftArm.MappingWeight = 0.5f;
        // This solve starts with the bones in the fully solved pose, yet the result is expected
        // halfway from armBefore. The solver must therefore blend from the carried pose and not
        // from its own last output, or repeated solves would creep toward the full pose.
        solver.Solve();
        Quat[] half = { figure.LeftUpperArm.LocalRotation, figure.LeftForearm.LocalRotation, figure.LeftHand.LocalRotation };
        for (int i = 0; i < 3; i++)
        {
            // The blend is made per bone in local space, so the hand itself need not lie halfway
            // along a straight line.
            Assert.True(Angles.Between(half[i], Quat.Slerp(armBefore[i], full[i], 0.5f)) < 0.01f, $"bone {i}");
        }
    }

    [Fact]
    public void Without_a_bend_goal_the_elbow_keeps_bending_the_way_it_bent()
    {
        // The starting bend gives the elbow a clear side to keep.
        var figure = new TestFigure(elbowBend: 30f);
        var solver = new BipedSolver(figure.References);
        var goal = new SceneNode("Elbow goal") { Position = figure.LeftUpperArm.Position + new Vec3(0f, 0f, 1f) };
        solver.LeftArm.BendGoal = goal;
        // The goal stays assigned, so what is tested is that weight zero silences it, not that a
        // goal is absent.
        solver.LeftArm.BendGoalWeight = 0f;
        solver.LeftHandEffector.Target = LimbReachTests.TargetAt(figure, new Vec3(0f, -1f, 0.2f), 0.6f);

        solver.Solve();

        // The elbow pointed backward at rest and still does, though the weightless goal is in front.
        Vec3 shoulder = figure.LeftUpperArm.Position;
        Vec3 axis = Vec3.Normalize(figure.LeftHand.Position - shoulder);
        // The root is unturned here, so negative z is behind the figure; the margin of 0.05 rules
        // out an almost straight arm.
        Assert.True(LimbReachTests.Across(figure.LeftForearm.Position - shoulder, axis).Z < -0.05f);
    }

    [Fact]
    public void Inputs_without_a_clear_answer_give_a_finite_pose()
    {
        // A target on the shoulder itself: the arm folds along the way it pointed.
        var figure = new TestFigure();
        var solver = new BipedSolver(figure.References);
        solver.LeftHandEffector.Target = new SceneNode("On the shoulder") { Position = figure.LeftUpperArm.Position };
        Assert.True(solver.Solve());
        AssertFinite(figure);
        // With the arm folded flat, the hand can come no nearer than the difference between the
        // two bone lengths. The comparison is to three decimals.
        Assert.Equal(TestFigure.UpperArm - TestFigure.Forearm, Vec3.Distance(figure.LeftHand.Position, figure.LeftUpperArm.Position), 3);

        // A bend goal exactly on the line to the target: the goal says nothing, the arm still reaches.
        figure = new TestFigure();
        solver = new BipedSolver(figure.References);
        SceneNode target = LimbReachTests.TargetAt(figure, new Vec3(0f, 0f, 1f), 0.7f);
        solver.LeftHandEffector.Target = target;
        // The goal has no sideways part relative to the shoulder-target line, so it cannot choose
        // an elbow side.
        solver.LeftArm.BendGoal = new SceneNode("In line") { Position = figure.LeftUpperArm.Position + new Vec3(0f, 0f, 2f) };
        solver.LeftArm.BendGoalWeight = 1f;
        Assert.True(solver.Solve());
        AssertFinite(figure);
        Assert.True(Vec3.Distance(figure.LeftHand.Position, target.Position) < 0.001f);

        // A forearm of no length: the arm keeps its pose rather than divide by zero.
        figure = new TestFigure();
        // Putting the hand on the elbow leaves the forearm without length. This comes before the
        // solver is built, so the solver never sees the normal length.
        figure.LeftHand.LocalPosition = Vec3.Zero;
        solver = new BipedSolver(figure.References);
        solver.LeftHandEffector.Target = LimbReachTests.TargetAt(figure, new Vec3(0f, 0f, 1f), 0.5f);
        Quat upperBefore = figure.LeftUpperArm.LocalRotation;
        Assert.True(solver.Solve());
        AssertFinite(figure);
        // Solve still returns true: an arm it cannot bend is left alone and does not count as a
        // failed solve.
        Assert.Equal(upperBefore, figure.LeftUpperArm.LocalRotation);

        // A target at infinity or NaN is ignored; weights written as NaN read as zero.
        figure = new TestFigure();
        solver = new BipedSolver(figure.References);
        Vec3 handBefore = figure.LeftHand.Position;
        solver.LeftHandEffector.Target = new SceneNode("Broken") { Position = new Vec3(float.NaN, 0f, 0f) };
        // The body gets a broken target as well, since an infinite pelvis position would spread to
        // the bones below it.
        solver.BodyEffector.Target = new SceneNode("Far") { Position = new Vec3(float.PositiveInfinity, 0f, 0f) };
        solver.LeftArm.BendGoalWeight = float.NaN;
        Assert.True(solver.Solve());
        AssertFinite(figure);
        // Reading the weight back gives 0, so the NaN is replaced in the property itself and not
        // just during solving.
        Assert.Equal(0f, solver.LeftArm.BendGoalWeight);
        Assert.True(Vec3.Distance(figure.LeftHand.Position, handBefore) < 1e-5f);
    }

    /// <summary>
    /// One sum covers position and rotation, as a single NaN or infinity makes it non-finite; the
    /// bone's name tells which one failed.
    /// </summary>
    private static void AssertFinite(TestFigure figure)
    {
        foreach (SceneNode bone in figure.Bones)
        {
            Vec3 p = bone.Position;
            Quat q = bone.Rotation;
            Assert.True(float.IsFinite(p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W), bone.Name);
        }
    }
}
