using Posenta.Engine.Math;

namespace Posenta.Engine.Scene;

/// <summary>
/// A node of the scene graph: a transform in a tree with a name, tag, layer and active flag, carrying components.
/// </summary>
/// <remarks>
/// Components run their lifecycle only while the node is under a <see cref="World"/>'s root and active in the
/// hierarchy: a builder can assemble a tree and set every field before the tree is attached.
/// </remarks>
public sealed class SceneNode
{
    private readonly List<SceneNode> _children = new();
    private readonly List<Component> _components = new();
    private SceneNode? _parent;
    private World? _world;
    private Vec3 _localPosition;
    private Quat _localRotation = Quat.Identity;
    private Vec3 _localScale = Vec3.One;
    private bool _activeSelf = true;
    private bool _worldDirty = true;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private Quat _worldRotation = Quat.Identity;
    private int _layer;

    public SceneNode(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0–31, used by cameras and ray-cast masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer != value)
            {
                _layer = value;
                World?.MarkChanged();
            }
        }
    }

    /// <summary>The parent node; null for a top-level node of a world and for a detached root.</summary>
    public SceneNode? Parent => _parent is not null && _parent == _world?.Root ? null : _parent;

    /// <summary>The world this node belongs to, or null while it is detached from every world.</summary>
    public World? World => _world;

    public IReadOnlyList<SceneNode> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Position among the parent's children.</summary>
    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (_parent is null)
            {
                return;
            }
            List<SceneNode> siblings = _parent._children;
            siblings.Remove(this);
            siblings.Insert(System.Math.Clamp(value, 0, siblings.Count), this);
            World?.MarkChanged();
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this node and all of its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (_parent?.ActiveInHierarchy ?? true);

    /// <summary>True when the node is in a world and active there: its components are running.</summary>
    public bool IsLive => _world is not null && ActiveInHierarchy;

    public SceneNode GetChild(int index) => _children[index];

    // ---------------------------------------------------------------- transform

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            InvalidateWorld();
        }
    }

    public Quat LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quat.Normalize(value);
            InvalidateWorld();
        }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            InvalidateWorld();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (see <see cref="Angles"/>).</summary>
    public Vec3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    /// <summary>World rotation as Euler angles in degrees (see <see cref="Angles"/>).</summary>
    public Vec3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>Local-to-world matrix (row-vector convention: world = local × matrix).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return _worldMatrix;
        }
    }

    public Vec3 Position
    {
        get
        {
            UpdateWorld();
            return _worldMatrix.Translation;
        }
        set
        {
            LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
        }
    }

    public Quat Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set
        {
            LocalRotation = _parent is null ? value : Quat.Inverse(_parent.Rotation) * value;
        }
    }

    /// <summary>The product of the scales up the chain, exact only without skew.</summary>
    public Vec3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);

    public Vec3 Up => Vec3.Transform(Vec3.UnitY, Rotation);

    public Vec3 Right => Vec3.Transform(Vec3.UnitX, Rotation);

    public Vec3 TransformPoint(Vec3 local) => Vec3.Transform(local, WorldMatrix);

    public Vec3 TransformDirection(Vec3 local) => Vec3.Transform(local, Rotation);

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        if (!Matrix4x4.Invert(WorldMatrix, out Matrix4x4 inverse))
        {
            // A zero scale has no inverse: answer relative to the node's origin, without scale.
            return Vec3.Transform(world - Position, Quat.Inverse(Rotation));
        }
        return Vec3.Transform(world, inverse);
    }

    public Vec3 InverseTransformDirection(Vec3 world) => Vec3.Transform(world, Quat.Inverse(Rotation));

    /// <summary>Sets world position and rotation in one step.</summary>
    public void SetPositionAndRotation(Vec3 position, Quat rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Turns the node about a world axis through a world point.</summary>
    public void RotateAround(Vec3 point, Vec3 axis, float degrees)
    {
        Quat q = Quat.CreateFromAxisAngle(Vec3.Normalize(axis), degrees * Angles.Deg2Rad);
        Position = point + Vec3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the node so that its forward axis points at a world point.</summary>
    public void LookAt(Vec3 target, Vec3? up = null)
    {
        Vec3 dir = target - Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = Angles.LookRotation(dir, up ?? Vec3.UnitY);
        }
    }

    private void InvalidateWorld()
    {
        if (!_worldDirty)
        {
            _worldDirty = true;
            foreach (SceneNode child in _children)
            {
                child.InvalidateWorld();
            }
        }
        _world?.MarkChanged();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                          Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _worldMatrix = local * _parent.WorldMatrix;
            _worldRotation = Quat.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }

    // ---------------------------------------------------------------- hierarchy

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

    // ---------------------------------------------------------------- components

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
        if (IsLive)
        {
            component.RunAwake();
            component.RefreshEnabled();
        }
        return component;
    }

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

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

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

    // ---------------------------------------------------------------- lifecycle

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

    public override string ToString() => Name;
}
