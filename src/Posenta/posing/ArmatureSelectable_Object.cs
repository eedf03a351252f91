using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Sliders;
using Posenta.UI;
using Posenta.View;

namespace Posenta.Posing;

/// <summary>
/// A pickable prop or primitive: a click selects it, tinted like a selected limb, with the scale gizmo fitted around
/// it, and the camera may back off further for a big object.
/// </summary>
public sealed class ArmatureSelectable_Object : SelectablePart, IHandleDpadAction
{
    /// <summary>The model record, found from the parent node upwards.</summary>
    public DataModel? MyDataModel;

    /// <summary>The own node.</summary>
    public SceneNode? tran;

    /// <summary>The box the scale gizmo fits, measured each time the gizmo is placed.</summary>
    public ObjectBounds bounds;

    /// <summary>Every renderer below the node.</summary>
    public List<MeshRenderer> rends = new();

    /// <summary>Called with true when the object is locked, false when unlocked.</summary>
    public List<Action<bool>> LockCollider = new();

    /// <summary>Called with true on select, false on deselect.</summary>
    public List<Action<bool>> ColliderSwap = new();

    /// <summary>The node's world rotation at creation: the bounds are measured in it.</summary>
    public Quat originalRotation;

    public bool isLocked;

    /// <summary>Joint sliders that stay off for this object.</summary>
    public bool DisableBlue, DisableGreen, DisableRed;

    private PartTint? _tint;

    protected override DataModel? Model => MyDataModel;

    /// <summary>The selection tint over every renderer of the object.</summary>
    private PartTint Tint => _tint ??= new PartTint(rends, PosingSetup.SelectionTint);

    protected override void Awake()
    {
        base.Awake();
        tran = Node;
        MyDataModel ??= (Node.Parent ?? Node).GetComponentInParent<DataModel>();
        rends = Node.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        originalRotation = Node.Rotation;
    }

    /// <summary>Switched off (deleted, or the scene cleared), the object drops its tint, as a limb does.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Tint.Set(false);
    }

    public override (bool Blue, bool Green, bool Red) SliderRows => (!DisableBlue, !DisableGreen, !DisableRed);

    public override void SelectLimb()
    {
        DefaultEventsBase.INCE?.DisableLightMode();
        DeselectPrevious();
        Swap(true);
        Tint.Set(true);
        GB.DATAMODEL = MyDataModel;
        if (MyDataModel is not null)
        {
            SceneHandling.INCE?.UpdateLastSelection(MyDataModel);
        }
        OpenSliders();
        if (Cam is Movement_Camera camera)
        {
            Vec3 s = Node.LocalScale;
            camera.maxDistance = SelectedMaxDistance + s.X + s.Y + s.Z;
        }
        GB.SELECTEDLIMB = Node;
        GizmoScale.In(World)?.ToggleGizmo(true);
        FocusCameraOn(Node);
        PlaceGizmos();
        World.Bus.Send(EnableSideMenuMessage);
        SetFreelook(false);
    }

    public override void DeselectLimb()
    {
        if (!isLocked)
        {
            Swap(false);
        }
        Tint.Set(false);
        GB.SELECTEDLIMB = null;
        GB.DATAMODEL = null;
        GizmoScale.In(Node.World)?.ToggleGizmo(false);
        World.Bus.Send(EnableSideMenuMessage);
        SetFreelook(true);
    }

    /// <summary>The slider turned the object: the gizmo fits it again.</summary>
    public void HandleDpadAction() => PlaceGizmos();

    public void HandleDpadDisableAction()
    {
    }

    /// <summary>Fits the scale gizmo to the object's box as it is now.</summary>
    public void PlaceGizmos()
    {
        GetBounds();
        GizmoScale.In(World)?.SetGizmosToBounds(bounds);
    }

    /// <summary>
    /// Measures the box around all of the object's drawn parts in its original orientation, about the node's
    /// position (the prop's own size and any stretch included).
    /// </summary>
    public void GetBounds()
    {
        Quat rotation = Node.Rotation;
        Node.Rotation = originalRotation;
        Vec3 origin = Node.Position;
        Vec3 min = new(float.MaxValue);
        Vec3 max = new(float.MinValue);
        foreach (MeshRenderer renderer in rends)
        {
            if (renderer.Mesh is not Mesh mesh || !renderer.Node.ActiveInHierarchy)
            {
                continue;
            }
            Matrix4x4 world = renderer.Node.WorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vec3((corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                Vec3 p = Vec3.Transform(local, world);
                min = Vec3.Min(min, p);
                max = Vec3.Max(max, p);
            }
        }
        if (min.X > max.X)
        {
            min = origin;
            max = origin;
        }
        bounds = new ObjectBounds((min + max) * 0.5f - origin, (max - min) * 0.5f);
        Node.Rotation = rotation;
    }

    protected override void SetLocked(bool locked)
    {
        isLocked = locked;
        foreach (Action<bool> action in LockCollider)
        {
            action(locked);
        }
    }

    private void Swap(bool selected)
    {
        foreach (Action<bool> action in ColliderSwap)
        {
            action(selected);
        }
    }
}
