using Posenta.Engine.Meshes;
using Posenta.Engine.Rendering;

namespace Posenta.Posing;

/// <summary>
/// The look and place of a figure's body handle, the marker of the selected figure: a small gem just above the
/// head whose lower point aims at the figure. It is round about the upright, so from the side it reads as an arrow
/// pointing down at the figure and from above or below as a round badge; a flat disc seen edge-on was a line.
/// </summary>
public static class BodyHandleMarker
{
    /// <summary>Space between the top of the head and the marker's point, metres at the figure's scale 1.</summary>
    public const float Gap = 0.07f;

    /// <summary>Radius of the marker at its widest, metres at the figure's scale 1.</summary>
    public const float Radius = 0.06f;

    /// <summary>Height of the marker from its lower point to its top, metres at the figure's scale 1.</summary>
    public const float Length = 0.17f;

    /// <summary>Share of <see cref="Length"/> the lower cone takes, so the point is the longer side.</summary>
    private const float PointShare = 0.65f;

    /// <summary>
    /// Height of the marker's middle above the pelvis: the head's top, the gap, then half the marker.
    /// </summary>
    /// <param name="figureTop">The top of the figure's highest part in its rest pose, metres above the floor.</param>
    /// <param name="pelvisHeight">The pelvis's height in the rest pose, metres above the floor.</param>
    /// <param name="scale">The figure's size against a figure of 1.8 m.</param>
    public static float HeightAbovePelvis(float figureTop, float pelvisHeight, float scale) =>
        figureTop - pelvisHeight + (Gap + Length * 0.5f) * scale;

    /// <summary>The marker's mesh, centred on its node: the point below, a short rounded top above.</summary>
    public static Mesh Mesh(float scale)
    {
        float half = Length * 0.5f * scale;
        float waist = -half + Length * PointShare * scale;
        var gem = new LatheShape { Segments = 24 };
        gem.Profile.Corner(0f, -half).Corner(Radius * scale, waist).Smooth(Radius * 0.55f * scale, half * 0.8f)
            .Corner(0f, half);
        return PrimitiveMeshGenerator.Generate(gem, "BodyHandle");
    }

    /// <summary>Radius of the ball the marker is grabbed by: a little more than the marker, so it is easy to take.</summary>
    public static float GrabRadius(float scale) => System.Math.Max(Radius, Length * 0.5f) * 1.25f * scale;
}
