using Posenta.Engine.Scene;

namespace Posenta.Engine.Ik;

/// <summary>
/// One pull on a biped: a target node the solver draws a bone toward, by position and, for some bones, by rotation.
/// </summary>
/// <remarks>
/// Position weight pulls the bone's point to the target's world position. Rotation weight turns the bone toward
/// the target's world rotation; it acts on the body effector (turns the whole trunk by the target's turn away from
/// the root-node bone) and on the hand and foot effectors (the end bone's world rotation). The shoulder and thigh
/// effectors are points on the trunk and pull by position only.
/// </remarks>
public sealed class IkEffector
{
    private float _positionWeight;
    private float _rotationWeight;

    internal IkEffector(SceneNode bone, float positionWeight)
    {
        Bone = bone;
        _positionWeight = positionWeight;
    }

    /// <summary>The bone this effector moves (for the body effector, the solver's root-node bone).</summary>
    public SceneNode Bone { get; internal set; }

    /// <summary>The node the bone is drawn toward, in world space. Null: the effector does nothing.</summary>
    public SceneNode? Target { get; set; }

    /// <summary>How strongly the bone's position follows the target, 0..1 (clamped; NaN reads as 0).</summary>
    public float PositionWeight
    {
        get => _positionWeight;
        set => _positionWeight = Weight.Clamp01(value);
    }

    /// <summary>How strongly the bone's rotation follows the target, 0..1 (clamped). Default 0.</summary>
    public float RotationWeight
    {
        get => _rotationWeight;
        set => _rotationWeight = Weight.Clamp01(value);
    }

    /// <summary>Position weight when a target is set, else 0.</summary>
    internal float ActivePositionWeight => Target is null ? 0f : _positionWeight;

    /// <summary>Rotation weight when a target is set, else 0.</summary>
    internal float ActiveRotationWeight => Target is null ? 0f : _rotationWeight;
}
