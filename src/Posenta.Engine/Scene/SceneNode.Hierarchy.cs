
namespace Posenta.Engine.Scene;

public sealed partial class SceneNode
{
    /// <summary>
    /// Moves this node under <paramref name="parent"/> (null: to the top of its world, or detached).
    /// </summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="keepWorld">True keeps the world position, rotation and scale; false keeps the local values.</param>
    public void SetParent(SceneNode? parent, bool keepWorld = true)
    {
        // Top-level nodes of a world sit under its hidden root.
        if (parent is null && _world is not null && _world.Root != this)
        {
            parent = _world.Root;
        }
        if (parent == _parent)
        {
            return;
        }
        for (SceneNode? p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        Vec3 worldPos = Position;
        Quat worldRot = Rotation;
        Vec3 worldScale = LossyScale;
        bool wasLive = IsLive;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);

        if (keepWorld)
        {
            _localRotation = parent is null ? worldRot : Quat.Normalize(Quat.Inverse(parent.Rotation) * worldRot);
            Vec3 ps = parent?.LossyScale ?? Vec3.One;
            _localScale = new Vec3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
        }
        InvalidateWorld();
        ChangeWorld(parent?._world, wasLive);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Adds a new child node with the given name and local transform at the origin.</summary>
    public SceneNode AddChild(string name)
    {
        var child = new SceneNode(name);
        child.SetParent(this, keepWorld: false);
        return child;
    }

    /// <summary>Finds a direct child by name, or null.</summary>
    public SceneNode? Find(string name)
    {
        if (name.Contains('/'))
        {
            SceneNode? node = this;
            foreach (string part in name.Split('/'))
            {
                node = node?.Find(part);
            }
            return node;
        }
        foreach (SceneNode child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Finds a descendant by name, depth first, or null.</summary>
    public SceneNode? FindDeep(string name)
    {
        foreach (SceneNode child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
            SceneNode? found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>This node and all of its descendants, parent first.</summary>
    public IEnumerable<SceneNode> SelfAndDescendants()
    {
        yield return this;
        foreach (SceneNode child in _children)
        {
            foreach (SceneNode n in child.SelfAndDescendants())
            {
                yield return n;
            }
        }
    }

    /// <summary>True when <paramref name="ancestor"/> is this node or one of its ancestors.</summary>
    public bool IsChildOf(SceneNode ancestor)
    {
        for (SceneNode? p = this; p is not null; p = p._parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Switches the node on or off; its components and those below it start or stop running as their activity changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        bool wasLive = IsLive;
        _activeSelf = active;
        bool isLive = IsLive;
        if (wasLive != isLive)
        {
            if (isLive)
            {
                EnterLive();
            }
            else
            {
                ExitLive();
            }
        }
        _world?.MarkChanged();
    }
}
