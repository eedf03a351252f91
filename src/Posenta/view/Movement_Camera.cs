using Posenta.Engine;
using Posenta.Engine.Math;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Settings;

namespace Posenta.View;

/// <summary>
/// The main camera's orbit mover: on top of orbiting it owns the field of view, the six saved views, the freelook
/// switch and a held distance.
/// </summary>
/// <remarks>
/// Saved view slots: 0 front, 1 left, 2 back, 3 right, 4 top, 5 bottom. A slot is empty while its position is the
/// origin; a filled slot is an absolute camera pose, and the matching preset button goes there instead of to the
/// preset direction. Applying a saved view leaves the orbit variables as they were, so the next orbit continues from them.
/// </remarks>
public class Movement_Camera : Movement
{
    /// <summary>Number of saved view slots, one per preset direction.</summary>
    public const int SlotCount = 6;

    /// <summary>Field of view a new scene starts with, in degrees.</summary>
    public const float DefaultFieldOfView = 40f;

    /// <summary>
    /// Preference: 1 zooms the wheel toward the orbit centre (as older builds did), 0 (the default) toward the point
    /// under the pointer. Hidden from the settings screen's lists like every key that starts with "_".
    /// </summary>
    public const string ZoomToOrbitCentreKey = "_Zoom to orbit centre";

    /// <summary>The rotation an empty slot holds.</summary>
    public static readonly Quat EmptySlotRotation = new(0f, 1f, 0f, 0f);

    /// <summary>The one camera mover, published when it is created.</summary>
    public static Movement_Camera? INCE { get; internal set; }

    /// <summary>Last field of view chosen with the slider, degrees.</summary>
    public float SavedCameraFov = DefaultFieldOfView;

    /// <summary>Saved view positions (world), by slot.</summary>
    public Vec3[] SavedViewPos = new Vec3[SlotCount];

    /// <summary>Saved view rotations (world), by slot.</summary>
    public Quat[] SavedViewRot = new Quat[SlotCount];

    /// <summary>
    /// Saved views' fields of view, degrees, by slot; 0 where a view keeps none (an empty slot, or a view from a scene
    /// saved before views kept their field of view), which recalls the view at the present field of view.
    /// </summary>
    public float[] SavedViewFov = new float[SlotCount];

    /// <summary>The camera on the same node.</summary>
    public Camera? cam;

    /// <summary>Distance held by <see cref="HoldZPos"/>.</summary>
    public float zPos;

    /// <summary>True while the wheel zooms toward the orbit centre instead of the point under the pointer.</summary>
    public bool ZoomToOrbitCentre;

    /// <summary>How far ahead of the camera lies what the running pan took hold of; none: the orbit centre's depth.</summary>
    private float? _panDepth;

    protected override void Awake()
    {
        INCE = this;
        cam = Node.GetComponent<Camera>();
        Core.GB.CameraTarget = Target;
        SavedViewPos = new Vec3[SlotCount];
        SavedViewRot = new Quat[SlotCount];
        SavedViewFov = new float[SlotCount];
        ResetSavedViews();
        base.Awake();
    }

    public override void UpdatePlayerPreferences()
    {
        base.UpdatePlayerPreferences();
        ZoomToOrbitCentre = ExtensionPlayerPrefs.InitBool(ZoomToOrbitCentreKey, false);
    }

    /// <summary>
    /// The wheel zooms toward the point under the pointer (a model, else the floor): the camera moves along the ray
    /// through the pointer and the orbit centre moves across the view with it, so that point stays under the pointer.
    /// With nothing under the pointer, in freelook, or by preference, it zooms toward the orbit centre.
    /// </summary>
    public override void Zoom_Scroll(float amount)
    {
        if (IsFreelook || ZoomToOrbitCentre || cam is null || Node.World is not { } world ||
            !TryPointAt(world.Input.PointerPosition, out Vec3 point))
        {
            base.Zoom_Scroll(amount);
            return;
        }
        amount *= ScrollSensitivity / DefaultScrollSensitivity;
        DetachPivot();
        SaveOrbitPositioning();
        Vec3 forward = tran.Forward;
        Vec3 toPoint = point - tran.Position;
        float depth = Vec3.Dot(toPoint, forward);
        if (depth <= 1e-4f)
        {
            base.Zoom_Scroll(amount);
            return;
        }
        // Never past the orbit's nearest distance: the step along the view axis is what the distance allows.
        float along = ZPos - ClampDistance(ZPos - amount);
        Vec3 step = toPoint * (along / depth);
        Target.Position += step - forward * Vec3.Dot(step, forward);
        WrapAngles();
        ZPos = ClampDistance(ZPos - along);
        Place();
    }

