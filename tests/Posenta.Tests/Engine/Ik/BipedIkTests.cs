/*
 * Exercises BipedSolver as a unit, called directly in most tests and in one through the BipedIk
 * component that a World steps. The pose tests build a TestFigure, set effector targets, solve,
 * and compare bone snapshots or positions from before and after. The others cover allocation,
 * chain lookup, the choice of root node, and the agreement between BipedReferences.Validate and
 * the solver's constructor. Each test builds its own figure, so no pose carries over from one test
 * to another.
 */
using Posenta.Engine.Ik;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Ik;

/// <summary>The solver as a figure carries it: solving on and off, the starting pose, memory use, chain lookup.</summary>
public sealed class BipedIkTests
{
    [Fact]
    public void Solving_off_leaves_every_bone_exactly_as_it_is_and_on_again_solves_from_the_pose_then()
    {
        var world = new World();
        var figure = new TestFigure();
        world.Add(figure.Root);
        var ik = figure.Root.AddComponent(new BipedIk(figure.References));
        BipedSolver solver = ik.Solver;
        // With each target laid on its own bone, the start pose already satisfies the effectors,
        // so the later hand offset is the only demand on the solver.
        foreach (IkEffector effector in TestFigure.Effectors(solver))
        {
            effector.Target = world.CreateNode("Target " + effector.Bone.Name);
            effector.Target.Position = effector.Bone.Position;
        }
        SceneNode hand = solver.LeftHandEffector.Target!;
        hand.Position += new Vec3(0.1f, 0.3f, 0.3f);
        // Solve is not called here: stepping the world has to run it through the component.
        world.StepFrames(2);
        Assert.True(Vec3.Distance(figure.LeftHand.Position, hand.Position) < 0.001f, "on, it solves");

        ik.Enabled = false;
        var posed = figure.Snapshot();
        // The hand and body targets both move while solving is off, so a solve that still ran
        // would show up in the snapshot.
        hand.Position += new Vec3(0.2f, 0.2f, 0f);
        solver.BodyEffector.Target!.Position += new Vec3(0f, -0.3f, 0f);
        world.StepFrames(5);
        Assert.Equal(posed, figure.Snapshot());

        // Bones changed by hand while off (a joint slider), targets put back on the bones: switching on moves nothing.
        figure.LeftForearm.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitX, -0.8f);
        // This loop has to follow the forearm turn: it places the hand target where the turned
        // forearm now carries the hand. Targets placed earlier would pull the arm back once
        // solving resumes.
        foreach (IkEffector effector in TestFigure.Effectors(solver))
        {
            effector.Target!.Position = effector.Bone.Position;
        }
        Vec3[] before = figure.WorldPositions();
        ik.Enabled = true;
        world.StepFrames(3);
        // A small tolerance replaces the exact comparison used above, because the solver does run
        // here and may round.
        Assert.True(figure.LargestMove(before) < 1e-5f, $"moved {figure.LargestMove(before)}");
    }

    [Fact]
    public void A_hand_or_pelvis_set_from_outside_between_solves_keeps_that_setting_while_the_rest_still_solves()
    {
        var figure = new TestFigure();
        BipedSolver solver = figure.SolverWithTargets();
        // Captured before the hand target moves, so the reference is the figure's untouched pose.
        solver.CaptureReferencePose();
        SceneNode hand = solver.LeftHandEffector.Target!;
        hand.Position += new Vec3(0.1f, 0.25f, 0.25f);
        solver.Solve();

        // A drag handle keeps the hand in its default orientation relative to the forearm.
        Quat held = Quat.CreateFromAxisAngle(Vec3.UnitZ, 0.6f);
        // Written between two solves, this rotation differs from what the solver last left on the
        // hand, which is how an outside setting shows itself.
        figure.LeftHand.LocalRotation = held;
        hand.Position += new Vec3(0f, 0.05f, 0f);
        solver.Solve();
        // The second solve starts from the solver's own output and must still keep the outside
        // setting, not just honour it once.
        solver.Solve();
        // A dot product of 0.99999 between unit quaternions is a turn of about half a degree; a
        // sign flip would give nearly -1 and fail too.
        Assert.True(Quat.Dot(held, figure.LeftHand.LocalRotation) > 0.99999f, "the hand keeps its local turn");
        Assert.True(Vec3.Distance(figure.LeftHand.Position, hand.Position) < 0.001f, "and still reaches");

        // Moving the target back brings the pose back, except for what was set from outside.
        hand.Position -= new Vec3(0.1f, 0.3f, 0.25f);
        solver.Solve();
        var atRest = figure.Snapshot();
        solver.Solve();
        // The comparison is between two solves in a row with unchanged inputs, which must agree
        // exactly.
        Assert.Equal(atRest, figure.Snapshot());
    }

    [Fact]
    public void A_solve_allocates_nothing()
    {
        var figure = new TestFigure();
        BipedSolver solver = figure.SolverWithTargets();
        // Every stage busy: a far pull, a partly mapped limb, bend goals, rotation weights, a turned body.
        solver.LeftHandEffector.Target!.Position += new Vec3(-1f, 0.5f, 0.5f);
        solver.RightHandEffector.RotationWeight = 0.5f;
        solver.BodyEffector.RotationWeight = 0.3f;
        solver.BodyEffector.Target!.Position += new Vec3(0f, -0.1f, 0.05f);
        solver.RightLeg.MappingWeight = 0.5f;
        foreach (IkLimb limb in solver.Limbs)
        {
            // The goal nodes are created before measuring starts, since creating them allocates.
            limb.BendGoal = new SceneNode("Goal") { Position = limb.Mid.Position + new Vec3(0f, 0f, 0.5f) };
            limb.BendGoalWeight = 0.7f;
        }
        // One solve ahead of the count keeps any first-call set-up out of the measured bytes.
        solver.Solve();

        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            solver.Solve();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Chain_lookup_names_the_chain_that_holds_a_bone()
    {
        var figure = new TestFigure();
        var solver = new BipedSolver(figure.References);

        Assert.Same(solver.LeftArm, solver.FindChain(figure.LeftForearm));
        // The clavicle sits above the upper arm but still belongs to the arm chain, not to the
        // body.
        Assert.Same(solver.LeftArm, solver.FindChain(figure.LeftClavicle));
        Assert.Same(solver.RightArm, solver.FindChain(figure.RightHand));
        Assert.Same(solver.LeftLeg, solver.FindChain(figure.LeftThigh));
        Assert.Same(solver.RightLeg, solver.FindChain(figure.RightFoot));
        Assert.Same(solver.Body, solver.FindChain(figure.Spine[1]));
        Assert.Same(solver.Body, solver.FindChain(figure.Head));
        // The figure's root node lies outside the chains, and lookup answers null instead of
        // throwing.
        Assert.Null(solver.FindChain(figure.Root));
        Assert.Equal(BipedChain.RightLeg, solver.FindChain(figure.RightCalf)!.Kind);
        Assert.Same(solver.RightLeg, solver.GetLimb(BipedChain.RightLeg));
        Assert.Same(figure.RightCalf, solver.RightLeg.Mid);
    }

    [Fact]
    public void The_root_node_is_the_pelvis_or_a_spine_bone()
    {
        var figure = new TestFigure();
        var solver = new BipedSolver(figure.References);
        Assert.Same(figure.Spine[0], solver.RootNode);

        // A hand or the head is not accepted as root node: the assignment is ignored without an
        // exception and the earlier choice stays.
        solver.RootNode = figure.LeftHand;
        solver.RootNode = figure.Head;
        Assert.Same(figure.Spine[0], solver.RootNode);

        solver.RootNode = figure.Spine[1];
        // The body effector follows the root node, so changing one changes the bone the other
        // drives.
        Assert.Same(figure.Spine[1], solver.BodyEffector.Bone);
        solver.RootNode = figure.Pelvis;
        Assert.Same(figure.Pelvis, solver.RootNode);
    }

    [Fact]
    public void Incomplete_or_disordered_bones_are_refused_with_the_reason()
    {
        var figure = new TestFigure();
        BipedReferences good = figure.References;
        // Each case spoils one thing in a valid set. Reason is a word the message must contain,
        // whatever its case.
        var cases = new (string Case, BipedReferences References, string Reason)[]
        {
            ("no head", Copy(good, dropHead: true), "head"),
            ("no spine", Copy(good, spine: Array.Empty<SceneNode>()), "spine"),
            ("spine out of order", Copy(good, spine: new[] { figure.Spine[1], figure.Spine[0], figure.Spine[2] }), "spine"),
            ("hand above its forearm", Copy(good, leftHand: figure.LeftUpperArm), "arm"),
            ("foot of the other leg", Copy(good, leftFoot: figure.RightFoot), "leg"),
        };
        foreach ((string name, BipedReferences references, string reason) in cases)
        {
            Assert.False(references.Validate(out string? problem), name);
            Assert.Contains(reason, problem!, StringComparison.OrdinalIgnoreCase);
            // The constructor must refuse the same sets that Validate refuses.
            Assert.Throws<ArgumentException>(() => new BipedSolver(references));
        }
        Assert.True(good.Validate(out string? none));
        Assert.Null(none);
    }

    [Fact]
    public void A_bone_reparented_out_of_order_later_stops_the_solve_without_moving_anything()
    {
        var figure = new TestFigure();
        var solver = new BipedSolver(figure.References);
        solver.LeftHandEffector.Target = new SceneNode("Target") { Position = new Vec3(0f, 2f, 0.3f) };
        figure.LeftHand.SetParent(figure.Head);
        // Taken after the reparenting, so the comparison covers only what Solve does. The solver
        // was built while the order was still valid, so Solve itself has to notice the change.
        var before = figure.Snapshot();

        Assert.False(solver.Solve());
        Assert.Equal(before, figure.Snapshot());
    }

    /// <summary>
    /// A null argument means "keep the bone from r", so null cannot be used to remove one; that is
    /// why the head has its own flag.
    /// </summary>
    private static BipedReferences Copy(BipedReferences r, SceneNode[]? spine = null, bool dropHead = false,
        SceneNode? leftHand = null, SceneNode? leftFoot = null) => new()
        {
            Root = r.Root, Pelvis = r.Pelvis, Spine = spine ?? r.Spine.ToArray(), Neck = r.Neck, Head = dropHead ? null : r.Head,
            LeftShoulder = r.LeftShoulder, LeftUpperArm = r.LeftUpperArm, LeftForearm = r.LeftForearm, LeftHand = leftHand ?? r.LeftHand,
            RightShoulder = r.RightShoulder, RightUpperArm = r.RightUpperArm, RightForearm = r.RightForearm, RightHand = r.RightHand,
            LeftThigh = r.LeftThigh, LeftCalf = r.LeftCalf, LeftFoot = leftFoot ?? r.LeftFoot,
            RightThigh = r.RightThigh, RightCalf = r.RightCalf, RightFoot = r.RightFoot,
        };
}
