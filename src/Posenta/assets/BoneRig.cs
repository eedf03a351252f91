using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// Builds a boned model: the root, the tagged bone nodes at their rest joints, and the parts that dress each bone.
/// </summary>
/// <remarks>
/// Joints are given in model coordinates (root at the floor, +Y up, +Z forward) and every bone node gets an
/// identity rotation, so the rest pose is what the joints describe. Parts are added per bone in the same
/// coordinates and hung under their bone by <see cref="Finish"/>.
/// </remarks>
public sealed class BoneRig
{
    private readonly Vec3[] _joints = new Vec3[HumanBones.All.Length];
    private readonly Vec3[] _ends = new Vec3[HumanBones.All.Length];
    private readonly PartBuilder?[] _parts = new PartBuilder?[HumanBones.All.Length];
    private readonly List<(SceneNode Node, PartBuilder Parts)> _extraParts = new();

    public BoneRig(string kind, ModelFamily family)
    {
        Root = new SceneNode(kind) { Tag = ModelRig.ArmatureTag };
        Rig = Root.AddComponent<ModelRig>();
        Rig.Family = family;
    }

    public SceneNode Root { get; }

    public ModelRig Rig { get; }

    public MaterialSet Materials { get; } = new();

    /// <summary>Sets where a bone starts and where it ends (its child's joint, or its tip).</summary>
    public void Lay(HumanBone bone, Vec3 joint, Vec3 end)
    {
        _joints[(int)bone] = joint;
        _ends[(int)bone] = end;
    }

    public Vec3 Joint(HumanBone bone) => _joints[(int)bone];

    public Vec3 End(HumanBone bone) => _ends[(int)bone];

    /// <summary>Makes the bone's node under its parent bone (or the root), in enumeration order.</summary>
    public SceneNode Create(HumanBone bone)
    {
        HumanBone? parent = HumanBones.Parent(bone);
        SceneNode? parentNode = parent is null ? null : Rig.Bone(parent.Value);
        SceneNode under = parentNode ?? Root;
        Vec3 origin = parentNode is null ? Vec3.Zero : Joint(parent!.Value);
        SceneNode node = under.AddChild(bone.ToString());
        node.Tag = ModelRig.ArmatureTag;
        node.LocalPosition = Joint(bone) - origin;
        Rig.SetBone(bone, node);
        return node;
    }

    /// <summary>A tagged pose node that is not one of the humanoid bones (an animal's tail, say).</summary>
    public SceneNode CreateNode(string name, SceneNode parent, Vec3 parentJoint, Vec3 joint)
    {
        SceneNode node = parent.AddChild(name);
        node.Tag = ModelRig.ArmatureTag;
        node.LocalPosition = joint - parentJoint;
        return node;
    }

    /// <summary>The parts that will dress a bone.</summary>
    public PartBuilder On(HumanBone bone) =>
        _parts[(int)bone] ??= new PartBuilder(Materials, Joint(bone));

    /// <summary>Parts for a pose node that is not a humanoid bone, whose rest position is <paramref name="joint"/>.</summary>
    public PartBuilder On(SceneNode node, Vec3 joint)
    {
        foreach ((SceneNode n, PartBuilder p) in _extraParts)
        {
            if (n == node)
            {
                return p;
            }
        }
        var parts = new PartBuilder(Materials, joint);
        _extraParts.Add((node, parts));
        return parts;
    }

    /// <summary>Hangs all parts under their nodes and fills the rig's armature, pelvis index and height.</summary>
    public SceneNode Finish(SceneNode pelvis)
    {
        foreach (HumanBone bone in HumanBones.All)
        {
            SceneNode? node = Rig.Bone(bone);
            PartBuilder? parts = _parts[(int)bone];
            if (node is not null && parts is not null)
            {
                parts.AttachTo(node);
            }
        }
        foreach ((SceneNode node, PartBuilder parts) in _extraParts)
        {
            parts.AttachTo(node);
        }
        Rig.CollectArmature();
        Rig.IndexPelvis = Rig.Armature.IndexOf(pelvis);
        Rig.Height = SceneBounds.TryMeasure(Root, out _, out Vec3 max) ? max.Y : 0f;
        return Root;
    }
}