    /// <summary>
    /// A pan takes hold of what is under its start (a model, else the floor) and keeps it under the pointer; with
    /// nothing there, it moves the view at the orbit centre's depth.
    /// </summary>
    public override void FreeLook_TouchBeginPan(float x, float y)
    {
        base.FreeLook_TouchBeginPan(x, y);
        _panDepth = null;
        if (cam is not null && !IsFreelook && Node.World is { } world &&
            TryPointAt(new Vec2(x, world.Input.ScreenSize.Y - y), out Vec3 point))
        {
            float depth = Vec3.Dot(point - tran.Position, tran.Forward);
            _panDepth = depth > cam.NearClip ? depth : null;
        }
    }

    /// <summary>A middle-drag pan moves the scene with the pointer: at the depth it took hold of, a pixel for a pixel.</summary>
    protected override float PanUnitsPerPixel()
    {
        if (cam is null || IsFreelook)
        {
            return base.PanUnitsPerPixel();
        }
        float height = MathF.Max(1f, cam.ViewportSize.Y);
        float depth = _panDepth ?? MathF.Max(minDistance, Vec3.Dot(Target.Position - tran.Position, tran.Forward));
        return -2f * depth * MathF.Tan(cam.FieldOfView * 0.5f * Angles.Deg2Rad) / height * (Sensitivity_X / DefaultTurnSensitivity);
    }

    /// <summary>The first model under a window pixel, else where its ray meets the floor in front of the camera.</summary>
    private bool TryPointAt(Vec2 screen, out Vec3 point)
    {
        point = default;
        if (cam is null || Node.World is not { } world)
        {
            return false;
        }
        Ray ray = cam.ScreenPointToRay(screen);
        if (Physics.Raycast(world, ray, out RaycastHit hit, float.PositiveInfinity, FocusLayerMask))
        {
            point = hit.Point;
            return true;
        }
        if (ray.Direction.Y < -1e-4f && ray.Origin.Y > 0f)
        {
            point = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
            return Vec3.Distance(point, ray.Origin) < 10f * maxDistance;
        }
        return false;
    }

    protected override void OnDestroy()
    {
        if (INCE == this)
        {
            INCE = null;
        }
    }

    /// <summary>The base reset, then the main camera's field of view back to 40; the slider's stored value is kept.</summary>
    public override void ResetToDefaults()
    {
        base.ResetToDefaults();
        // Its own camera first: the one the slider reads (in the main scene it is the main camera).
        Camera? main = cam ?? Camera.Main;
        if (main is not null)
        {
            main.FieldOfView = DefaultFieldOfView;
        }
    }

    // ---------------------------------------------------------------- field of view

    /// <summary>The slider's field of view, in degrees: stored and applied.</summary>
    public void FovSliding(float fov)
    {
        SavedCameraFov = fov;
        if (cam is not null)
        {
            cam.FieldOfView = fov;
        }
    }

    /// <summary>The camera's present field of view (the slider's value when there is no camera).</summary>
    public float ReturnFov() => (cam ?? Camera.Main)?.FieldOfView ?? SavedCameraFov;

    // ---------------------------------------------------------------- presets and saved views

    public override void PositionFront()
    {
        if (!TryLoadView(0))
        {
            base.PositionFront();
        }
    }

    public override void PositionLeft()
    {
        if (!TryLoadView(1))
        {
            base.PositionLeft();
        }
    }

    public override void PositionBack()
    {
        if (!TryLoadView(2))
        {
            base.PositionBack();
        }
    }

    public override void PositionRight()
    {
        if (!TryLoadView(3))
        {
            base.PositionRight();
        }
    }

    public override void PositionTop()
    {
        if (!TryLoadView(4))
        {
            base.PositionTop();
        }
    }

    public override void PositionBottom()
    {
        if (!TryLoadView(5))
        {
            base.PositionBottom();
        }
    }

    public void SavedView_PositionFront_Save() => SaveView(0);

    public void SavedView_PositionLeft_Save() => SaveView(1);

    public void SavedView_PositionBack_Save() => SaveView(2);

    public void SavedView_PositionRight_Save() => SaveView(3);

    public void SavedView_PositionTop_Save() => SaveView(4);

    public void SavedView_PositionBottom_Save() => SaveView(5);

    public void SavedView_PositionFront_Delete() => ClearSavedView(0);

    public void SavedView_PositionLeft_Delete() => ClearSavedView(1);

