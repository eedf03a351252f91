namespace Posenta.Engine.Animation;

/// <summary>What an animator plays: layers of states, and which clip each state's clip stands for.</summary>
public abstract class RuntimeAnimatorController
{
    /// <summary>The controller's layers, base layer first.</summary>
    public abstract IReadOnlyList<AnimatorControllerLayer> Layers { get; }

    /// <summary>The clip played in place of <paramref name="clip"/> (the clip itself unless replaced).</summary>
    public abstract AnimationClip? Resolve(AnimationClip? clip);
}

/// <summary>A controller of its own layers and states.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorControllerLayer> _layers = new();

    /// <inheritdoc/>
    public override IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

    /// <summary>Adds a layer and returns it.</summary>
    public AnimatorControllerLayer AddLayer(string name, LayerBlending blending = LayerBlending.Override, float defaultWeight = 1f)
    {
        var layer = new AnimatorControllerLayer(name, blending, defaultWeight);
        _layers.Add(layer);
        return layer;
    }

    /// <inheritdoc/>
    public override AnimationClip? Resolve(AnimationClip? clip) => clip;
}

/// <summary>
/// The layers and states of another controller with some of its clips replaced, addressed by the replaced clip's
/// name: a figure's controller keeps one base state whose clip is swapped for whatever the user picked.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip> _replacements = new();

    /// <summary>The layers and states of <paramref name="controller"/>, with no clip replaced yet.</summary>
    public AnimatorOverrideController(RuntimeAnimatorController controller)
    {
        runtimeAnimatorController = controller;
    }

    /// <summary>The controller whose clips are replaced.</summary>
    public RuntimeAnimatorController runtimeAnimatorController { get; }

    /// <inheritdoc/>
    public override IReadOnlyList<AnimatorControllerLayer> Layers => runtimeAnimatorController.Layers;

    /// <summary>The replacement of the clip named <paramref name="originalClipName"/>, or null.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => _replacements.TryGetValue(originalClipName, out AnimationClip? c) ? c : null;
        set
        {
            if (value is null)
            {
                _replacements.Remove(originalClipName);
            }
            else
            {
                _replacements[originalClipName] = value;
            }
        }
    }

    /// <inheritdoc/>
    public override AnimationClip? Resolve(AnimationClip? clip)
    {
        AnimationClip? own = runtimeAnimatorController.Resolve(clip);
        return own is not null && _replacements.TryGetValue(own.Name, out AnimationClip? replacement) ? replacement : own;
    }
}
