using Posenta.Engine.Animation;

namespace Posenta.Animation;

/// <summary>
/// The baked clips of the animation library, made once per run on first use: the figure clips in list order and
/// the hand clips; and the controllers whose base state's clip "Take 001" the scroller replaces.
/// </summary>
public static class ClipLibrary
{
    /// <summary>Name of the base state's clip that a chosen clip replaces.</summary>
    public const string InitialClipName = "Take 001";

    private static readonly Lazy<(AnimationClip[] Clips, float PelvisHeight)> s_figure = new(BakeFigures);

    /// <summary>Every figure clip, in the order of the animation list.</summary>
    public static IReadOnlyList<AnimationClip> Figure => s_figure.Value.Clips;

    /// <summary>The reference figure's rest pelvis height: the unit of the figure clips' root motion.</summary>
    public static float FigurePelvisHeight => s_figure.Value.PelvisHeight;

    /// <summary>The figure clip named <paramref name="name"/>, or null.</summary>
    public static AnimationClip? FindFigureClip(string name) => Figure.FirstOrDefault(c => c.Name == name);

    private static (AnimationClip[], float) BakeFigures()
    {
        var baker = new ClipBaker();
        return (FigureClips.All.Select(baker.Bake).ToArray(), baker.PelvisHeight);
    }
}
