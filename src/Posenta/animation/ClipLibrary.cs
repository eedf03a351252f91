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
    private static readonly Lazy<AnimationClip[]> s_hand = new(HandClips.Bake);
    private static readonly Lazy<AnimationClip[]> s_handLayers = new(HandClips.BakeLayers);
    private static readonly Lazy<AnimationClip> s_handPlaceholder = new(() => Hand[0].Renamed(InitialClipName));

    /// <summary>The separate hands' clips, in list order; the first is the relaxed hand.</summary>
    public static IReadOnlyList<AnimationClip> Hand => s_hand.Value;

    /// <summary>The separate hands' 36 finger layers.</summary>
    public static IReadOnlyList<AnimationClip> HandLayers => s_handLayers.Value;

    /// <summary>A new controller for a left or right separate hand.</summary>
    /// <remarks>Its base clip "Take 001" is the relaxed hand, so a hand shows that until a clip replaces it.</remarks>
    public static AnimatorController CreateHandController(bool left) => HandClips.CreateController(left, s_handPlaceholder.Value, HandLayers);

    /// <summary>Every figure clip, in the order of the animation list.</summary>
    public static IReadOnlyList<AnimationClip> Figure => s_figure.Value.Clips;

    /// <summary>The reference figure's rest pelvis height: the unit of the figure clips' root motion.</summary>
    public static float FigurePelvisHeight => s_figure.Value.PelvisHeight;

    /// <summary>Name of the state a clip that does not loop moves on to when it has played: it stops the animator on its last frame.</summary>
    public const string HoldStateName = "Hold";

    /// <summary>
    /// A figure's controller: one base layer whose state plays the clip "Take 001" (a rest placeholder the scroller
    /// replaces); a clip that does not loop then moves on to a state that stops the animator on its last frame.
    /// </summary>
    public static AnimatorController CreateFigureController()
    {
        var controller = new AnimatorController();
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        layer.AddState(InitialClipName, Placeholder()).NextState = HoldStateName;
        layer.AddState(HoldStateName).Behaviours.Add(new StateMachine_DisableAnimatorOnEnter());
        return controller;
    }

    /// <summary>The clip the base state holds until one is chosen: no bone keyed.</summary>
    private static AnimationClip Placeholder() => new(InitialClipName, [0f], []);

    /// <summary>The figure clip named <paramref name="name"/>, or null.</summary>
    public static AnimationClip? FindFigureClip(string name) => Figure.FirstOrDefault(c => c.Name == name);

    private static (AnimationClip[], float) BakeFigures()
    {
        var baker = new ClipBaker();
        return (FigureClips.All.Select(baker.Bake).ToArray(), baker.PelvisHeight);
    }
}
