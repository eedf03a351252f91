/*
 * Pins down the order in which components are awakened, enabled, started, updated, disabled and
 * destroyed, and how routines, named calls and lookups depend on a component's place and state.
 * Tree builds a chain of three nodes, each with a Recorder that writes its lifecycle calls to the
 * shared _log. A test then acts on the tree and compares the log as an ordered list, often
 * clearing it first so that just the latest action shows. Selectable serves as the target for
 * named calls and lookups.
 */
using System.Collections;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Engine.Scene;

public sealed class ComponentLifecycleTests
{
    private readonly World _world = new();
    /// <summary>
    /// Shared by the Recorders a test creates, so it shows the order across nodes and not merely
    /// within one component.
    /// </summary>
    private readonly List<string> _log = new();

    [Fact]
    public void AttachingATreeAwakesParentFirstThenEnablesAndStartsBeforeTheFirstUpdate()
    {
        SceneNode root = Tree();

        _world.Add(root);
        // The whole tree is awake before the first component is enabled, so OnEnable can count on
        // the others having had their Awake. Start is missing here because it waits for the first
        // frame.
        Assert.Equal(new[] { "awake root", "awake child", "awake leaf", "enable root", "enable child", "enable leaf" }, _log);

        _log.Clear();
        _world.StepFrames(2);
        // Two frames give two rounds of updates but one round of starts.
        Assert.Equal(new[] { "start root", "start child", "start leaf", "update root", "update child", "update leaf", "update root", "update child", "update leaf" }, _log);
    }

    [Fact]
    public void DeactivatingDisablesChildrenFirstAndInactiveNodesGetNoUpdates()
    {
        SceneNode root = _world.Add(Tree());
        // This frame uses up the starts, which is why none appear after the node is activated
        // again below.
        _world.StepFrames(1);
        _log.Clear();

        root.SetActive(false);
        // The reverse of the enabling order: the deepest node goes first.
        Assert.Equal(new[] { "disable leaf", "disable child", "disable root" }, _log);

        _log.Clear();
        _world.StepFrames(3);
        Assert.Empty(_log);

        root.SetActive(true);
        _world.StepFrames(1);
        Assert.Equal(new[] { "enable root", "enable child", "enable leaf", "update root", "update child", "update leaf" }, _log);
    }

    [Fact]
    public void AnInactiveChildStaysAsleepUntilActivated()
    {
        SceneNode root = Tree();
        root.Find("child")!.SetActive(false);

        _world.Add(root);
        _world.StepFrames(1);
        // The leaf is active itself but sleeps too, because its parent is inactive.
        Assert.Equal(new[] { "awake root", "enable root", "start root", "update root" }, _log);

        _log.Clear();
        root.Find("child")!.SetActive(true);
        Assert.Equal(new[] { "awake child", "awake leaf", "enable child", "enable leaf" }, _log);
    }

    [Fact]
    public void DestroyDisablesThenDestroysAndAddingToALiveNodeRunsAtOnce()
    {
        SceneNode root = _world.Add(Tree());
        _log.Clear();
        root.Find("child")!.AddComponent(new Recorder("late", _log));
        // No frame has run, so Start is still to come for "late".
        Assert.Equal(new[] { "awake late", "enable late" }, _log);

        _log.Clear();
        root.Find("child")!.Destroy();
        // All disables come before the first destroy. Nodes go deepest first, but components on
        // one node go in the order they were added, so "late" follows "child".
        Assert.Equal(new[] { "disable leaf", "disable child", "disable late", "destroy leaf", "destroy child", "destroy late" }, _log);
        Assert.Null(root.Find("child"));
    }

