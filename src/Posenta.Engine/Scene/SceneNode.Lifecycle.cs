
/*
 * Starts and stops the components of a subtree as it becomes live or stops being so. SetParent
 * calls ChangeWorld after relinking the node, passing the liveness it read beforehand; SetActive
 * calls EnterLive or ExitLive directly, and Destroy calls ExitLive.
 */
namespace Posenta.Engine.Scene;

public sealed partial class SceneNode
{
    internal void AttachToWorldAsRoot(World world)
    {
        _world = world;
    }

    internal SceneNode? RawParent => _parent;

    private void ChangeWorld(World? newWorld, bool wasLive)
    {
        if (_world == newWorld)
        {
            bool isLive = IsLive;
            if (wasLive && !isLive)
            {
                ExitLive();
            }
            else if (!wasLive && isLive)
            {
                EnterLive();
            }
            return;
        }
        if (wasLive)
        {
            // Must precede the world swap: RefreshEnabled unregisters and stops routines through
            // the node's current world.
            ExitLive();
        }
        foreach (SceneNode n in SelfAndDescendants())
        {
            n._world = newWorld;
        }
        if (IsLive)
        {
            EnterLive();
        }
        newWorld?.MarkChanged();
    }

    /// <summary>Parent-first creation, then enabling, of every component that became live.</summary>
    private void EnterLive()
    {
        var live = new List<SceneNode>();
        CollectLive(live);
        foreach (SceneNode n in live)
        {
            foreach (Component c in n._components.ToArray())
            {
                c.RunAwake();
            }
        }
        // A second pass, so every Awake in the subtree has run before any OnEnable. The array
        // copies let callbacks add or remove components.
        foreach (SceneNode n in live)
        {
            foreach (Component c in n._components.ToArray())
            {
                c.RefreshEnabled();
            }
        }
    }

    /// <summary>Children-first disabling of every component that stops being live.</summary>
    private void ExitLive()
    {
        var live = new List<SceneNode>();
        // SetActive(false) has already cleared this node's flag, so without the override nothing
        // would be collected. Inactive descendants are still skipped. The list is parent-first,
        // hence the backward loop.
        CollectLive(live, ignoreSelfActive: true);
        for (int i = live.Count - 1; i >= 0; i--)
        {
            foreach (Component c in live[i]._components.ToArray())
            {
                c.RefreshEnabled(forceOff: true);
            }
        }
    }

    private void CollectLive(List<SceneNode> into, bool ignoreSelfActive = false)
    {
        if (!ignoreSelfActive && !_activeSelf)
        {
            return;
        }
        into.Add(this);
        foreach (SceneNode child in _children)
        {
            child.CollectLive(into);
        }
    }

    /// <summary>The node's name.</summary>
    public override string ToString() => Name;
}
