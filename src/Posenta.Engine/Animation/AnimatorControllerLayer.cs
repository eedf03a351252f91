namespace Posenta.Engine.Animation;

/// <summary>A layer of an animator controller: its states, the state it starts in, weight and blending.</summary>
public sealed class AnimatorControllerLayer
{
    /// <summary>A layer without states yet.</summary>
    public AnimatorControllerLayer(string name, LayerBlending blending = LayerBlending.Override, float defaultWeight = 1f)
    {
        Name = name;
        Blending = blending;
        DefaultWeight = defaultWeight;
    }

    /// <summary>The layer's name, as the program finds it by.</summary>
    public string Name { get; }

    /// <summary>How the layer's pose combines with the layers below: in place of them, or added to them.</summary>
    public LayerBlending Blending { get; }

    /// <summary>The weight the layer starts with; the base layer (index 0) always counts fully.</summary>
    public float DefaultWeight { get; }

    /// <summary>The layer's states, in the order they were added.</summary>
    public List<AnimatorState> States { get; } = new();

    /// <summary>The state entered when a controller is given to an animator; the first state when unset.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Adds a state and returns it.</summary>
    public AnimatorState AddState(string name, AnimationClip? motion = null)
    {
        var state = new AnimatorState(name, motion);
        States.Add(state);
        return state;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (AnimatorState s in States)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }
}