    [Fact]
    public void RoutinesEndWhenTheirComponentIsDisabled()
    {
        Recorder owner = _world.CreateNode("owner").AddComponent(new Recorder("owner", _log));
        int ticks = 0;
        owner.StartRoutine(Forever(() => ticks++));
        _world.StepFrames(3);
        // StartRoutine runs to the first yield at once, which gives 1 tick, and three frames add
        // 3.
        Assert.Equal(4, ticks);

        owner.Enabled = false;
        _world.StepFrames(3);
        owner.Enabled = true;
        _world.StepFrames(3);

        // Enabling again does not resume the routine: disabling ended it and took it off the
        // scheduler.
        Assert.Equal(4, ticks);
        Assert.Equal(0, _world.Scheduler.PendingCount);
        // A component that is not on a node in a world cannot start a routine.
        Assert.Throws<InvalidOperationException>(() => new Recorder("loose", _log).StartRoutine(Forever(() => { })));
    }

    [Fact]
    public void NamedCallsRunOnEveryComponentThatHasTheMethodAndOthersIgnoreThem()
    {
        SceneNode limb = _world.CreateNode("limb");
        Selectable first = limb.AddComponent<Selectable>();
        Selectable second = limb.AddComponent<Selectable>();
        limb.AddComponent(new Recorder("plain", _log));

        // The presence of an argument picks the overload. An unknown name and a node without
        // components must both pass without an exception.
        limb.SendMessage("SelectLimb");
        limb.SendMessage("SelectLimb", 3);
        limb.SendMessage("NoSuchMethod");
        _world.CreateNode("empty").SendMessage("SelectLimb");

        Assert.Equal(new[] { "select", "select 3" }, first.Calls);
        Assert.Equal(new[] { "select", "select 3" }, second.Calls);
    }

    [Fact]
    public void ComponentLookupSearchesNodeAncestorsAndDescendants()
    {
        SceneNode root = _world.Add(Tree());
        SceneNode leaf = root.FindDeep("leaf")!;
        Selectable onChild = root.Find("child")!.AddComponent<Selectable>();

        // The search climbs from the leaf to its parent, while GetComponent below looks at the
        // leaf alone.
        Assert.Same(onChild, leaf.GetComponentInParent<Selectable>());
        Assert.Same(onChild, root.GetComponentInChildren<Selectable>());
        Assert.Null(leaf.GetComponent<Selectable>());
        // The count of 3 includes the Recorder on the root itself.
        Assert.Equal(3, root.GetComponentsInChildren<Recorder>().Count);
        root.Find("child")!.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Selectable>());
        Assert.Same(onChild, root.GetComponentInChildren<Selectable>(includeInactive: true));
    }

    /// <summary>
    /// Built outside any world, so nothing is logged until the caller adds the root to _world.
    /// </summary>
    private SceneNode Tree()
    {
        var root = new SceneNode("root");
        root.AddComponent(new Recorder("root", _log));
        SceneNode child = root.AddChild("child");
        child.AddComponent(new Recorder("child", _log));
        child.AddChild("leaf").AddComponent(new Recorder("leaf", _log));
        return root;
    }

    /// <summary>
    /// Ticks before it yields, so the first tick falls inside StartRoutine.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>Writes each lifecycle call to a shared log.</summary>
    private sealed class Recorder : Component
    {
        private readonly string _name;
        private readonly List<string> _log;

        /// <summary>
        /// Takes arguments, so tests pass a ready instance to AddComponent instead of using the
        /// generic form.
        /// </summary>
        public Recorder(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        public override void Update() => _log.Add("update " + _name);

        protected override void Awake() => _log.Add("awake " + _name);

        protected override void OnEnable() => _log.Add("enable " + _name);

        protected override void Start() => _log.Add("start " + _name);

        protected override void OnDisable() => _log.Add("disable " + _name);

        protected override void OnDestroy() => _log.Add("destroy " + _name);
    }

    /// <summary>Answers the named call "SelectLimb" with and without an argument.</summary>
    private sealed class Selectable : Component
    {
        public List<string> Calls { get; } = new();

        public void SelectLimb() => Calls.Add("select");

        public void SelectLimb(object argument) => Calls.Add("select " + argument);
    }
}
