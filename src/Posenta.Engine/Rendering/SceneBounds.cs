using Posenta.Engine.Scene;

namespace Posenta.Engine.Rendering;

/// <summary>The world-space box around everything a subtree draws.</summary>
public static class SceneBounds
{
    /// <summary>
    /// Measures every mesh of the visible renderers under <paramref name="root"/> (the root included) by its
    /// transformed vertices, so the box is tight for any pose.
    /// </summary>
    /// <returns>False when the subtree draws nothing.</returns>
    public static bool TryMeasure(SceneNode root, out Vec3 min, out Vec3 max)
    {
        min = new Vec3(float.MaxValue);
        max = new Vec3(float.MinValue);
        bool any = false;
        foreach (SceneNode node in root.SelfAndDescendants())
        {
            if (!node.ActiveInHierarchy)
            {
                continue;
            }
            foreach (MeshRenderer renderer in node.GetComponents<MeshRenderer>())
            {
                if (renderer.Mesh is null || !renderer.Visible || !renderer.Enabled)
                {
                    continue;
                }
                Matrix4x4 world = node.WorldMatrix;
                foreach (Vec3 v in renderer.Mesh.Vertices)
                {
                    Vec3 p = Vec3.Transform(v, world);
                    min = Vec3.Min(min, p);
                    max = Vec3.Max(max, p);
                    any = true;
                }
            }
        }
        if (!any)
        {
            min = max = Vec3.Zero;
        }
        return any;
    }
}
