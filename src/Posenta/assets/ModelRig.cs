using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// What a model asset tells the system about itself: its family, its pose nodes, its bones and its size.
/// Sits on the root node of every built model.
/// </summary>
/// <remarks>
/// Rest pose and bone axes of the humanoids and the animal: the rest pose is a T-pose (arms straight out to the
/// sides, palms down, thumbs forward, legs straight, feet on the floor) and every bone's local rotation is the
/// identity in it, so every bone frame is parallel to the root's (+X the figure's right, +Y up, +Z forward).
/// A bone points along the offset of its child: arms along ∓X (left −X), legs and the fingers of the separate
/// hands along ∓Y, the spine, neck and head along +Y, feet along +Z. Bending, in local Euler degrees:
/// elbows turn about Y (left forearm +, right forearm −, bringing the hand forward); knees turn about X by a
/// positive angle (the foot goes back); hips raise the thigh forward with a negative X angle; the spine and head
/// lean forward with a positive X angle; fingers curl toward the palm about Z on a figure (left +, right −) and
/// about X (+) on a separate hand, whose fingers point up with the palm toward +Z.
/// </remarks>
public sealed class ModelRig : Component
{
    /// <summary>The pose tag: nodes carrying it are saved, loaded and posed.</summary>
    public const string ArmatureTag = "ARMATURE";

    private readonly SceneNode?[] _bones = new SceneNode?[Enum.GetValues<HumanBone>().Length];

    public ModelFamily Family { get; set; }

    /// <summary>The pose nodes in hierarchy order (parent before children, siblings in order); entry 0 is the root.</summary>
    public List<SceneNode> Armature { get; } = new();

    /// <summary>Index in <see cref="Armature"/> of the node that stands for the whole model: the pelvis of a figure, the body of an object.</summary>
    public int IndexPelvis { get; set; }

    /// <summary>Standing height in the rest pose, metres: the top of the highest part above the floor.</summary>
    public float Height { get; set; }

    /// <summary>True for a prop a hand can hold.</summary>
    public bool IsHandHeld { get; set; }

    /// <summary>Hand-held props: where the hand grips, in the frame of the pelvis node (the prop's body).</summary>
    public Vec3 HoldPoint { get; set; }

    /// <summary>Hand-held props: the direction the grip runs, from the hand toward the working end, same frame.</summary>
    public Vec3 HoldAxis { get; set; } = Vec3.UnitY;

    /// <summary>The node of a humanoid or hand bone, or null when this model has no such bone.</summary>
    public SceneNode? Bone(HumanBone bone) => _bones[(int)bone];

    /// <summary>Records which node is a bone; used by the builders.</summary>
    public void SetBone(HumanBone bone, SceneNode node) => _bones[(int)bone] = node;

    /// <summary>Fills <see cref="Armature"/> with every tagged node of the tree, in hierarchy order.</summary>
    public void CollectArmature()
    {
        Armature.Clear();
        foreach (SceneNode node in Node.SelfAndDescendants())
        {
            if (node.Tag == ArmatureTag)
            {
                Armature.Add(node);
            }
        }
    }
}
