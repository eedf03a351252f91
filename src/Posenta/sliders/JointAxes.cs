using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>Turns about a node's own axes, numbered 0 X, 1 Y, 2 Z, and how far a rotation has turned about one.</summary>
public static class JointAxes
{
    public static Vec3 Unit(int axis) => axis switch
    {
        0 => Vec3.UnitX,
        1 => Vec3.UnitY,
        _ => Vec3.UnitZ,
    };

    public static bool IsAxis(int axis) => axis is >= 0 and <= 2;

    /// <summary>Turns the node by <paramref name="degrees"/> about its own axis.</summary>
    public static void Turn(SceneNode node, int axis, float degrees)
    {
        node.LocalRotation *= Quat.CreateFromAxisAngle(Unit(axis), degrees * Angles.Deg2Rad);
    }

    /// <summary>
    /// The turn of <paramref name="rotation"/> about one of its own axes, in degrees within (−180, 180]: the twist
    /// part of a swing-twist split. A rotation about that axis alone gives exactly its angle; turns about the
    /// other axes change it little.
    /// </summary>
    public static float TwistDegrees(Quat rotation, int axis)
    {
        float component = axis switch
        {
            0 => rotation.X,
            1 => rotation.Y,
            _ => rotation.Z,
        };
        // Both quaternion signs describe the same rotation; fix w ≥ 0 so the angle is the short way round.
        if (rotation.W < 0f)
        {
            component = -component;
        }
        return Angles.Wrap180(2f * MathF.Atan2(component, MathF.Abs(rotation.W)) * Angles.Rad2Deg);
    }
}
