using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Meshes;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.View;

/// <summary>
/// Builds the scene's lights: the movable key, rim and spot lights, each with its own pivot, guide line, orb and
/// mover, and the two fixed fill lights the fill slider sets.
/// </summary>
/// <remarks>
/// The set is chosen so a figure reads from every side: the key light from high in front and to the figures' left
/// casts the shadow, the rim light from behind outlines them, and the fill lights from the front right and the back
/// left keep the sides the key light misses from going dark. Figures face +Z, which yaw 180 looks at.
/// </remarks>
public static class LightRigBuilder
{
    /// <summary>The key light's node name; <c>SetDefaultLight</c> finds it by this name.</summary>
    public const string KeyLightName = "Light MAIN";

    /// <summary>The node that holds the fixed fill lights.</summary>
    public const string FillLightsName = "Fill Lights";

    /// <summary>Intensity of each fill light at start.</summary>
    public const float FillIntensity = 0.3f;

    /// <summary>Width of the guide line, world units.</summary>
    private const float GuideWidth = 0.012f;

    private const float OrbRadius = 0.08f;

    /// <summary>Adds the lights to <paramref name="world"/>.</summary>
    /// <param name="world">The scene.</param>
    /// <param name="floor">The floor a light's aim can land on, as the camera's pivot picking uses it.</param>
    public static LightRig Build(World world, SceneNode? floor = null)
    {
        Movement_Light key = Movable(world, floor, new LightSpec(KeyLightName, LightType.Directional, new Vec3(150f, 50f, 5f),
            new Color4(1f, 0.97f, 0.92f), 1f, 3, new Color4(1f, 0.78f, 0.3f)));
        Movement_Light rim = Movable(world, floor, new LightSpec("Light Rim", LightType.Directional, new Vec3(20f, 35f, 5f),
            new Color4(0.86f, 0.91f, 1f), 0.4f, 0, new Color4(0.45f, 0.72f, 1f)));
        // The spot starts with no reach: raising its intensity control (its range) switches it on.
        Movement_Light spot = Movable(world, floor, new LightSpec("Light Spot", LightType.Spot, new Vec3(200f, 60f, 4f),
            Color4.White, 0.8f, 0, new Color4(0.95f, 0.5f, 0.85f))
        { Range = 0f, SpotAngle = 40f });
        SceneNode fillGroup = world.CreateNode(FillLightsName);
        Light[] fills =
        {
            Fixed(fillGroup, "Fill Light Front", new Vec3(15f, 235f, 0f)),
            Fixed(fillGroup, "Fill Light Back", new Vec3(10f, 330f, 0f)),
        };
        return new LightRig(new[] { key, rim, spot }, fills);
    }

    private static Movement_Light Movable(World world, SceneNode? floor, LightSpec spec)
    {
        SceneNode pivot = world.CreateNode(spec.Name + " Target");
        pivot.Position = new Vec3(0f, 1f, 0f);
        var node = new SceneNode(spec.Name);
        node.AddComponent(new Light
        {
            Type = spec.Type,
            Color = spec.Color,
            Intensity = spec.Intensity,
            Range = spec.Range,
            SpotAngle = spec.SpotAngle,
            Shadows = ShadowType.None,
        });
        LineRenderer line = node.AddComponent(new LineRenderer { PositionCount = 4, StartWidth = GuideWidth, EndWidth = GuideWidth, Color = spec.UiColor });
        line.Enabled = false;
        SceneNode orb = node.AddChild("Light Orb");
        orb.AddComponent(new MeshRenderer
        {
            Mesh = PrimitiveMeshGenerator.Generate(new SphereShape { Radius = OrbRadius, Segments = 12, Rings = 6 }, "Light Orb"),
            Material = new Material("Light Orb", spec.UiColor) { Unlit = true },
            CastShadows = false,
        });
        var mover = new Movement_Light
        {
            Target = pivot,
            StartingPosition = spec.Start,
            mQuality = spec.ShadowQuality,
            MyColor = spec.UiColor,
            FocusLayerMask = 1 << ModelLayers.Shown,
            SceneFloor = floor,
        };
        node.AddComponent(mover);
        node.AddComponent<HistoryHandler_Light>();
        world.Add(node);
        return mover;
    }

    private static Light Fixed(SceneNode group, string name, Vec3 eulerAngles)
    {
        SceneNode node = group.AddChild(name);
        node.EulerAngles = eulerAngles;
        return node.AddComponent(new Light { Color = new Color4(0.93f, 0.95f, 1f), Intensity = FillIntensity, Shadows = ShadowType.None });
    }

    /// <summary>How one movable light starts.</summary>
    private sealed record LightSpec(string Name, LightType Type, Vec3 Start, Color4 Color, float Intensity, int ShadowQuality, Color4 UiColor)
    {
        public float Range { get; init; } = 10f;

        public float SpotAngle { get; init; } = 30f;
    }
}

/// <summary>The scene's lights as the light rig built them.</summary>
/// <param name="Movers">The movable lights' movers, the key light first.</param>
/// <param name="FillLights">The fixed lights the fill slider sets.</param>
public sealed record LightRig(IReadOnlyList<Movement_Light> Movers, IReadOnlyList<Light> FillLights)
{
    public Movement_Light Key => Movers[0];
}
