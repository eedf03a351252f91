/*
 * Checks how a biped solver moves pelvis and spine when effector targets are moved, using the
 * skeleton that `TestFigure` builds. Most tests run once per `RootPose`: `Posed` places the root,
 * puts a target on the bone of each effector, and the test then shifts some targets, calls `Solve`
 * and measures the bones. Directions go through the root's transform and lengths are multiplied by
 * `figure.Scale`, so one set of limits holds for all the poses. The last two tests use an unposed
 * figure with a body target alone, so that no other target holds the trunk back.
 */
using Posenta.Engine.Ik;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Ik;

/// <summary>The body stage: how pelvis and spine answer the body, shoulder and thigh effectors and far-pulled hands.</summary>
public sealed class TrunkTests
{
    /// <summary>
    /// The resting pose must be a fixed point of the solver: with nothing to correct, neither
    /// positions nor rotations may change.
    /// </summary>
    [Fact]
    public void Targets_resting_on_their_bones_move_no_bone_however_often_it_solves()
    {
        foreach (RootPose pose in RootPose.All)
        {
            // At 0 the upper arm and forearm lie on one line, so the joint positions give no bend
            // plane; at 20 they do. Both cases must stay still.
            foreach (float elbowBend in new[] { 0f, 20f })
            {
                var figure = new TestFigure(elbowBend);
                // The root is posed before the targets are made, because `SolverWithTargets`
                // copies the bones' world transforms at that moment.
                pose.Apply(figure.Root);
                BipedSolver solver = figure.SolverWithTargets();
                foreach (IkEffector effector in TestFigure.Effectors(solver))
                {
                    // With full rotation weight the target rotations take part as well, so a wrong
                    // rest rotation would show up here.
                    effector.RotationWeight = 1f;
                }
                Vec3[] before = figure.WorldPositions();
                Quat[] rotations = figure.Bones.Select(b => b.Rotation).ToArray();

                // Ten solves let a tiny error per solve add up until it passes the tolerance.
                for (int i = 0; i < 10; i++)
                {
                    solver.Solve();
                }

                Assert.True(figure.LargestMove(before) < 1e-5f * figure.Scale, $"{pose}, elbows {elbowBend}°: {figure.LargestMove(before)}");
                Assert.All(figure.Bones.Select((b, i) => Angles.Between(b.Rotation, rotations[i])), a => Assert.True(a < 0.01f, pose.ToString()));
            }
        }
    }

    /// <summary>
    /// Runs once with the hands, shoulders and thighs lowered along with the body, and once with
    /// the body target alone, where the resting targets of the others hold the trunk back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_the_body_down_with_the_feet_fixed_bends_the_knees_and_keeps_the_feet_planted(bool othersInTow)
    {
        foreach (RootPose pose in RootPose.All)
        {
            (TestFigure figure, BipedSolver solver) = Posed(pose);
            // This is 0.2 of the figure's own length units along its own down axis, so a tilted or
            // scaled root gets the same relative move.
            Vec3 down = figure.Root.TransformDirection(-Vec3.UnitY) * (0.2f * figure.Scale);
            Vec3 pelvisBefore = figure.Pelvis.Position;
            IkEffector[] moved = othersInTow
                ? new[] { solver.BodyEffector, solver.LeftHandEffector, solver.RightHandEffector, solver.LeftShoulderEffector,
                          solver.RightShoulderEffector, solver.LeftThighEffector, solver.RightThighEffector }
                : new[] { solver.BodyEffector };
            foreach (IkEffector effector in moved)
            {
                effector.Target!.Position += down;
            }

            solver.Solve();

            AssertEndsOnTargets(figure, pose.ToString(), solver.LeftLeg, solver.RightLeg);
            foreach (IkLimb leg in new[] { solver.LeftLeg, solver.RightLeg })
            {
                Vec3 thigh = leg.Mid.Position - leg.Upper.Position;
                Vec3 shin = leg.End.Position - leg.Mid.Position;
                // `FromTo` gives the rotation from thigh to shin, and its angle to the identity is
                // the knee bend, 0 for a straight leg. Lowering the hips by 0.2 leaves 0.70
                // between hip and foot; with two bones of 0.45 that is a bend of about 78°, well
                // above the 40° asked for. The body alone sinks less, hence the limit of 10°.
                Assert.True(Angles.Between(Angles.FromTo(thigh, shin), Quat.Identity) > (othersInTow ? 40f : 10f), $"{pose}: {leg.Kind} knee");
                // Knees bend forward.
                Vec3 knee = leg.Mid.Position - (leg.Upper.Position + leg.End.Position) * 0.5f;
                // The vector runs from the middle of the hip-foot line to the knee, so its part
                // along the figure's +z tells which way the knee points.
                Assert.True(Vec3.Dot(knee, figure.Root.TransformDirection(Vec3.UnitZ)) > 0f, $"{pose}: {leg.Kind} knee points back");
            }
            // Projecting on the down direction counts the descent alone and ignores sideways
            // drift.
            float lowered = Vec3.Dot(figure.Pelvis.Position - pelvisBefore, Vec3.Normalize(down));
            if (othersInTow)
            {
                // Every trunk goal agrees: the trunk moves down the whole way, upright.
                Assert.True(MathF.Abs(lowered - 0.2f * figure.Scale) < 0.001f * figure.Scale, $"{pose}: pelvis went down {lowered}");
                AssertEndsOnTargets(figure, pose.ToString(), solver.LeftArm, solver.RightArm);
            }
            else
            {
                // The seven other trunk and hand goals are not all lowered here, so a partial
                // descent is enough; a tenth of the requested 0.2 is the least accepted.
                Assert.True(lowered > 0.02f * figure.Scale, $"{pose}: pelvis went down only {lowered}");
            }
        }
    }

