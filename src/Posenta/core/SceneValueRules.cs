using Posenta.Engine.Scene;
using Posenta.UI.Layout;

namespace Posenta.Core;

/// <summary>
/// The one set of rules for the values a scene can hold, shared by every way a scene or pose comes in (scene files,
/// the copy slot, pose texts, scene texts), so that what one refuses every other refuses too. Each rule answers null
/// for a value a scene can hold and otherwise the reason, for the log; readers check everything before anything is
/// applied. A new stored field gets its rule here (a light's colour, say), next to the others.
/// </summary>
public static class SceneValueRules
{
    /// <summary>Farthest a stored position may lie from the origin on any axis: far beyond the floor and the camera's reach.</summary>
    public const float MaxReach = 1000f;

    /// <summary>Largest Euler angle a text may give, in degrees (ten turns; the program writes angles within one).</summary>
    public const float MaxAngle = 3600f;

    /// <summary>
    /// Smallest size component: a smaller one cannot be written in a text (it would read back as 0) and flattens a
    /// model.
    /// </summary>
    public const float MinScale = 0.0001f;

    /// <summary>Largest size component of one node, as the joint sliders allow.</summary>
    public const float MaxScale = 100f;

    /// <summary>
    /// Largest growth of a whole model: the product of its nodes' largest size components. Nested sizes multiply, so
    /// without it a chain of nodes each at the largest size would reach sizes no number holds.
    /// </summary>
    public const float MaxGrowth = 1e6f;

    /// <summary>Largest magnitude of a model's extra value.</summary>
    public const float MaxExtraValue = MaxReach;

    /// <summary>The highest colour index the styles know.</summary>
    public const int HighestModelColor = 12;

    /// <summary>
    /// Most models a scene may bring. Far above what a scene is built with (more than 40 already warns), and low
    /// enough that a load or paste, which adds a model every frame or two, ends within seconds.
    /// </summary>
    public const int MaxModels = 200;

    /// <summary>Longest light range.</summary>
    public const float MaxLightRange = MaxReach;

    /// <summary>Widest spot angle of a light, degrees.</summary>
    public const float MaxSpotAngle = 180f;

    /// <summary>A place: finite and within <see cref="MaxReach"/> on every axis.</summary>
    public static string? Position(Vec3 v, string what) =>
        Within(v.X, MaxReach) && Within(v.Y, MaxReach) && Within(v.Z, MaxReach)
            ? null
            : $"{what} {v} lies beyond {MaxReach} from the origin";

    /// <summary>Euler angles in degrees: finite and within <see cref="MaxAngle"/>.</summary>
    public static string? Angles(Vec3 v, string what) =>
        Within(v.X, MaxAngle) && Within(v.Y, MaxAngle) && Within(v.Z, MaxAngle) ? null : $"{what} {v} is not a turn";

    /// <summary>A stored rotation: finite and of about unit length, as every turn is.</summary>
    public static string? Rotation(Quat q, string what)
    {
        float length = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);
        return float.IsFinite(length) && length > 0.5f && length < 2f ? null : $"{what} {q} is not a rotation";
    }

    /// <summary>A size: every component from <see cref="MinScale"/> to <see cref="MaxScale"/>.</summary>
    public static string? Scale(Vec3 s, string what) =>
        InScaleRange(s.X) && InScaleRange(s.Y) && InScaleRange(s.Z)
            ? null
            : $"{what} {s} is not a size from {MinScale} to {MaxScale}";

    /// <summary>A whole stored transform: its place, rotation and size.</summary>
    public static string? Transform(SceneNode stored, string what) =>
        Position(stored.LocalPosition, what + "'s position") ??
        Rotation(stored.LocalRotation, what + "'s rotation") ??
        Scale(stored.LocalScale, what + "'s size");

    /// <summary>A model's stored pose: every node's transform, and the nodes' sizes together.</summary>
    public static string? Pose(IReadOnlyList<SceneNode> nodes, string what)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            if (Transform(nodes[i], $"{what}'s node {i}") is { } problem)
            {
                return problem;
            }
        }
        return Growth(nodes.Select(node => node.LocalScale), what);
    }

    /// <summary>A model's extra values.</summary>
    public static string? ExtraValues(IReadOnlyList<float> values, string what)
    {
        for (int i = 0; i < values.Count; i++)
        {
            if (ExtraValue(values[i], $"{what}'s extra value {i}") is { } problem)
            {
                return problem;
            }
        }
        return null;
    }

    /// <summary>The sizes of one model's nodes together: their growth stays within <see cref="MaxGrowth"/>.</summary>
    public static string? Growth(IEnumerable<Vec3> scales, string what)
    {
        double growth = 1.0;
        foreach (Vec3 s in scales)
        {
            growth *= Math.Max(1.0, Math.Max(s.X, Math.Max(s.Y, s.Z)));
        }
        return growth <= MaxGrowth ? null : $"{what}'s sizes together grow it {growth:G3} times, more than {MaxGrowth:G3}";
    }

    /// <summary>A colour index the styles know.</summary>
    public static string? Color(int color, string what) =>
        color >= 0 && color <= HighestModelColor ? null : $"{what} {color} is not one of the colours 0 to {HighestModelColor}";

    /// <summary>How many models a scene brings.</summary>
    public static string? ModelCount(int count) =>
        count >= 0 && count <= MaxModels ? null : $"it holds {count} models, more than the {MaxModels} a scene may take";

    /// <summary>A field of view the camera's slider can show; <paramref name="owner"/> names whose it is in the reason.</summary>
    public static string? FieldOfView(float degrees, string owner = "its") =>
        degrees >= ViewPanelBuilder.MinFov && degrees <= ViewPanelBuilder.MaxFov
            ? null
            : $"{owner} field of view {degrees} is outside {ViewPanelBuilder.MinFov} to {ViewPanelBuilder.MaxFov}";

    /// <summary>A saved view's field of view: one the slider can show, or 0 for a view that keeps none.</summary>
    public static string? SavedViewFieldOfView(float degrees, string view) => degrees == 0f ? null : FieldOfView(degrees, view + "'s");

    /// <summary>A light's range and spot angle.</summary>
    public static string? Light(float range, float spotAngle, string what) =>
        range >= 0f && range <= MaxLightRange && spotAngle >= 0f && spotAngle <= MaxSpotAngle
            ? null
            : $"{what} has range {range} and spot angle {spotAngle}";

    /// <summary>One of a model's extra values.</summary>
    public static string? ExtraValue(float value, string what) =>
        Within(value, MaxExtraValue) ? null : $"{what} {value} is not a value a model keeps";

    private static bool Within(float value, float limit) => value >= -limit && value <= limit;

    private static bool InScaleRange(float value) => value >= MinScale && value <= MaxScale;
}
