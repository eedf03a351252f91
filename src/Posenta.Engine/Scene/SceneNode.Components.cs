
namespace Posenta.Engine.Scene;

public sealed partial class SceneNode
{
    /// <summary>Adds a component; when the node is live it is created and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a ready-made component instance.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.HasNode)
        {
            throw new InvalidOperationException("A component belongs to one node.");
        }
        component.Attach(this);
        _components.Add(component);
        _placedInInterface |= component.PlacesInInterface;
        if (IsLive)
        {
            component.RunAwake();
            component.RefreshEnabled();
        }
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this node, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this node; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this node, in the order they were added.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                yield return t;
            }
        }
    }

    /// <summary>The first component of that type on this node or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneNode n in SelfAndDescendants())
        {
            if (!includeInactive && !n.ActiveInHierarchy)
            {
                continue;
            }
            T? c = n.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this node and below, depth first; inactive nodes only when asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (SceneNode n in SelfAndDescendants())
        {
            if (includeInactive || n.ActiveInHierarchy)
            {
                list.AddRange(n.GetComponents<T>());
            }
        }
        return list;
    }

    /// <summary>The first component of that type on this node or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneNode? n = this; n is not null; n = n._parent)
        {
            T? c = n.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Runs a parameterless method of that name on every component of this node that has one; a node without one ignores it.
    /// </summary>
    public void SendMessage(string methodName)
    {
        foreach (Component c in _components.ToArray())
        {
            NamedCalls.Invoke(c, methodName, null);
        }
    }

    /// <summary>Runs a one-argument method of that name on every component of this node that has one.</summary>
    public void SendMessage(string methodName, object? argument)
    {
        foreach (Component c in _components.ToArray())
        {
            NamedCalls.Invoke(c, methodName, argument);
        }
    }

    /// <summary>Destroys this node, its components and its subtree.</summary>
    public void Destroy()
    {
        bool wasLive = IsLive;
        if (wasLive)
        {
            ExitLive();
        }
        foreach (SceneNode n in SelfAndDescendants().Reverse())
        {
            foreach (Component c in n._components.ToArray())
            {
                c.RunDestroy();
            }
            n._world = null;
        }
        World? world = _world;
        _parent?._children.Remove(this);
        _parent = null;
        world?.MarkChanged();
    }
}
