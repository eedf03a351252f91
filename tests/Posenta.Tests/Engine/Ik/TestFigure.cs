using Posenta.Engine.Ik;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Ik;

/// <summary>
/// A bare humanoid skeleton for solver tests: pelvis 1 m up, three spine bones, neck, head, clavicles, arms of
/// 0.30 + 0.28 hanging down and slightly out, straight legs of 0.45 + 0.45; facing +z with its right side at +x.
/// </summary>
internal sealed class TestFigure
{
    public const float UpperArm = 0.30f;
    public const float Forearm = 0.28f;
    public const float ArmLength = UpperArm + Forearm;
    public const float LegLength = 0.90f;

    private readonly List<SceneNode> _bones = new();

    /// <param name="elbowBend">Degrees the elbows are bent at rest (forearms forward); 0 leaves the arms straight.</param>
    public TestFigure(float elbowBend = 20f)
    {
        Root = new SceneNode("Figure");
        Pelvis = Bone("Pelvis", Root, new Vec3(0f, 1f, 0f));
        SceneNode spine0 = Bone("Spine0", Pelvis, new Vec3(0f, 0.10f, 0f));
        SceneNode spine1 = Bone("Spine1", spine0, new Vec3(0f, 0.15f, 0f));
        SceneNode spine2 = Bone("Spine2", spine1, new Vec3(0f, 0.15f, 0f));
        Spine = new[] { spine0, spine1, spine2 };
        Neck = Bone("Neck", spine2, new Vec3(0f, 0.15f, 0f));
        Head = Bone("Head", Neck, new Vec3(0f, 0.10f, 0f));
        (LeftClavicle, LeftUpperArm, LeftForearm, LeftHand) = Arm("Left", -1f, elbowBend);
        (RightClavicle, RightUpperArm, RightForearm, RightHand) = Arm("Right", 1f, elbowBend);
        (LeftThigh, LeftCalf, LeftFoot) = Leg("Left", -1f);
        (RightThigh, RightCalf, RightFoot) = Leg("Right", 1f);
        References = new BipedReferences
        {
            Root = Root, Pelvis = Pelvis, Spine = Spine, Neck = Neck, Head = Head,
            LeftShoulder = LeftClavicle, LeftUpperArm = LeftUpperArm, LeftForearm = LeftForearm, LeftHand = LeftHand,
            RightShoulder = RightClavicle, RightUpperArm = RightUpperArm, RightForearm = RightForearm, RightHand = RightHand,
            LeftThigh = LeftThigh, LeftCalf = LeftCalf, LeftFoot = LeftFoot,
            RightThigh = RightThigh, RightCalf = RightCalf, RightFoot = RightFoot,
        };
    }

    public SceneNode Root { get; }
    public SceneNode Pelvis { get; }
    public SceneNode[] Spine { get; }
    public SceneNode Neck { get; }
    public SceneNode Head { get; }
    public SceneNode LeftClavicle { get; }
    public SceneNode LeftUpperArm { get; }
    public SceneNode LeftForearm { get; }
    public SceneNode LeftHand { get; }
    public SceneNode RightClavicle { get; }
    public SceneNode RightUpperArm { get; }
    public SceneNode RightForearm { get; }
    public SceneNode RightHand { get; }
    public SceneNode LeftThigh { get; }
    public SceneNode LeftCalf { get; }
    public SceneNode LeftFoot { get; }
    public SceneNode RightThigh { get; }
    public SceneNode RightCalf { get; }
    public SceneNode RightFoot { get; }
    public BipedReferences References { get; }

    /// <summary>Every bone, parents first.</summary>
    public IReadOnlyList<SceneNode> Bones => _bones;

    /// <summary>The root's world scale along x (the figures are scaled uniformly).</summary>
    public float Scale => Root.LossyScale.X;

    /// <summary>A solver whose nine effectors each have a target node resting on its bone, as while a drag runs.</summary>
    public BipedSolver SolverWithTargets(SceneNode? world = null)
    {
        var solver = new BipedSolver(References);
        foreach (IkEffector effector in Effectors(solver))
        {
            var target = new SceneNode("Target " + effector.Bone.Name);
            if (world is not null)
            {
                target.SetParent(world, keepWorld: false);
            }
            target.SetPositionAndRotation(effector.Bone.Position, effector.Bone.Rotation);
            effector.Target = target;
        }
        return solver;
    }

    public static IkEffector[] Effectors(BipedSolver s) => new[]
    {
        s.BodyEffector, s.LeftShoulderEffector, s.RightShoulderEffector, s.LeftThighEffector, s.RightThighEffector,
        s.LeftHandEffector, s.RightHandEffector, s.LeftFootEffector, s.RightFootEffector,
    };

    /// <summary>The local transform of every bone, to compare a pose before and after.</summary>
    public (Vec3 Position, Quat Rotation)[] Snapshot() => _bones.Select(b => (b.LocalPosition, b.LocalRotation)).ToArray();

    /// <summary>The largest distance any bone's world position moved since <paramref name="before"/> was taken.</summary>
    public float LargestMove(Vec3[] before) => _bones.Select((b, i) => Vec3.Distance(b.Position, before[i])).Max();

    public Vec3[] WorldPositions() => _bones.Select(b => b.Position).ToArray();

    private SceneNode Bone(string name, SceneNode parent, Vec3 localPosition)
    {
        SceneNode bone = parent.AddChild(name);
        bone.LocalPosition = localPosition;
        _bones.Add(bone);
        return bone;
    }

    private (SceneNode, SceneNode, SceneNode, SceneNode) Arm(string side, float sign, float elbowBend)
    {
        SceneNode clavicle = Bone(side + "Clavicle", Spine[2], new Vec3(sign * 0.05f, 0.10f, 0f));
        SceneNode upper = Bone(side + "UpperArm", clavicle, new Vec3(sign * 0.15f, 0f, 0f));
        // Hanging 10° out from the body.
        Quat outward = Quat.CreateFromAxisAngle(Vec3.UnitZ, sign * 10f * Angles.Deg2Rad);
        Vec3 down = Vec3.Transform(-Vec3.UnitY, outward);
        SceneNode forearm = Bone(side + "Forearm", upper, down * UpperArm);
        Vec3 lower = Vec3.Transform(down, Quat.CreateFromAxisAngle(Vec3.UnitX, -elbowBend * Angles.Deg2Rad));
        SceneNode hand = Bone(side + "Hand", forearm, lower * Forearm);
        return (clavicle, upper, forearm, hand);
    }

    private (SceneNode, SceneNode, SceneNode) Leg(string side, float sign)
    {
        SceneNode thigh = Bone(side + "Thigh", Pelvis, new Vec3(sign * 0.10f, -0.05f, 0f));
        SceneNode calf = Bone(side + "Calf", thigh, new Vec3(0f, -0.45f, 0f));
        SceneNode foot = Bone(side + "Foot", calf, new Vec3(0f, -0.45f, 0f));
        return (thigh, calf, foot);
    }
}