    public void SavedView_PositionBack_Delete() => ClearSavedView(2);

    public void SavedView_PositionRight_Delete() => ClearSavedView(3);

    public void SavedView_PositionTop_Delete() => ClearSavedView(4);

    public void SavedView_PositionBottom_Delete() => ClearSavedView(5);

    /// <summary>Stores the camera's present world pose in the slot and tells the view buttons.</summary>
    public void SaveView(int slot)
    {
        if (StoreView(slot))
        {
            World.Bus.Send("UpdateSideIcon");
        }
    }

    /// <summary>
    /// Puts the camera at the slot's pose and field of view (when the view keeps one); the orbit variables and the
    /// pivot stay as they are.
    /// </summary>
    public void LoadView(int slot)
    {
        if (!IsSlot(slot))
        {
            return;
        }
        tran.SetPositionAndRotation(SavedViewPos[slot], SavedViewRot[slot]);
        if (SavedViewFov[slot] > 0f)
        {
            FovSliding(SavedViewFov[slot]);
        }
    }

    /// <summary>Empties the slot (its rotation is left as it was) and tells the view buttons.</summary>
    public void ClearSavedView(int slot)
    {
        if (IsSlot(slot))
        {
            SavedViewPos[slot] = Vec3.Zero;
            World.Bus.Send("UpdateSideIcon");
        }
    }

    /// <summary>True when the slot holds no view (a view saved exactly at the origin counts as none).</summary>
    public bool IsDefaultView(int slot) => !IsSlot(slot) || SavedViewPos[slot].LengthSquared() < 1e-10f;

    /// <summary>Empties every slot and tells the view buttons.</summary>
    public void ResetSavedViews()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            SavedViewPos[i] = Vec3.Zero;
            SavedViewRot[i] = EmptySlotRotation;
            SavedViewFov[i] = 0f;
        }
        Node.World?.Bus.Send("UpdateSideIcon");
    }

    /// <summary>
    /// Stores the camera's pose and field of view in the slot without telling anyone; false for a slot that does not
    /// exist.
    /// </summary>
    internal bool StoreView(int slot)
    {
        if (!IsSlot(slot))
        {
            return false;
        }
        SavedViewPos[slot] = tran.Position;
        SavedViewRot[slot] = tran.Rotation;
        SavedViewFov[slot] = cam?.FieldOfView ?? 0f;
        return true;
    }

    private bool TryLoadView(int slot)
    {
        if (IsDefaultView(slot))
        {
            return false;
        }
        LoadView(slot);
        return true;
    }

    private static bool IsSlot(int slot)
    {
        if (slot is >= 0 and < SlotCount)
        {
            return true;
        }
        Log.Warning($"No saved view slot {slot}.");
        return false;
    }

    /// <summary>The front view, or the back view when the camera already looks from exactly the front.</summary>
    public void ToggleViewFrontUp()
    {
        if (XPos == 180f)
        {
            PositionBack();
        }
        else
        {
            PositionFront();
        }
    }

    /// <summary>The top view, or the bottom view when the camera already looks from exactly the top.</summary>
    public void ToggleViewDownBack()
    {
        if (YPos == 90f)
        {
            PositionBottom();
        }
        else
        {
            PositionTop();
        }
    }

    // ---------------------------------------------------------------- freelook, distance, rendering

    public void ToggleFreelook() => UI_Activate_Freelook(!IsFreelook);

    /// <summary>Switches the freelook toggle, whose listeners then switch the mode.</summary>
    public void UI_Activate_Freelook(bool on)
    {
        if (FreelookToggle is not null)
        {
            FreelookToggle.IsOn = on;
        }
    }

    /// <summary>
    /// Called by the freelook toggle. On: the pivot is freed where it is. Off: yaw and pitch are read back from the
    /// camera, which does not move; the next orbit brings the pivot back to the centre of the view.
    /// </summary>
    public void FreelookActivation(bool on)
    {
        if (on)
        {
            DetachPivot();
            return;
        }
        Vec3 euler = tran.EulerAngles;
        XPos = euler.Y;
        YPos = euler.X;
    }

    /// <summary>On: remembers the distance. Off: goes back to it.</summary>
    public void HoldZPos(bool on)
    {
        if (on)
        {
            zPos = ZPos;
        }
        else
        {
            SetOrbitZoom(zPos);
        }
    }

    /// <summary>Switches drawing by the camera on or off.</summary>
    public void ToggleCamera(bool on)
    {
        if (cam is not null)
        {
            cam.Enabled = on;
        }
    }
}
