using System.Collections.Concurrent;
using System.Reflection;
using Posenta.Engine.Input;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scheduling;

namespace Posenta.Engine.Scene;

/// <summary>
/// One scene with its clock, scheduler, bus and input; the host steps it once a frame.
/// </summary>
/// <remarks>
/// A frame runs in a fixed order: input is taken, systems route pointer events, the fixed steps that fit run
/// (50 a second, catch-up capped), pending starts run, components update, delayed messages and routines resume,
/// late updates run, systems lay out; then the host draws and calls <see cref="EndFrame"/>.
/// A headless test drives the same loop with its own time steps and synthetic input.
/// </remarks>
public sealed class World
{
    /// <summary>How many fixed steps one frame may run before the clock gives up catching up.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private static readonly ConcurrentDictionary<(Type, string), bool> s_overrides = new();

    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<IWorldSystem> _systems = new();
    private readonly InputSnapshot _idleInput = new();
    private readonly IterationBuffer<Component> _componentWalk = new();
    private readonly IterationBuffer<IWorldSystem> _systemWalk = new();
    private double _fixedAccumulator;
    private long _sceneVersion = 1;
    private long _interfaceVersion = 1;
    private int _nodeChangesHeld;

    /// <summary>An empty world: its root, clock, scheduler, bus, input and drawing settings; nothing runs until it is stepped.</summary>
    public World()
    {
        Time = new Time();
        Scheduler = new Scheduler(Time);
        Bus = new MessageBus();
        Bus.UseClock(() => Time.Now);
        Render = new Rendering.RenderSettings(this);
        Root = new SceneNode("__root__");
        Root.AttachToWorldAsRoot(this);
    }

    /// <summary>The hidden root; top-level nodes are its children.</summary>
    public SceneNode Root { get; }

    /// <summary>The world's clock: frame time, fixed step and frame count.</summary>
    public Time Time { get; }

    /// <summary>Runs the world's deferred routines and delayed calls.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The world's message bus: components listen and send here.</summary>
    public MessageBus Bus { get; }

    /// <summary>Input as of the present frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Scene-wide drawing settings: ambient light and background.</summary>
    public Rendering.RenderSettings Render { get; }

    /// <summary>The host's capture facility: off-screen pictures of the view; null where the host has none.</summary>
    public Capture.ICaptureFacility? Capture { get; set; }

    /// <summary>The host's way to the system's browser, mail composer and file manager; null where there is none.</summary>
    public Capture.IDesktopShell? Shell { get; set; }

    /// <summary>Grows whenever something that is drawn changed, in the 3D scene or in the interface.</summary>
    public long Version => _sceneVersion + _interfaceVersion;

    /// <summary>
    /// Grows whenever something of the 3D scene changed (a node outside the interface, a renderer, a light, the
    /// camera, the scene's drawing settings); the host draws the 3D picture again only when it moved.
    /// </summary>
    public long SceneVersion => _sceneVersion;

    /// <summary>
    /// Grows whenever something of the interface changed (a node placed by a <see cref="Interface.RectTransform"/>
    /// or one of its components); the interface is laid out and drawn again only when it moved.
    /// </summary>
    public long InterfaceVersion => _interfaceVersion;

    /// <summary>Systems currently registered, in order.</summary>
    public IReadOnlyList<IWorldSystem> Systems => _systems;

    /// <summary>Components that run every frame; for diagnostics and the idle-cost benchmark.</summary>
    public int UpdaterCount => _updaters.Count;

    /// <summary>Marks both the 3D scene and the interface changed: for a change that may touch either.</summary>
    public void MarkChanged()
    {
        _sceneVersion++;
        _interfaceVersion++;
    }

    /// <summary>Marks the 3D scene changed, and not the interface.</summary>
    public void MarkSceneChanged() => _sceneVersion++;

    /// <summary>Marks the interface changed, and not the 3D scene.</summary>
    public void MarkInterfaceChanged() => _interfaceVersion++;

    /// <summary>
    /// From now until <see cref="ReleaseNodeChanges"/>, moving or turning a node marks nothing: for work that sets
    /// nodes to intermediate values and then tells the world itself whether the end result differs.
    /// </summary>
    internal void HoldNodeChanges() => _nodeChangesHeld++;

    /// <summary>Ends one <see cref="HoldNodeChanges"/>.</summary>
    internal void ReleaseNodeChanges() => _nodeChangesHeld--;

    /// <summary>Marks the part <paramref name="node"/> belongs to changed: the interface or the 3D scene.</summary>
    internal void MarkChanged(SceneNode node)
    {
        if (_nodeChangesHeld > 0)
        {
            return;
        }
        if (node.PlacedInInterface)
        {
            _interfaceVersion++;
        }
        else
        {
            _sceneVersion++;
        }
    }

