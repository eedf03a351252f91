using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Messaging;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Sliders;

namespace Posenta.Posing;

/// <summary>
/// The rotation gizmo: rings about the selected limb's axes, hung on the limb while it is selected. Released (back to
/// the top of the scene and switched off) before anything rebuilds or rescales the figure it hangs on.
/// </summary>
public sealed class GizmoHandler : Component
{
    /// <summary>Named call the gizmo sends to the limb it was last on, to be put back after a uniform scale.</summary>
    public const string AttachMyGizmoCall = "AttachMyGizmo";

    /// <summary>The gizmo's parts: its rings, one per slider colour.</summary>
    public SceneNode[] MyChildren = Array.Empty<SceneNode>();

    /// <summary>The parts' local positions at creation.</summary>
    public Vec3[] childrenStartPos = Array.Empty<Vec3>();

    /// <summary>The own node.</summary>
    public SceneNode? tran;

    /// <summary>The own node.</summary>
    public SceneNode? go;

    /// <summary>The limb the gizmo was last put on.</summary>
    public SceneNode? tranLastSelected;

    private Vec3 _childScale;
    private Action? _onHide;
    private Action? _onShow;

    private static GizmoHandler? s_instance;

    /// <summary>The one rotation gizmo of <paramref name="world"/>, from its creation until its destruction.</summary>
    /// <remarks>A gizmo left behind by another world (one built before this one) is not it.</remarks>
    public static GizmoHandler? In(World? world) => s_instance is { } gizmo && world is not null && gizmo.Node.World == world ? gizmo : null;

    protected override void Awake()
    {
        s_instance = this;
        tran = Node;
        go = Node;
        _onHide = () => Show(false);
        _onShow = () => Show(true);
        MessageBus bus = World.Bus;
        bus.Listen(Drag_Body.GizmoMessage, Drag_Body.HideFilter, _onHide);
        bus.Listen(Drag_Body.GizmoMessage, Drag_Body.ShowFilter, _onShow);
        childrenStartPos = MyChildren.Select(c => c.LocalPosition).ToArray();
    }

    protected override void Start() => Node.SetActive(false);

    protected override void OnEnable() => Show(true);

    /// <summary>
    /// Moves the gizmo to the shown or hidden layer and lets its rings be drawn or not: the window's camera draws
    /// the hidden layer too (only a screenshot leaves it out), so a gizmo hidden while a clip plays must also stop
    /// drawing its lines.
    /// </summary>
    private void Show(bool shown)
    {
        ModelLayers.SetLayerRecursively(Node, shown ? ModelLayers.Shown : ModelLayers.Hidden);
        foreach (SceneNode child in MyChildren)
        {
            if (child.GetComponent<LineRenderer>() is { } line)
            {
                line.Visible = shown;
            }
        }
    }

    protected override void OnDestroy()
    {
        MessageBus bus = World.Bus;
        bus.Unlisten(Drag_Body.GizmoMessage, Drag_Body.HideFilter, _onHide!);
        bus.Unlisten(Drag_Body.GizmoMessage, Drag_Body.ShowFilter, _onShow!);
        if (s_instance == this)
        {
            s_instance = null;
        }
        MyChildren = Array.Empty<SceneNode>();
        tranLastSelected = null;
    }

    /// <summary>
    /// Hangs the gizmo on <paramref name="trn"/>, turned by <paramref name="defaultRot"/> (Euler degrees) at
    /// <paramref name="pos"/>, its parts spread by <paramref name="spacing"/> and sized by <paramref name="mScale"/>;
    /// only the rings of the colours the joint offers show.
    /// </summary>
    public void SetGizmo(SceneNode trn, Vec3 defaultRot, Vec3 pos, float spacing, float mScale)
    {
        Node.SetActive(true);
        Node.SetParent(trn, keepWorld: false);
        tranLastSelected = trn;
        Node.LocalEulerAngles = defaultRot;
        Node.LocalPosition = pos;
        Node.LocalScale = Vec3.One;
        _childScale = new Vec3(mScale, mScale, mScale);
        DpadColourHandler? handler = trn.GetComponent<DpadColourHandler>();
        Quat turn = Angles.FromEuler(defaultRot);
        for (int k = 0; k < MyChildren.Length; k++)
        {
            SceneNode child = MyChildren[k];
            child.LocalPosition = childrenStartPos[k] * spacing;
            child.LocalScale = _childScale;
            if (child.GetComponent<GizmoRing>() is { } ring)
            {
                int axis = AxisOf(handler, ring.Channel);
                child.SetActive(axis >= 0);
                if (axis >= 0)
                {
                    ring.Fit(trn, axis, turn);
                }
            }
        }
    }

    /// <summary>Switched off (the limb was deselected).</summary>
    public void DisableMe() => Node.SetActive(false);

    /// <summary>Back to the top of the scene and off, so nothing done to the figure moves, scales or rebuilds it.</summary>
    public void ReleaseGizmo()
    {
        if (Node.World is null)
        {
            return;
        }
        Node.SetParent(null);
        Node.SetActive(false);
    }

    /// <summary>Asks the limb it was last on to put it back (after a uniform scale of the figure).</summary>
    public void ReAttachGizmo() => tranLastSelected?.SendMessage(AttachMyGizmoCall);

    /// <summary>The joint axis (0 x, 1 y, 2 z) a colour turns on this joint, or −1 when the colour turns nothing.</summary>
    public static int AxisOf(DpadColourHandler? handler, int channel)
    {
        if (handler is null)
        {
            return channel;
        }
        if (!handler.Offers(channel))
        {
            return -1;
        }
        DpadHandlers setting = channel switch { 0 => handler.HandlerBlue, 1 => handler.HandlerGreen, _ => handler.HandlerRed };
        return setting is DpadHandlers.x or DpadHandlers.y or DpadHandlers.z ? (int)setting : channel;
    }
}
