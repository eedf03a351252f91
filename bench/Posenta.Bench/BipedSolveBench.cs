using BenchmarkDotNet.Attributes;
using Posenta.Engine.Ik;
using Posenta.Engine.Scene;

namespace Posenta.Bench;

/// <summary>
/// One full-body solve of one figure with all nine effectors targeted, as runs each frame of a limb drag: once
/// with a hand dragged within reach, once pulled far enough to drag the trunk along.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BipedSolveBench
{
    private BipedSolver _solver = null!;
    private SceneNode _hand = null!;
    private Vec3 _shoulder;

    [GlobalSetup]
    public void Setup()
    {
        var root = new SceneNode("Figure");
        SceneNode Bone(SceneNode parent, string name, float x, float y, float z)
        {
            SceneNode bone = parent.AddChild(name);
            bone.LocalPosition = new Vec3(x, y, z);
            return bone;
        }
        SceneNode pelvis = Bone(root, "Pelvis", 0f, 1f, 0f);
        SceneNode spine0 = Bone(pelvis, "Spine0", 0f, 0.1f, 0f);
        SceneNode spine1 = Bone(spine0, "Spine1", 0f, 0.15f, 0f);
        SceneNode spine2 = Bone(spine1, "Spine2", 0f, 0.15f, 0f);
        SceneNode neck = Bone(spine2, "Neck", 0f, 0.15f, 0f);
        SceneNode[] arm(float side)
        {
            SceneNode clavicle = Bone(spine2, "Clavicle", side * 0.05f, 0.1f, 0f);
            SceneNode upper = Bone(clavicle, "UpperArm", side * 0.15f, 0f, 0f);
            SceneNode fore = Bone(upper, "Forearm", side * 0.05f, -0.3f, 0f);
            return new[] { clavicle, upper, fore, Bone(fore, "Hand", 0f, -0.26f, 0.1f) };
        }
        SceneNode[] leg(float side)
        {
            SceneNode thigh = Bone(pelvis, "Thigh", side * 0.1f, -0.05f, 0f);
            SceneNode calf = Bone(thigh, "Calf", 0f, -0.45f, 0.02f);
            return new[] { thigh, calf, Bone(calf, "Foot", 0f, -0.45f, -0.02f) };
        }
        SceneNode[] left = arm(-1f), right = arm(1f), leftLeg = leg(-1f), rightLeg = leg(1f);
        _solver = new BipedSolver(new BipedReferences
        {
            Root = root, Pelvis = pelvis, Spine = new[] { spine0, spine1, spine2 }, Neck = neck, Head = Bone(neck, "Head", 0f, 0.1f, 0f),
            LeftShoulder = left[0], LeftUpperArm = left[1], LeftForearm = left[2], LeftHand = left[3],
            RightShoulder = right[0], RightUpperArm = right[1], RightForearm = right[2], RightHand = right[3],
            LeftThigh = leftLeg[0], LeftCalf = leftLeg[1], LeftFoot = leftLeg[2],
            RightThigh = rightLeg[0], RightCalf = rightLeg[1], RightFoot = rightLeg[2],
        });
        foreach (IkEffector effector in new[]
                 {
                     _solver.BodyEffector, _solver.LeftShoulderEffector, _solver.RightShoulderEffector, _solver.LeftThighEffector,
                     _solver.RightThighEffector, _solver.LeftHandEffector, _solver.RightHandEffector, _solver.LeftFootEffector,
                     _solver.RightFootEffector,
                 })
        {
            effector.Target = new SceneNode("Target") { Position = effector.Bone.Position };
        }
        foreach (IkLimb limb in _solver.Limbs)
        {
            limb.BendGoal = new SceneNode("Bend goal") { Position = limb.Mid.Position + new Vec3(0f, 0f, 0.7f) };
            limb.BendGoalWeight = 1f;
        }
        _hand = _solver.LeftHandEffector.Target!;
        _shoulder = left[1].Position;
        _solver.CaptureReferencePose();
    }

    [Benchmark]
    public bool HandWithinReach()
    {
        _hand.Position = _shoulder + new Vec3(-0.2f, 0.1f, 0.35f);
        return _solver.Solve();
    }

    [Benchmark]
    public bool HandPulledFar()
    {
        _hand.Position = _shoulder + new Vec3(-0.9f, 0.4f, 0.5f);
        return _solver.Solve();
    }
}
