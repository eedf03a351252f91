using System.Collections;
using Posenta.Engine.Scheduling;

namespace Posenta.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneNode"/>, with plain fields for its per-instance settings.
/// </summary>
/// <remarks>
/// Lifecycle, in order: <see cref="Awake"/> once when the node first becomes live; <see cref="OnEnable"/> each time
/// the component starts running; <see cref="Start"/> once before its first frame update; <see cref="Update"/> every
/// frame and <see cref="FixedUpdate"/> every fixed step while enabled; <see cref="OnDisable"/> when it stops running
/// (its deferred routines, delayed calls and the listeners it added with <see cref="ListenWhileEnabled(string, Action)"/> end then); <see cref="OnDestroy"/> when its node is destroyed.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;
    private bool _running;
    private bool _awoken;
    private bool _started;
    private SceneNode? _node;
    private List<(string Type, string Filter, Action Handler)>? _listening;

    /// <summary>The node this component is attached to.</summary>
    public SceneNode Node => _node ?? throw new InvalidOperationException("The component is not attached to a node.");

    internal bool HasNode => _node is not null;

    /// <summary>The world the node lives in; only valid while the component is live.</summary>
    public World World => _node?.World ?? throw new InvalidOperationException("The component's node is not in a world.");

    /// <summary>True when the component wants to run; it runs only while its node is live too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                RefreshEnabled();
            }
        }
    }

    /// <summary>True while enabled on a live node: receiving updates, messages and routines.</summary>
    public bool IsActiveAndEnabled => _running;

    /// <summary>True once <see cref="Awake"/> has run.</summary>
    public bool HasAwoken => _awoken;

    /// <summary>Shorthand for the node's name.</summary>
    public string Name => Node.Name;

    /// <summary>Called once, when the node first becomes live; set up references to the node's own parts here.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the component starts running: enabled on a live, active node.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the component's first frame update, when every component awake with it has woken.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called each time the component stops running; its routines, delayed calls and listeners made with <see cref="ListenWhileEnabled(string, Action)"/> have ended.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once, when the node is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Per-frame update; override only when the component needs it (overriding opts in).</summary>
    public virtual void Update()
    {
    }

    /// <summary>Fixed-step update at 50 steps a second; overriding opts in.</summary>
    public virtual void FixedUpdate()
    {
    }

    /// <summary>Per-frame update after all <see cref="Update"/> calls; overriding opts in.</summary>
    public virtual void LateUpdate()
    {
    }

    /// <summary>
    /// Tells the world that something drawn changed, so the host draws again; nothing while the component is not
    /// attached to a node in a world.
    /// </summary>
    protected void MarkChanged()
    {
        if (_node?.World is { } world)
        {
            world.MarkChanged(_node);
        }
    }

    /// <summary>Sets a field and, when the value differs, tells the world that something drawn changed.</summary>
    protected void SetAndMarkChanged<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkChanged();
        }
    }

    /// <summary>
    /// Listens to an unfiltered message of this component's world until the component is disabled; call it from
    /// <see cref="OnEnable"/>, the listener is dropped on disable as routines are.
    /// </summary>
    protected void ListenWhileEnabled(string type, Action handler) => ListenWhileEnabled(type, string.Empty, handler);

    /// <summary>
    /// Listens to a message of this component's world with <paramref name="filter"/> until the component is
    /// disabled; call it from <see cref="OnEnable"/>, the listener is dropped on disable as routines are.
    /// </summary>
    protected void ListenWhileEnabled(string type, string filter, Action handler)
    {
        if (!_running)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{_node?.Name}' is not running and cannot listen while enabled.");
        }
        World.Bus.Listen(type, filter, handler);
        (_listening ??= new List<(string, string, Action)>()).Add((type, filter, handler));
    }

    /// <summary>True for a component that makes its node part of the interface (the rectangle transform).</summary>
    internal virtual bool PlacesInInterface => false;

    // ---------------------------------------------------------------- deferred work

    /// <summary>Starts a deferred routine owned by this component; it ends when the component is disabled.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!_running)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{_node?.Name}' is not running and cannot start a routine.");
        }
        return World.Scheduler.Start(this, routine);
    }

    /// <summary>Stops a routine this component started; nothing for null or a routine that already ended.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            _node?.World?.Scheduler.Stop(routine);
        }
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => _node?.World?.Scheduler.StopAll(this);

    /// <summary>Calls a parameterless method of this component by name after a delay in seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.Scheduler.Invoke(this, methodName, delaySeconds, -1f);

    /// <summary>Calls a method by name after a delay, then again every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        World.Scheduler.Invoke(this, methodName, delaySeconds, repeatSeconds);

    /// <summary>Cancels pending delayed calls of that name (all of them when null).</summary>
    public void CancelInvoke(string? methodName = null) => _node?.World?.Scheduler.CancelInvoke(this, methodName);

    /// <summary>True while a delayed call of that name is pending.</summary>
    public bool IsInvoking(string methodName) => _node?.World?.Scheduler.IsInvoking(this, methodName) ?? false;

    // ---------------------------------------------------------------- lifecycle plumbing

    internal void Attach(SceneNode node) => _node = node;

    internal void RunAwake()
    {
        if (_awoken)
        {
            return;
        }
        _awoken = true;
        Awake();
    }

    internal void RefreshEnabled(bool forceOff = false)
    {
        bool shouldRun = !forceOff && _enabled && _awoken && _node is not null && _node.IsLive;
        if (shouldRun == _running)
        {
            return;
        }
        World world = _node!.World!;
        if (shouldRun)
        {
            _running = true;
            world.Register(this);
            OnEnable();
            if (!_started)
            {
                world.Scheduler.QueueStart(this);
            }
        }
        else
        {
            _running = false;
            world.Scheduler.StopAll(this);
            world.Scheduler.CancelInvoke(this, null);
            DropListeners(world);
            world.Unregister(this);
            OnDisable();
        }
        world.MarkChanged(_node);
    }

    private void DropListeners(World world)
    {
        if (_listening is not { Count: > 0 } listening)
        {
            return;
        }
        foreach ((string type, string filter, Action handler) in listening)
        {
            world.Bus.Unlisten(type, filter, handler);
        }
        listening.Clear();
    }

    internal void RunStart()
    {
        if (_started || !_running)
        {
            return;
        }
        _started = true;
        Start();
    }

    internal void RunDestroy()
    {
        if (_running)
        {
            RefreshEnabled(forceOff: true);
        }
        if (_awoken)
        {
            OnDestroy();
        }
        _node?.RemoveComponent(this);
    }

    /// <summary>Removes this component from its node, disabling and destroying it.</summary>
    public void DestroySelf() => RunDestroy();
}
