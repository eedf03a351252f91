using Posenta.Engine.Scene;

namespace Posenta.Engine.Animation;

/// <summary>
/// The skeletal animator of a model: plays its controller's states on the bones below its node, a base layer plus
/// upper layers that override or add to it by their weights.
/// </summary>
/// <remarks>
/// While enabled it advances each layer's normalised time by the frame time × <see cref="speed"/> and poses the
/// bones in the frame update, before the late updates (IK and anything that adjusts the animated pose) run.
/// Disabled, it leaves the bones exactly as it last posed them. Bones are found by name once, when a controller is
/// given; clips are bound when first entered. Posing allocates nothing. A frozen frame (speed 0, with no time,
/// state, weight or controller changed since the bones were last posed) is not posed again, so whatever adjusts the
/// pose after the animator (a finger bend) is left as it is and nothing is drawn anew.
/// </remarks>
public sealed class Animator : Component
{
    private RuntimeAnimatorController? _controller;
    private LayerRun[] _layers = Array.Empty<LayerRun>();
    private Dictionary<string, SceneNode>? _bones;
    private readonly Dictionary<AnimationClip, int[]> _bindings = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneNode, int> _slotOf = new();
    private readonly List<SceneNode> _slotNodes = new();
    private Quat[] _pose = Array.Empty<Quat>();
    private bool[] _posed = Array.Empty<bool>();
    private readonly Dictionary<string, bool> _bools = new();
    private bool _stale = true;

    /// <summary>Playback speed: 1 plays in real time, 0 holds the present frame.</summary>
    public float speed = 1f;

    /// <summary>Scale of root motion: a clip's root positions are multiplied by this (and the root bone's own size).</summary>
    public float RootMotionScale = 1f;

    /// <summary>
    /// How many times the bones have been posed: what adjusts the pose after the animator sees from it whether the
    /// bones hold a fresh pose or still its own adjustment.
    /// </summary>
    public int PoseCount { get; private set; }

