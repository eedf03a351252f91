namespace Posenta.Engine.Animation;

/// <summary>A state of a controller layer: the clip it plays and the behaviours told when it is entered.</summary>
public sealed class AnimatorState
{
    /// <summary>A state named <paramref name="name"/> that plays <paramref name="motion"/> (nothing when null).</summary>
    public AnimatorState(string name, AnimationClip? motion = null)
    {
        Name = name;
        Motion = motion;
    }

    /// <summary>The state's name, by which <see cref="Animator.Play(string, int, float)"/> finds it.</summary>
    public string Name { get; }

    /// <summary>The clip the state plays; a controller that replaces clips may show another one in its place.</summary>
    public AnimationClip? Motion { get; set; }

    /// <summary>
    /// The state a clip that does not loop moves on to when it has played to its end; null to hold the last frame.
    /// </summary>
    public string? NextState { get; set; }

    /// <summary>
    /// The bool parameter and value that move the layer into this state when <see cref="Animator.SetBool"/> sets it
    /// so; null when only playing enters it.
    /// </summary>
    public (string Parameter, bool Value)? EnterWhen { get; set; }

    /// <summary>Behaviours told when the state is entered.</summary>
    public List<StateMachineBehaviour> Behaviours { get; } = new();
}
