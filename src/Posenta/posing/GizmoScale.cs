using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// The scale gizmo around a selected object: six handles on the faces of its box, which follow the object's place
/// and turn each frame; dragging a handle stretches the object along that axis.
/// </summary>
public sealed class GizmoScale : Component
{
    /// <summary>The node it follows: the selected object's body.</summary>
    public SceneNode? followThis;

    /// <summary>How far outside the box the handles sit, world units.</summary>
    public float spacing = 0.00150611f;

    /// <summary>The handles below it, depth first: +x, −x, +y, −y, +z, −z.</summary>
    public List<DragScale> DragScaleRefs = new();

    /// <summary>Working value: the rotation wanted this frame.</summary>
    public Quat rot = Quat.Identity;

    /// <summary>The node the handles hang on, at the middle of the object's box.</summary>
    public SceneNode? Handles;

    /// <summary>A section's own axes are turned a quarter about x and z against the gizmo's.</summary>
    private static readonly Quat s_sectionTurn = Angles.FromEuler(90f, 0f, 90f);

    private static GizmoScale? s_instance;

    /// <summary>The one scale gizmo of <paramref name="world"/>, from its creation until its destruction.</summary>
    /// <remarks>A gizmo left behind by another world (one built before this one) is not it.</remarks>
    public static GizmoScale? In(World? world) => s_instance is { } gizmo && world is not null && gizmo.Node.World == world ? gizmo : null;

    protected override void Awake()
    {
        s_instance = this;
        DragScaleRefs = Node.GetComponentsInChildren<DragScale>(includeInactive: true);
    }

    protected override void Start() => Node.SetActive(false);

    protected override void OnEnable()
    {
        if (GB.SELECTEDLIMB is SceneNode selected)
        {
            followThis = selected;
        }
        ListenWhileEnabled(SelectablePart.UntoggleLimbMessage, () => Node.SetActive(false));
    }

    protected override void OnDisable()
    {
        if (GB.SELECTEDLIMB is not null)
        {
            followThis = null;
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    /// <summary>On or off, for the object selected or deselected.</summary>
    public void ToggleGizmo(bool state)
    {
        if (state && GB.SELECTEDLIMB is SceneNode selected)
        {
            followThis = selected;
        }
        Node.SetActive(state);
    }

    public override void LateUpdate()
    {
        if (followThis is null)
        {
            return;
        }
        rot = followThis.Rotation;
        if (GB.DATAMODEL is { ModelType: MODEL_TYPE.SecU })
        {
            rot *= s_sectionTurn;
        }
        if (MathF.Abs(Quat.Dot(Node.Rotation, rot)) <= 0.999999f || Vec3.Distance(Node.Position, followThis.Position) > 0.00001f)
        {
            Node.SetPositionAndRotation(followThis.Position, rot);
        }
    }

    /// <summary>Puts the handles on the faces of the object's box (centre relative to the object, half sizes).</summary>
    public void SetGizmosToBounds(ObjectBounds bnds)
    {
        if (Handles is not null)
        {
            Handles.LocalPosition = bnds.Center;
        }
        Vec3 extents = bnds.Extents;
        for (int i = 0; i < DragScaleRefs.Count && i < 6; i++)
        {
            DragScaleRefs[i].PlaceThisGizmo(extents[i / 2] + spacing);
        }
    }
}
