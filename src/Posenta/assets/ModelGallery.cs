using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// A look-only scene that lines up many model assets in rows in front of a camera, to check by eye that each
/// kind reads as what it is.
/// </summary>
public static class ModelGallery
{
    /// <summary>The sets it can show, by name.</summary>
    public static readonly IReadOnlyDictionary<string, Func<string, bool>> Sets = new Dictionary<string, Func<string, bool>>
    {
        ["figures"] = kind => Family(kind) is ModelFamily.Humanoid or ModelFamily.Animal or ModelFamily.Hand,
        ["handheld"] = kind => Rig(kind)?.IsHandHeld == true,
        ["furniture"] = kind => Family(kind) == ModelFamily.Prop && Rig(kind)?.IsHandHeld == false && !IsTransport(kind),
        ["shapes"] = kind => Family(kind) is ModelFamily.Primitive or ModelFamily.Combined || IsTransport(kind),
        ["all"] = _ => true,
    };

    /// <summary>
    /// A world showing the kinds of one set (or the kinds named, separated by commas), in rows of at most <paramref name="rowWidth"/> metres.
    /// </summary>
    /// <returns>Null when the name is neither a set nor a kind.</returns>
    public static World? Create(string setOrKind, float rowWidth = 0f)
    {
        List<string> kinds = Sets.TryGetValue(setOrKind, out Func<string, bool>? filter)
            ? ModelAssets.Paths.Select(p => p.Substring(ModelAssets.Folder.Length)).Where(filter).ToList()
            : setOrKind.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        if (kinds.Count == 0 || kinds.Any(k => !ModelAssets.Paths.Contains(ModelAssets.Folder + k)))
        {
            return null;
        }
        return Create(kinds, (kind, world) =>
        {
            ModelAssets.TryBuild(ModelAssets.Folder + kind, out SceneNode? model);
            return world.Add(model!);
        }, rowWidth);
    }

    /// <summary>
    /// A world showing <paramref name="kinds"/>, each made and placed in the world by <paramref name="place"/> (which
    /// may shape it first), laid out in rows as <see cref="Create(string, float)"/> lays them.
    /// </summary>
    public static World Create(IReadOnlyList<string> kinds, Func<string, World, SceneNode> place, float rowWidth = 0f)
    {
        var world = new World();
        var models = new List<SceneNode>();
        foreach (string kind in kinds)
        {
            SceneNode model = place(kind, world);
            SceneBounds.TryMeasure(model, out Vec3 lo, out Vec3 hi);
            if (hi.Z - lo.Z > (hi.X - lo.X) * 1.5f && model.GetComponent<ModelRig>()!.Family == ModelFamily.Prop)
            {
                // Long things that point forward (guns, a car) are turned to show their side.
                model.LocalRotation = Angles.FromEuler(0f, -90f, 0f);
            }
            models.Add(model);
        }
        bool figures = models.All(m => m.GetComponent<ModelRig>()!.Family is ModelFamily.Humanoid or ModelFamily.Animal or ModelFamily.Hand);
        if (rowWidth <= 0f)
        {
            // Figures stand in one row; smaller things fill a sheet about as wide as it is seen deep.
            rowWidth = figures ? float.MaxValue : MathF.Max(3f, MathF.Sqrt(models.Sum(FrontArea)) * 1.8f);
        }
        Vec3 min = LayOut(models, rowWidth, figures, out Vec3 max);
        AddCamera(world, min, max);
        SceneNode sun = world.CreateNode("Directional Light");
        sun.EulerAngles = new Vec3(50f, 150f, 0f);
        sun.AddComponent<Light>();
        return world;
    }

