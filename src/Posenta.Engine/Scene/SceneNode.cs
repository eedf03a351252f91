
namespace Posenta.Engine.Scene;

/// <summary>
/// A node of the scene graph: a transform in a tree with a name, tag, layer and active flag, carrying components.
/// </summary>
/// <remarks>
/// Components run their lifecycle only while the node is under a <see cref="World"/>'s root and active in the
/// hierarchy: a builder can assemble a tree and set every field before the tree is attached.
/// </remarks>
public sealed partial class SceneNode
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
    private bool _placedInInterface;

    /// <summary>A node that is in no world until it is given a parent there or added to one.</summary>
    public SceneNode(string name = "Node")
    {
        Name = name;
    }

    /// <summary>The node's name, as found by path ("a/b/c") and shown in logs.</summary>
    public string Name { get; set; }

    /// <summary>A free label that groups nodes ("Untagged" when unset).</summary>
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
                World?.MarkChanged(this);
            }
        }
    }

    /// <summary>The parent node; null for a top-level node of a world and for a detached root.</summary>
    public SceneNode? Parent => _parent is not null && _parent == _world?.Root ? null : _parent;

    /// <summary>The world this node belongs to, or null while it is detached from every world.</summary>
    public World? World => _world;

    /// <summary>The direct children, in sibling order.</summary>
    public IReadOnlyList<SceneNode> Children => _children;

    /// <summary>How many direct children there are.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The components attached to this node, in the order they were added.</summary>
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
            World?.MarkChanged(this);
        }
    }

    /// <summary>The node's own active flag; it runs only when its ancestors are active too.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this node and all of its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (_parent?.ActiveInHierarchy ?? true);

    /// <summary>True when the node is in a world and active there: its components are running.</summary>
    public bool IsLive => _world is not null && ActiveInHierarchy;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public SceneNode GetChild(int index) => _children[index];

    /// <summary>
    /// True when the node is part of the interface (it carries a component that places it there, such as a
    /// rectangle transform): its changes move the world's interface version instead of the scene version.
    /// </summary>
    public bool PlacedInInterface => _placedInInterface;
}
