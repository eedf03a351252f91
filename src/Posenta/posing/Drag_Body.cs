using System.Collections;
using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;

namespace Posenta.Posing;

/// <summary>
/// The body handle: floats above the figure while one of its limbs is selected and moves the whole figure
/// rigidly, no lower than where its lowest foot reaches the floor.
/// </summary>
public sealed class Drag_Body : Drag_IK
{
    public const string GizmoMessage = "3D_Gizmo";
    public const string HideFilter = "Hide";
    public const string ShowFilter = "Show";

    /// <summary>Smallest move, world units, that counts as the handle having moved.</summary>
    private const float MoveEpsilon = 0.00001f;

    public SceneNode? myPelvis;
    public SceneNode? myFootLeft;
    public SceneNode? myFootRight;

    /// <summary>The handle's own node.</summary>
    public SceneNode? _tran;

    /// <summary>The handle's light, when the description gives it one.</summary>
    public Light? mLight;

    /// <summary>True while the handle keeps itself above the figure.</summary>
    public bool startFollowing;

    /// <summary>
    /// Height of the handle above the pelvis, metres at the root's scale 1 (times the root's scale); the figure's
    /// builder sets it so the handle floats just above the head.
    /// </summary>
    public float multiplier = 1.3f;

    public Vec3 pos;

    /// <summary>Where the handle was last placed.</summary>
    public Vec3 posHasMoved;

    private Action? _onHide;
    private Action? _onShow;
    private bool _listening;

    public Drag_Body()
    {
        ikUsed = false;
        showTarget = false;
    }

    protected override void Awake()
    {
        base.Awake();
        _tran = Node;
        _onHide = () =>
        {
            FloorLimitFromLowestLimb();
            ModelLayers.SetLayerRecursively(Node, ModelLayers.Hidden);
            SetLight(false);
        };
        _onShow = () =>
        {
            ModelLayers.SetLayerRecursively(Node, ModelLayers.Shown);
            SetLight(true);
            FloorLimitFromLowestLimb();
        };
    }

    protected override void Start()
    {
        World.Bus.Listen(GizmoMessage, HideFilter, _onHide!);
        World.Bus.Listen(GizmoMessage, ShowFilter, _onShow!);
        _listening = true;
        MyTarget = Node.Parent;
        myPelvis ??= ikHandling?.GetPelvis;
        myFootLeft ??= ikHandling?.GetFootLeft;
        myFootRight ??= ikHandling?.GetFootRight;
        base.Start();
        StartRoutine(ShowAfterFirstFrame());
    }

    protected override void OnEnable()
    {
        startFollowing = true;
        posHasMoved = new Vec3(float.NaN);
    }

    protected override void OnDisable()
    {
        startFollowing = false;
        daModel?.UpdateFloorLimit();
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            World.Bus.Unlisten(GizmoMessage, HideFilter, _onHide!);
            World.Bus.Unlisten(GizmoMessage, ShowFilter, _onShow!);
        }
    }

    /// <summary>Keeps the handle above the pelvis whenever something moved it.</summary>
    public override void Update()
    {
        if (!startFollowing || MyTarget is null || myPelvis is null)
        {
            return;
        }
        Vec3 now = Node.Position;
        if (!(Vec3.Distance(now, posHasMoved) <= MoveEpsilon))
        {
            pos = now;
            SceneNode root = MyTarget;
            Vec3 r = root.Position;
            Node.SetPositionAndRotation(new Vec3(r.X, myPelvis.Position.Y + multiplier * root.LossyScale.X, r.Z), Quat.Identity);
            posHasMoved = Node.Position;
        }
    }

    public override void CustomBeginDrag()
    {
        FloorLimitFromLowestLimb();
        base.CustomBeginDrag();
    }

    /// <summary>The root may come down only until the lower foot stands on the floor limit.</summary>
    private void FloorLimitFromLowestLimb()
    {
        if (daModel is not null && myPelvis is not null && myFootLeft is not null && myFootRight is not null)
        {
            daModel.UsedFloorLimit = IkHandling.LowestLimbRootHeight(myPelvis, myFootLeft, myFootRight, daModel.ReturnFloorLimit());
        }
    }

    private IEnumerator ShowAfterFirstFrame()
    {
        yield return WaitEndOfFrame.Instance;
        if (Node.GetComponent<MeshRenderer>() is MeshRenderer renderer)
        {
            renderer.Enabled = true;
        }
        CustomBeginDrag();
    }

    private void SetLight(bool on)
    {
        if (mLight is not null)
        {
            mLight.Enabled = on;
        }
    }
}
