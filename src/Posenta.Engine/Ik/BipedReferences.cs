using Posenta.Engine.Scene;

namespace Posenta.Engine.Ik;

/// <summary>
/// The bones of a two-legged figure, named by role, as a <see cref="BipedSolver"/> reads them.
/// </summary>
/// <remarks>
/// Set once when the figure is built. The hierarchy must run root → pelvis → spine bones in order (pelvis up)
/// → optional neck → head; each arm hangs below the spine (through its optional shoulder bone) as upper arm →
/// forearm → hand, each leg below the pelvis as thigh → calf → foot. Other nodes may sit between these bones
/// (twist bones, offsets); they are carried along unchanged.
/// </remarks>
public sealed class BipedReferences
{
    private readonly SceneNode[] _spine = Array.Empty<SceneNode>();

    /// <summary>The figure's top node; the pelvis hangs below it.</summary>
    public SceneNode? Root { get; init; }

    /// <summary>The pelvis: the trunk's lowest bone, which the legs and the spine hang from.</summary>
    public SceneNode? Pelvis { get; init; }

    /// <summary>The spine bones from the pelvis upward; at least one.</summary>
    public IReadOnlyList<SceneNode> Spine
    {
        get => _spine;
        init => _spine = value.ToArray();
    }

    /// <summary>Optional neck bone between the last spine bone and the head.</summary>
    public SceneNode? Neck { get; init; }

    /// <summary>The head, last of the trunk.</summary>
    public SceneNode? Head { get; init; }

    /// <summary>Optional clavicle of the left arm.</summary>
    public SceneNode? LeftShoulder { get; init; }

    /// <summary>The left upper arm.</summary>
    public SceneNode? LeftUpperArm { get; init; }

    /// <summary>The left forearm: the bone the elbow bends.</summary>
    public SceneNode? LeftForearm { get; init; }

    /// <summary>The left hand.</summary>
    public SceneNode? LeftHand { get; init; }

    /// <summary>Optional clavicle of the right arm.</summary>
    public SceneNode? RightShoulder { get; init; }

    /// <summary>The right upper arm.</summary>
    public SceneNode? RightUpperArm { get; init; }

    /// <summary>The right forearm: the bone the elbow bends.</summary>
    public SceneNode? RightForearm { get; init; }

    /// <summary>The right hand.</summary>
    public SceneNode? RightHand { get; init; }

    /// <summary>The left thigh.</summary>
    public SceneNode? LeftThigh { get; init; }

    /// <summary>The left calf: the bone the knee bends.</summary>
    public SceneNode? LeftCalf { get; init; }

    /// <summary>The left foot.</summary>
    public SceneNode? LeftFoot { get; init; }

    /// <summary>The right thigh.</summary>
    public SceneNode? RightThigh { get; init; }

    /// <summary>The right calf: the bone the knee bends.</summary>
    public SceneNode? RightCalf { get; init; }

    /// <summary>The right foot.</summary>
    public SceneNode? RightFoot { get; init; }

    /// <summary>The last spine bone (the chest), or null without spine bones.</summary>
    public SceneNode? Chest => _spine.Length > 0 ? _spine[^1] : null;

    /// <summary>
    /// Checks that every required bone is set, that the bones are distinct and that each hangs below the one before it.
    /// </summary>
    /// <param name="problem">What is wrong, when the answer is false; null otherwise.</param>
    /// <returns>True when a solver can work on these bones.</returns>
    /// <remarks>Fails when: a required bone is missing; there is no spine bone; a bone appears twice; the order
    /// root → pelvis → spine → (neck) → head, an arm's (shoulder) → upper arm → forearm → hand below the pelvis, or a
    /// leg's thigh → calf → foot below the pelvis is broken. Allocates only when it fails.</remarks>
    public bool Validate(out string? problem)
    {
        problem = FindProblem();
        return problem is null;
    }

    private string? FindProblem()
    {
        if (Root is null || Pelvis is null || Head is null)
        {
            return "The root, the pelvis and the head are required.";
        }
        if (_spine.Length == 0)
        {
            return "At least one spine bone is required.";
        }
        if (LeftUpperArm is null || LeftForearm is null || LeftHand is null ||
            RightUpperArm is null || RightForearm is null || RightHand is null)
        {
            return "Both arms need an upper arm, a forearm and a hand.";
        }
        if (LeftThigh is null || LeftCalf is null || LeftFoot is null ||
            RightThigh is null || RightCalf is null || RightFoot is null)
        {
            return "Both legs need a thigh, a calf and a foot.";
        }
        if (!Pelvis.IsChildOf(Root))
        {
            return "The pelvis must hang below the root.";
        }
        SceneNode previous = Pelvis;
        foreach (SceneNode bone in _spine)
        {
            if (bone is null || !IsBelow(bone, previous))
            {
                return "Each spine bone must hang below the one before it, the first below the pelvis.";
            }
            previous = bone;
        }
        if (Neck is not null && !IsBelow(Neck, previous))
        {
            return "The neck must hang below the last spine bone.";
        }
        if (!IsBelow(Head, Neck ?? previous))
        {
            return "The head must hang below the neck or the last spine bone.";
        }
        if (!IsLimb(LeftShoulder, LeftUpperArm, LeftForearm, LeftHand) ||
            !IsLimb(RightShoulder, RightUpperArm, RightForearm, RightHand))
        {
            return "Each arm must run (shoulder →) upper arm → forearm → hand below the pelvis.";
        }
        if (!IsLimb(null, LeftThigh, LeftCalf, LeftFoot) || !IsLimb(null, RightThigh, RightCalf, RightFoot))
        {
            return "Each leg must run thigh → calf → foot below the pelvis.";
        }
        if (HasRepeatedBone())
        {
            return "A bone is named for two roles.";
        }
        return null;
    }

    private bool IsLimb(SceneNode? shoulder, SceneNode upper, SceneNode mid, SceneNode end)
    {
        if (shoulder is not null && !IsBelow(shoulder, Pelvis!))
        {
            return false;
        }
        return IsBelow(upper, shoulder ?? Pelvis!) && IsBelow(mid, upper) && IsBelow(end, mid);
    }

    private bool HasRepeatedBone()
    {
        int count = BoneCount;
        for (int i = 0; i < count; i++)
        {
            SceneNode? a = BoneAt(i);
            for (int j = i + 1; a is not null && j < count; j++)
            {
                if (BoneAt(j) == a)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>How many bone slots <see cref="BoneAt"/> answers: the pelvis, the spine, neck, head and the limbs.</summary>
    internal int BoneCount => 17 + _spine.Length;

    /// <summary>The bone in slot <paramref name="index"/> (optional bones may be null), parents before their children.</summary>
    internal SceneNode? BoneAt(int index)
    {
        if (index == 0)
        {
            return Pelvis;
        }
        if (index <= _spine.Length)
        {
            return _spine[index - 1];
        }
        return (index - _spine.Length) switch
        {
            1 => Neck,
            2 => Head,
            3 => LeftShoulder,
            4 => LeftUpperArm,
            5 => LeftForearm,
            6 => LeftHand,
            7 => RightShoulder,
            8 => RightUpperArm,
            9 => RightForearm,
            10 => RightHand,
            11 => LeftThigh,
            12 => LeftCalf,
            13 => LeftFoot,
            14 => RightThigh,
            15 => RightCalf,
            16 => RightFoot,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
    }

    private static bool IsBelow(SceneNode node, SceneNode ancestor) => node != ancestor && node.IsChildOf(ancestor);
}