    /// <summary>
    /// Covers the way a hand target out of reach passes its pull on to the trunk, while the resting
    /// foot targets keep the legs in place.
    /// </summary>
    [Fact]
    public void A_hand_pulled_far_away_drags_its_shoulder_and_bends_the_spine_while_the_feet_stay()
    {
        // The pulls go out to the left, straight forward, and down across the body. Their lengths
        // are about 1.12, 1.20 and 1.37, each roughly twice the arm length of 0.58 or more, so the
        // arm cannot reach by itself.
        Vec3[] pulls = { new(-1f, 0.4f, 0.3f), new(0f, 0f, 1.2f), new(0.3f, -1.2f, 0.6f) };
        foreach (RootPose pose in RootPose.All)
        {
            foreach (Vec3 pull in pulls)
            {
                (TestFigure figure, BipedSolver solver) = Posed(pose);
                Vec3 shoulderBefore = figure.LeftUpperArm.Position;
                // Taking the chest rotation relative to the pelvis leaves out any turn of the
                // whole trunk, so the later comparison measures bending of the spine alone.
                Quat chestBefore = Quat.Inverse(figure.Pelvis.Rotation) * figure.Spine[2].Rotation;
                SceneNode target = solver.LeftHandEffector.Target!;
                target.Position = shoulderBefore + figure.Root.TransformDirection(pull) * figure.Scale;

                solver.Solve();

                Vec3 towardTarget = Vec3.Normalize(target.Position - shoulderBefore);
                // Only the shoulder's travel along the line to the target counts; a sideways slip
                // adds nothing.
                float followed = Vec3.Dot(figure.LeftUpperArm.Position - shoulderBefore, towardTarget);
                Assert.True(followed > 0.03f * figure.Scale, $"{pose}, pull {pull}: shoulder followed {followed}");
                Quat chestAfter = Quat.Inverse(figure.Pelvis.Rotation) * figure.Spine[2].Rotation;
                Assert.True(Angles.Between(chestBefore, chestAfter) > 3f, $"{pose}, pull {pull}: spine bent {Angles.Between(chestBefore, chestAfter)}°");
                Vec3 shoulder = figure.LeftUpperArm.Position;
                Assert.True(Vec3.Distance(shoulder, figure.LeftHand.Position) > 0.999f * TestFigure.ArmLength * figure.Scale, "the arm is straight");
                // The target stays out of reach, so a distance check would fail. Instead the
                // straight arm has to point at it from the shoulder's new place, within 0.1°.
                Assert.True(Angles.Between(Angles.FromTo(figure.LeftHand.Position - shoulder, target.Position - shoulder), Quat.Identity) < 0.1f);
                AssertEndsOnTargets(figure, $"{pose}, pull {pull}", solver.LeftLeg, solver.RightLeg);
            }
        }
    }

    [Fact]
    public void Shoulders_moved_forward_bend_the_spine_forward_and_the_hands_and_feet_stay_on_their_targets()
    {
        foreach (RootPose pose in RootPose.All)
        {
            (TestFigure figure, BipedSolver solver) = Posed(pose);
            Vec3 forward = figure.Root.TransformDirection(Vec3.UnitZ) * figure.Scale;
            solver.LeftShoulderEffector.Target!.Position += forward * 0.2f;
            solver.RightShoulderEffector.Target!.Position += forward * 0.2f;

            solver.Solve();

            Vec3 spineLean = figure.Spine[2].Position - figure.Spine[0].Position;
            // The resting spine is vertical, so this product starts at 0. Both vectors carry the
            // figure's scale, which is why the limit has it squared: it stands for a lean of 0.05
            // over the 0.30 between the first and last spine bones.
            Assert.True(Vec3.Dot(spineLean, forward) > 0.05f * figure.Scale * figure.Scale, $"{pose}: the spine did not lean forward");
            AssertEndsOnTargets(figure, pose.ToString(), solver.Limbs.ToArray());
        }
    }