    /// <summary>True once something asked the program to end; the host ends its frame loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the program after the present frame (it then closes as if the window was closed).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Adds a top-level node.</summary>
    public SceneNode CreateNode(string name)
    {
        var node = new SceneNode(name);
        node.SetParent(Root, keepWorld: false);
        return node;
    }

    /// <summary>Attaches a ready-built tree at the top level; its components come alive parent first.</summary>
    public SceneNode Add(SceneNode node)
    {
        node.SetParent(Root, keepWorld: true);
        return node;
    }

    /// <summary>Finds a top-level node by name, or a node by path "a/b/c" from the top.</summary>
    public SceneNode? Find(string nameOrPath) => Root.Find(nameOrPath);

    /// <summary>Finds any node by name, depth first.</summary>
    public SceneNode? FindDeep(string name) => Root.FindDeep(name);

    /// <summary>Every live component of the given type.</summary>
    public List<T> FindAll<T>() where T : class => Root.GetComponentsInChildren<T>();

    /// <summary>The first live component of the given type, depth first, or null.</summary>
    public T? FindFirst<T>() where T : class => Root.GetComponentInChildren<T>();

    /// <summary>Registers a system; systems run in <see cref="IWorldSystem.Order"/> each frame.</summary>
    public void AddSystem(IWorldSystem system)
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>The registered system of the given type, or null.</summary>
    public T? GetSystem<T>() where T : class, IWorldSystem => _systems.OfType<T>().FirstOrDefault();

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> with the given input (none: nothing pressed).</summary>
    public void Step(float deltaSeconds, InputSnapshot? input = null)
    {
        float dt = System.Math.Clamp(deltaSeconds, 0f, Time.MaxDeltaTime);
        Time.DeltaTime = dt;
        Time.Now += dt;
        Time.FrameCount++;
        if (input is null)
        {
            _idleInput.PointerPosition = Input.PointerPosition;
            _idleInput.ScreenSize = Input.ScreenSize;
        }
        Input.Advance(input ?? _idleInput);

        foreach (IWorldSystem s in _systemWalk.Copy(_systems))
        {
            s.BeforeUpdate(this);
        }

        RunFixedSteps(dt);

        Scheduler.RunPendingStarts();
        foreach (Component c in _componentWalk.Copy(_updaters))
        {
            if (c.IsActiveAndEnabled)
            {
                c.Update();
            }
        }
        Bus.DeliverDue();
        Scheduler.ResumeFrame();
        foreach (Component c in _componentWalk.Copy(_lateUpdaters))
        {
            if (c.IsActiveAndEnabled)
            {
                c.LateUpdate();
            }
        }

        foreach (IWorldSystem s in _systemWalk.Copy(_systems))
        {
            s.AfterUpdate(this);
        }
    }

    /// <summary>Called by the host after it drew the frame: resumes routines waiting for the end of the frame.</summary>
    public void EndFrame() => Scheduler.ResumeEndOfFrame();

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each, ending each frame.</summary>
    public void StepFrames(int frames, float deltaSeconds = 1f / 60f, InputSnapshot? input = null)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(deltaSeconds, input);
            EndFrame();
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of world time have passed.</summary>
    public void StepSeconds(float seconds, float deltaSeconds = 1f / 60f)
    {
        double end = Time.Now + seconds - 1e-6;
        while (Time.Now < end)
        {
            Step(deltaSeconds);
            EndFrame();
        }
    }

    private void RunFixedSteps(float dt)
    {
        _fixedAccumulator += dt;
        int steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime - 1e-7)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                // Too far behind: drop the rest rather than spiral.
                _fixedAccumulator = 0;
                Time.IsRunningSlowly = true;
                return;
            }
            _fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.FixedStepCount++;
            foreach (Component c in _componentWalk.Copy(_fixedUpdaters))
            {
                if (c.IsActiveAndEnabled)
                {
                    c.FixedUpdate();
                }
            }
            Scheduler.ResumeFixedStep();
        }
        Time.IsRunningSlowly = false;
    }

    internal void Register(Component c)
    {
        Type t = c.GetType();
        if (Overrides(t, nameof(Component.Update)))
        {
            _updaters.Add(c);
        }
        if (Overrides(t, nameof(Component.FixedUpdate)))
        {
            _fixedUpdaters.Add(c);
        }
        if (Overrides(t, nameof(Component.LateUpdate)))
        {
            _lateUpdaters.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        _updaters.Remove(c);
        _fixedUpdaters.Remove(c);
        _lateUpdaters.Remove(c);
    }

    private static bool Overrides(Type t, string method) =>
        s_overrides.GetOrAdd((t, method), key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component));
}
