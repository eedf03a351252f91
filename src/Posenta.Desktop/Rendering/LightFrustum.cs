using Posenta.Engine.Math;

namespace Posenta.Desktop.Rendering;

/// <summary>Fits a directional light's orthographic view around everything that casts a shadow.</summary>
internal static class LightFrustum
{
    /// <summary>How far past the casters the light's view reaches, so the floor below them still receives.</summary>
    private const float ReachBeyondCasters = 50f;

    /// <summary>
    /// The light's world-to-clip transform (row-vector) covering the casters, and the width and height in world
    /// units that the map spans; false when nothing casts.
    /// </summary>
    /// <remarks>
    /// A shadow lies straight behind its caster along the light, so the casters' outline across the light's view
    /// is all the map has to cover; only the depth range must reach on to the surfaces that receive.
    /// </remarks>
    public static bool TryFit(List<DrawItem> items, Vec3 lightDirection, out Matrix4x4 viewProjection, out Vec2 span)
    {
        Quat rotation = Angles.LookRotation(lightDirection, Vec3.UnitY);
        Matrix4x4 worldToLight = Matrix4x4.CreateFromQuaternion(Quat.Inverse(rotation));
        Vec3 min = new(float.MaxValue);
        Vec3 max = new(float.MinValue);
        bool any = false;
        foreach (DrawItem item in items)
        {
            if (!item.CastShadows)
            {
                continue;
            }
            any = true;
            Matrix4x4 toLight = item.World * worldToLight;
            Vec3 lo = item.Mesh.BoundsMin;
            Vec3 hi = item.Mesh.BoundsMax;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vec3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                Vec3 p = Vec3.Transform(local, toLight);
                min = Vec3.Min(min, p);
                max = Vec3.Max(max, p);
            }
        }
        if (!any)
        {
            viewProjection = Matrix4x4.Identity;
            span = Vec2.One;
            return false;
        }
        Vec3 centre = (min + max) * 0.5f;
        Vec3 half = (max - min) * 0.5f + new Vec3(0.05f);
        const float eyeBack = 1f;
        Vec3 eye = Vec3.Transform(new Vec3(centre.X, centre.Y, min.Z - eyeBack), rotation);
        float depth = max.Z - min.Z + eyeBack;
        span = new Vec2(half.X, half.Y) * 2f;
        viewProjection = GlSpace.View(eye, rotation) *
                         GlSpace.Orthographic(-half.X, half.X, -half.Y, half.Y, 0.01f, depth + ReachBeyondCasters);
        return true;
    }
}
