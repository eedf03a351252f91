using Posenta.Engine.Scene;
using Posenta.View;

namespace Posenta.Tests.View;

/// <summary>Checks shared by the view tests: where a mover's node stands and looks.</summary>
internal static class ViewAssert
{
    public static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>The node stands at pivot + R(pitch, yaw)·(0, 0, −distance) and looks at the pivot.</summary>
    public static void OnOrbit(Movement mover, float yaw, float pitch, float distance)
    {
        SceneNode node = mover.Node;
        Vec3 pivot = mover.Target.Position;
        Quat r = Movement.OrbitRotation(pitch, yaw);
        Near(pivot + Vec3.Transform(new Vec3(0f, 0f, -distance), r), node.Position);
        Near(Vec3.Transform(Vec3.UnitZ, r), node.Forward);
        Near(distance, Vec3.Distance(node.Position, pivot));
    }
}