    [Fact]
    public void Both_thigh_targets_moved_carry_the_pelvis_and_the_feet_stay()
    {
        foreach (RootPose pose in RootPose.All)
        {
            (TestFigure figure, BipedSolver solver) = Posed(pose);
            // The downward part keeps the feet within reach. After the full move a hip would be
            // about 0.81 from its foot, less than the leg length of 0.90.
            Vec3 move = figure.Root.TransformDirection(new Vec3(0.1f, -0.1f, 0.1f)) * figure.Scale;
            Vec3 pelvisBefore = figure.Pelvis.Position;
            solver.LeftThighEffector.Target!.Position += move;
            solver.RightThighEffector.Target!.Position += move;

            solver.Solve();

            // The other trunk targets stay at rest and pull against the move, so 30 % of it is
            // enough.
            Assert.True(Vec3.Dot(figure.Pelvis.Position - pelvisBefore, Vec3.Normalize(move)) > 0.3f * move.Length(), pose.ToString());
            AssertEndsOnTargets(figure, pose.ToString(), solver.LeftLeg, solver.RightLeg);
        }
    }

    [Fact]
    public void A_lone_body_effector_moves_its_point_all_the_way_at_full_weight_and_part_of_the_way_below()
    {
        // Solves a fresh figure once and returns the share of the offset that the first spine bone
        // covered: 1 is all the way, 0 is not at all. Dividing the dot product by the squared
        // length gives that share directly.
        float Moved(float weight)
        {
            var figure = new TestFigure();
            var solver = new BipedSolver(figure.References);
            var target = new SceneNode("Body target");
            Vec3 start = figure.Spine[0].Position;
            Vec3 offset = new(0f, -0.1f, 0.05f);
            target.Position = start + offset;
            solver.BodyEffector.Target = target;
            solver.BodyEffector.PositionWeight = weight;
            solver.Solve();
            return Vec3.Dot(figure.Spine[0].Position - start, offset) / offset.LengthSquared();
        }

        Assert.Equal(1f, Moved(1f), 3);
        Assert.Equal(0f, Moved(0f), 5);
        float part = Moved(0.3f);
        // The share need not equal the weight: 0.3 may give up to 0.6. What must hold is that a
        // higher weight moves the bone clearly further and still stops short of the target.
        Assert.InRange(part, 0.3f, 0.6f);
        Assert.InRange(Moved(0.6f), part + 0.1f, 0.99f);
    }

    [Fact]
    public void The_body_effector_rotation_turns_the_trunk_toward_the_target_rotation()
    {
        var figure = new TestFigure();
        var solver = new BipedSolver(figure.References);
        var target = new SceneNode("Body target");
        target.SetPositionAndRotation(figure.Spine[0].Position, Angles.FromEuler(0f, 40f, 0f));
        solver.BodyEffector.Target = target;
        // Without position weight the target can only turn the trunk.
        solver.BodyEffector.PositionWeight = 0f;
        solver.BodyEffector.RotationWeight = 0.5f;

        solver.Solve();

        // Half of the 40° yaw is 20°. The last spine bone must show the same 20° as the pelvis, so
        // the trunk turns as one and the spine adds no twist.
        Assert.Equal(20f, Angles.Between(Quat.Identity, figure.Pelvis.Rotation), 2);
        Assert.Equal(20f, Angles.Wrap180(figure.Spine[2].EulerAngles.Y), 2);
    }

    /// <summary>A figure placed by <paramref name="pose"/> with every effector's target resting on its bone.</summary>
    private static (TestFigure, BipedSolver) Posed(RootPose pose)
    {
        var figure = new TestFigure();
        pose.Apply(figure.Root);
        return (figure, figure.SolverWithTargets());
    }

    /// <summary>Each limb's end bone lies within a millimetre (at the figure's scale) of its target.</summary>
    private static void AssertEndsOnTargets(TestFigure figure, string context, params IkLimb[] limbs)
    {
        // Limbs passed in need an end effector with a target, as those from `Posed` have.
        foreach (IkLimb limb in limbs)
        {
            float miss = Vec3.Distance(limb.End.Position, limb.EndEffector.Target!.Position);
            Assert.True(miss < 0.001f * figure.Scale, $"{context}: {limb.Kind} misses its target by {miss}");
        }
    }
}
