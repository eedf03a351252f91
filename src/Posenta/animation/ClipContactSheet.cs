using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Rendering;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Animation;

/// <summary>
/// A look-only scene for checking the animation library by eye: a page of clips, each shown by three figures side
/// by side at the clip's start, middle and end (a cycle at its start, a third and two thirds through) on the floor,
/// each with its pelvis over its place however far the clip travels.
/// </summary>
public static class ClipContactSheet
{
    /// <summary>Clips on one page: three across, two deep.</summary>
    public const int PerPage = 6;

    private const int Across = 3;
    private const float CellWidth = 3.6f;
    private const float CellDepth = 3.4f;
    private const float FigureGap = 1.05f;

    /// <summary>Number of pages the figure clips fill; the hand clips follow on the pages after them.</summary>
    public static int FigurePages => (ClipLibrary.Figure.Count + PerPage - 1) / PerPage;

    /// <summary>The set name that shows page N: "clips:N".</summary>
    public const string SetPrefix = "clips:";

    /// <summary>The sheet of a set named "clips:N", or null for any other name.</summary>
    public static World? Create(string set) =>
        set.StartsWith(SetPrefix, StringComparison.Ordinal) && int.TryParse(set[SetPrefix.Length..], out int page) ? Create(page) : null;

    /// <summary>The world of page <paramref name="page"/> (from 1), or null past the last page; lists the page's clips on the console.</summary>
    public static World? Create(int page)
    {
        bool hands = page > FigurePages;
        IReadOnlyList<AnimationClip> clips = hands ? ClipLibrary.Hand : ClipLibrary.Figure;
        int first = (page - 1 - (hands ? FigurePages : 0)) * PerPage;
        if (page < 1 || first >= clips.Count)
        {
            return null;
        }
        var world = new World();
        int count = Math.Min(PerPage, clips.Count - first);
        for (int i = 0; i < count; i++)
        {
            AnimationClip clip = clips[first + i];
            Console.WriteLine($"{(hands ? "hand " : "")}{first + i + 1,4} row {i / Across + 1} column {i % Across + 1}: {clip.Name}{(clip.IsLooping ? " (cycle)" : "")}");
            var cell = new Vec3(-(i % Across) * CellWidth, 0f, -(i / Across) * CellDepth);
            float[] moments = clip.IsLooping ? [0f, 1f / 3f, 2f / 3f] : [0f, 0.5f, 1f];
            for (int m = 0; m < moments.Length; m++)
            {
                Vec3 at = cell + new Vec3(-m * FigureGap, 0f, 0f);
                world.Add(hands ? PosedHand(clip, moments[m], at) : Posed(clip, moments[m], at));
            }
        }
        var min = new Vec3(-(Across - 1) * CellWidth - 2f * FigureGap - 0.6f, 0f, -(PerPage / Across - 1) * CellDepth - 0.8f);
        var max = new Vec3(0.6f, 1.9f, 0.8f);
        ModelGallery.AddCamera(world, min, max);
        SceneNode sun = world.CreateNode("Directional Light");
        sun.EulerAngles = new Vec3(50f, 150f, 0f);
        sun.AddComponent<Light>();
        return world;
    }

    /// <summary>A right hand, four times life size so its fingers show, posed like <see cref="Posed"/>.</summary>
    private static SceneNode PosedHand(AnimationClip clip, float normalizedTime, Vec3 at)
    {
        ModelAssets.TryBuild(ModelFactory.AssetPath(MODEL_TYPE.Hand_R), out SceneNode? hand);
        var animator = new Animator
        {
            runtimeAnimatorController = new AnimatorOverrideController(ClipLibrary.CreateHandController(left: false)) { [ClipLibrary.InitialClipName] = clip },
            speed = 0f,
        };
        hand!.AddComponent(animator);
        hand.Position = at;
        hand.LocalScale = new Vec3(4f);
        animator.SetNormalizedTime(0, normalizedTime);
        animator.Evaluate();
        return hand;
    }

    /// <summary>A mannequin at <paramref name="at"/> posed by <paramref name="clip"/> at <paramref name="normalizedTime"/>.</summary>
    public static SceneNode Posed(AnimationClip clip, float normalizedTime, Vec3 at)
    {
        ModelAssets.TryBuild(ModelFactory.AssetPath(MODEL_TYPE.Posenta), out SceneNode? model);
        ModelRig rig = model!.GetComponent<ModelRig>()!;
        var animator = new Animator
        {
            runtimeAnimatorController = new AnimatorOverrideController(ClipLibrary.CreateFigureController()) { [ClipLibrary.InitialClipName] = clip },
            RootMotionScale = rig.Bone(HumanBone.Pelvis)!.LocalPosition.Y,
            speed = 0f,
        };
        model.AddComponent(animator);
        // Turned a little, so that limbs reaching forward or back show too.
        model.SetPositionAndRotation(at, Angles.FromEuler(0f, -35f, 0f));
        animator.SetNormalizedTime(0, normalizedTime);
        animator.Evaluate();
        // Each moment stands over its own place: how far a clip travels would carry it into its neighbours' cells.
        Vec3 travelled = rig.Bone(HumanBone.Pelvis)!.Position - at;
        model.Position = at - travelled with { Y = 0f };
        return model;
    }
}