    /// <summary>
    /// The controller played; giving one enters each layer's default state from its start. Layers keep the weights
    /// they had under the previous controller (a replacement of the same layers keeps a hand's finger bends); new
    /// layers start at their default weight.
    /// </summary>
    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _stale = true;
            IReadOnlyList<AnimatorControllerLayer> defs = value?.Layers ?? Array.Empty<AnimatorControllerLayer>();
            float[] oldWeights = Array.ConvertAll(_layers, l => l.Weight);
            _layers = new LayerRun[defs.Count];
            for (int i = 0; i < defs.Count; i++)
            {
                _layers[i] = new LayerRun(defs[i]) { Weight = i < oldWeights.Length ? oldWeights[i] : defs[i].DefaultWeight };
            }
            for (int i = 0; i < _layers.Length; i++)
            {
                if ((defs[i].DefaultState ?? (defs[i].States.Count > 0 ? defs[i].States[0] : null)) is AnimatorState s)
                {
                    Enter(i, s, 0f);
                }
            }
        }
    }

    /// <summary>Number of layers of the controller.</summary>
    public int layerCount => _layers.Length;

    /// <summary>The name of layer <paramref name="layer"/>.</summary>
    public string GetLayerName(int layer) => _layers[layer].Definition.Name;

    /// <summary>The weight of layer <paramref name="layer"/>, 0..1.</summary>
    public float GetLayerWeight(int layer) => layer >= 0 && layer < _layers.Length ? _layers[layer].Weight : 0f;

    /// <summary>Sets the weight of layer <paramref name="layer"/>, kept within 0..1; a layer it has not is ignored.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (layer >= 0 && layer < _layers.Length && _layers[layer].Weight != System.Math.Clamp(weight, 0f, 1f))
        {
            _layers[layer].Weight = System.Math.Clamp(weight, 0f, 1f);
            _stale = true;
        }
    }

    /// <summary>The state layer <paramref name="layer"/> is in, or null.</summary>
    public AnimatorState? GetCurrentState(int layer) => layer >= 0 && layer < _layers.Length ? _layers[layer].State : null;

    /// <summary>The clip layer <paramref name="layer"/> plays, after replacements, or null.</summary>
    public AnimationClip? GetCurrentClip(int layer) => layer >= 0 && layer < _layers.Length ? _layers[layer].Clip : null;

    /// <summary>Normalised time of layer <paramref name="layer"/>'s state: completed loops before the point, the share of the clip after it.</summary>
    public float GetNormalizedTime(int layer) => layer >= 0 && layer < _layers.Length ? _layers[layer].Time : 0f;

    /// <summary>
    /// Enters state <paramref name="stateName"/> of <paramref name="layer"/> at <paramref name="normalizedTime"/>;
    /// an empty name replays the layer's present state. Unknown states are ignored.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (layer < 0 || layer >= _layers.Length)
        {
            return;
        }
        AnimatorState? state = string.IsNullOrEmpty(stateName) ? _layers[layer].State : _layers[layer].Definition.FindState(stateName);
        if (state is not null)
        {
            Enter(layer, state, normalizedTime);
        }
    }

    /// <summary>The bool parameter <paramref name="name"/>; false when never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out bool v) && v;

    /// <summary>
    /// Sets the bool parameter <paramref name="name"/>; a layer with a state entered when it takes that value moves
    /// into that state (from its start) unless it is there already.
    /// </summary>
    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        for (int i = 0; i < _layers.Length; i++)
        {
            foreach (AnimatorState s in _layers[i].Definition.States)
            {
                if (s.EnterWhen is { } when && when.Parameter == name && when.Value == value && _layers[i].State != s)
                {
                    Enter(i, s, 0f);
                    break;
                }
            }
        }
    }

    /// <summary>Moves layer <paramref name="layer"/>'s present state to <paramref name="normalizedTime"/> without entering it anew.</summary>
    public void SetNormalizedTime(int layer, float normalizedTime)
    {
        if (layer >= 0 && layer < _layers.Length)
        {
            _layers[layer].Time = normalizedTime;
            _stale = true;
        }
    }

    /// <summary>Moves every layer on by the frame's time and poses the bones from the clips, unless the frame is frozen and posed already.</summary>
    public override void Update()
    {
        Advance(World.Time.DeltaTime);
        if (_stale)
        {
            Evaluate();
        }
    }

    /// <summary>Enabled again, the animator poses the bones on its next update, whatever was done to them meanwhile.</summary>
    protected override void OnEnable() => _stale = true;

    /// <summary>Advances every layer by <paramref name="seconds"/> × speed, moving finished clips on to their next state.</summary>
    public void Advance(float seconds)
    {
        if (speed == 0f)
        {
            return;
        }
        for (int i = 0; i < _layers.Length; i++)
        {
            LayerRun run = _layers[i];
            if (run.Clip is not { Length: > 0f } clip)
            {
                continue;
            }
            run.Time += seconds * speed / clip.Length;
            _stale = true;
            if (!clip.IsLooping && run.Time >= 1f && run.State?.NextState is string next && run.Definition.FindState(next) is AnimatorState s)
            {
                // Pose the clip's end first, so a state that stops the animator leaves the last frame on the bones.
                run.Time = 1f;
                Evaluate();
                Enter(i, s, 0f);
                if (!IsActiveAndEnabled)
                {
                    return;
                }
            }
        }
    }

    /// <summary>Poses the bones from every layer at its present time; nothing is allocated.</summary>
    public void Evaluate()
    {
        _stale = false;
        PoseCount++;
        Array.Clear(_posed);
        for (int i = 0; i < _layers.Length; i++)
        {
            LayerRun run = _layers[i];
            float weight = i == 0 ? 1f : run.Weight;
            if (weight <= 0f || run.Clip is not AnimationClip clip)
            {
                continue;
            }
            if (run.Bound is null)
            {
                BindLayer(run);
            }
            int[] slots = run.Bound!;
            ClipPosition at = clip.Locate(run.Time);
            LayerBlending blending = i == 0 ? LayerBlending.Override : run.Definition.Blending;
            for (int c = 0; c < slots.Length; c++)
            {
                int s = slots[c];
                if (s < 0)
                {
                    continue;
                }
                Quat below = _posed[s] ? _pose[s] : _slotNodes[s].LocalRotation;
                Quat q = clip.SampleRotation(c, at);
                _pose[s] = blending == LayerBlending.Additive
                    ? below * (weight >= 1f ? q : Rotations.SlerpShortest(Quat.Identity, q, weight))
                    : weight >= 1f ? q : Rotations.SlerpShortest(below, q, weight);
                _posed[s] = true;
            }
            if (clip.HasRootMotion && blending == LayerBlending.Override && run.RootBone is SceneNode root)
            {
                Vec3 p = clip.SampleRoot(at) * (RootMotionScale * root.LocalScale.X);
                p = weight >= 1f ? p : Vec3.Lerp(root.LocalPosition, p, weight);
                if (p != root.LocalPosition)
                {
                    root.LocalPosition = p;
                }
            }
        }
        // Every layer has been combined first; a bone is set only when the result differs from what it keeps (its
        // rotation normalised), so a steady pose sets nothing.
        for (int s = 0; s < _slotNodes.Count; s++)
        {
            if (_posed[s] && Quat.Normalize(_pose[s]) != _slotNodes[s].LocalRotation)
            {
                _slotNodes[s].LocalRotation = _pose[s];
            }
        }
    }

    private void Enter(int layer, AnimatorState state, float normalizedTime)
    {
        LayerRun run = _layers[layer];
        _stale = true;
        run.State = state;
        run.Time = normalizedTime;
        run.Clip = _controller?.Resolve(state.Motion);
        run.Bound = null;
        run.RootBone = null;
        if (HasNode)
        {
            BindLayer(run);
        }
        foreach (StateMachineBehaviour b in state.Behaviours)
        {
            b.OnStateEnter(this, state, layer);
        }
    }

    /// <summary>Finds the bones of the layer's clip (once per clip: later entries reuse the binding).</summary>
    private void BindLayer(LayerRun run)
    {
        if (run.Clip is not AnimationClip clip)
        {
            return;
        }
        run.Bound = Bind(clip);
        run.RootBone = clip.RootBone is string rootName ? FindBone(rootName) : null;
    }

    /// <summary>The pose slot of each curve's bone (−1 for a bone this model has not).</summary>
    private int[] Bind(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out int[]? bound))
        {
            bound = new int[clip.Curves.Count];
            for (int c = 0; c < bound.Length; c++)
            {
                bound[c] = FindBone(clip.Curves[c].Bone) is SceneNode bone ? SlotOf(bone) : -1;
            }
            _bindings[clip] = bound;
        }
        return bound;
    }

    private int SlotOf(SceneNode bone)
    {
        if (!_slotOf.TryGetValue(bone, out int slot))
        {
            slot = _slotNodes.Count;
            _slotOf[bone] = slot;
            _slotNodes.Add(bone);
            Array.Resize(ref _pose, _slotNodes.Count);
            Array.Resize(ref _posed, _slotNodes.Count);
        }
        return slot;
    }

    private SceneNode? FindBone(string name)
    {
        if (_bones is null)
        {
            _bones = new Dictionary<string, SceneNode>();
            Collect(Node);
        }
        return _bones.TryGetValue(name, out SceneNode? n) ? n : null;
    }

    private void Collect(SceneNode node)
    {
        _bones!.TryAdd(node.Name, node);
        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i));
        }
    }

    private sealed class LayerRun(AnimatorControllerLayer definition)
    {
        public AnimatorControllerLayer Definition { get; } = definition;

        public float Weight;
        public float Time;
        public AnimatorState? State;
        public AnimationClip? Clip;
        public int[]? Bound;
        public SceneNode? RootBone;
    }
}