    /// <summary>
    /// Rows run from +X to −X (left to right seen from the front), later rows further back. Figures in a T-pose
    /// stand closer than their arm span, every other one a step back, so that their arms pass each other.
    /// </summary>
    private static Vec3 LayOut(List<SceneNode> models, float rowWidth, bool figures, out Vec3 max)
    {
        const float gap = 0.15f;
        float x = 0f;
        float z = 0f;
        float rowDepth = 0f;
        float rowHeight = 0f;
        foreach (SceneNode model in models)
        {
            SceneBounds.TryMeasure(model, out Vec3 lo, out Vec3 hi);
            float width = hi.X - lo.X;
            if (x > 0f && x + width > rowWidth)
            {
                // The next row stands far enough back to show over this one.
                z -= MathF.Max(rowDepth + gap * 2f, rowHeight * 0.9f);
                x = 0f;
                rowDepth = 0f;
                rowHeight = 0f;
            }
            float stagger = figures && models.IndexOf(model) % 2 == 1 ? -0.8f : 0f;
            float advance = figures ? width * 0.5f : width;
            model.Position = new Vec3(-x - (figures ? (lo.X + hi.X) * 0.5f + advance * 0.5f : hi.X), 0f, z - hi.Z + stagger);
            x += advance + gap;
            rowDepth = MathF.Max(rowDepth, hi.Z - lo.Z);
            rowHeight = MathF.Max(rowHeight, hi.Y - lo.Y);
        }
        // Centre the whole sheet on the origin across.
        Vec3 sheetMin = new(float.MaxValue);
        Vec3 sheetMax = new(float.MinValue);
        foreach (SceneNode model in models)
        {
            SceneBounds.TryMeasure(model, out Vec3 lo, out Vec3 hi);
            sheetMin = Vec3.Min(sheetMin, lo);
            sheetMax = Vec3.Max(sheetMax, hi);
        }
        float shift = -(sheetMin.X + sheetMax.X) * 0.5f;
        foreach (SceneNode model in models)
        {
            model.Position += new Vec3(shift, 0f, 0f);
        }
        max = sheetMax + new Vec3(shift, 0f, 0f);
        return sheetMin + new Vec3(shift, 0f, 0f);
    }

    /// <summary>A camera in front (+Z) and above, looking back and down, just far enough for every corner of the sheet.</summary>
    internal static void AddCamera(World world, Vec3 min, Vec3 max)
    {
        const float fov = 30f;
        const float pitch = 30f;
        const float aspect = 1.6f;
        float tanV = MathF.Tan(fov * 0.5f * Angles.Deg2Rad);
        float tanH = tanV * aspect;
        var target = new Vec3((min.X + max.X) * 0.5f, max.Y * 0.35f, (min.Z + max.Z) * 0.5f);
        var back = new Vec3(0f, MathF.Sin(pitch * Angles.Deg2Rad), MathF.Cos(pitch * Angles.Deg2Rad));
        Vec3 right = -Vec3.UnitX;
        Vec3 up = Vec3.Cross(back, right);
        float distance = 1f;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vec3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            Vec3 d = p - target;
            float toward = Vec3.Dot(d, back);
            distance = MathF.Max(distance, toward + MathF.Abs(Vec3.Dot(d, right)) / tanH);
            distance = MathF.Max(distance, toward + MathF.Abs(Vec3.Dot(d, up)) / tanV);
        }
        distance *= 1.05f;
        SceneNode cameraNode = world.CreateNode("Gallery Camera");
        cameraNode.Position = target + back * distance;
        cameraNode.LookAt(target);
        Camera camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.FarClip = distance * 4f;
        Camera.Main = camera;
    }

    private static float FrontArea(SceneNode model)
    {
        SceneBounds.TryMeasure(model, out Vec3 lo, out Vec3 hi);
        return (hi.X - lo.X + 0.15f) * (hi.Y - lo.Y + 0.15f);
    }

    private static ModelRig? Rig(string kind) =>
        ModelAssets.TryBuild(ModelAssets.Folder + kind, out SceneNode? root) ? root.GetComponent<ModelRig>() : null;

    private static ModelFamily? Family(string kind) => Rig(kind)?.Family;

    private static bool IsTransport(string kind) => kind is "P_Car" or "P_Bmx";
}
