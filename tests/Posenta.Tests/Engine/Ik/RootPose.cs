/*
 * Supplies the root placements that solver tests loop over, so that confusing local with world
 * space, or leaving out scale, can show up.
 */
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Ik;

/// <summary>The figure's root placements every solver check is repeated under.</summary>
internal sealed record RootPose(string Name, Vec3 Position, Vec3 Euler, float Scale)
{
    public static readonly RootPose[] All =
    {
        new("identity", Vec3.Zero, Vec3.Zero, 1f),
        new("translated", new Vec3(3f, 0.5f, -2f), Vec3.Zero, 1f),
        new("rotated", Vec3.Zero, new Vec3(20f, 130f, -15f), 1f),
        new("scaled down", Vec3.Zero, Vec3.Zero, 0.4f),
        new("scaled up, moved and turned", new Vec3(-1f, 2f, 4f), new Vec3(0f, -70f, 10f), 2.5f),
    };

    /// <summary>
    /// Replaces the whole local transform, so call it before reading bone positions or placing
    /// targets from them.
    /// </summary>
    public void Apply(SceneNode root)
    {
        root.LocalPosition = Position;
        root.LocalRotation = Angles.FromEuler(Euler);
        root.LocalScale = new Vec3(Scale);
    }

    public override string ToString() => Name;
}
