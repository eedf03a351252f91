using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Settings;
using Posenta.UI;

namespace Posenta.View;

/// <summary>
/// Keeps its node on a sphere around a pivot and moves it there: orbit, zoom, pan, freelook, preset directions,
/// picking a new pivot and reset. The camera and the lights each carry one.
/// </summary>
/// <remarks>
/// The orbit is yaw <see cref="XPos"/> and pitch <see cref="YPos"/> in degrees and distance <see cref="ZPos"/>.
/// Placing the node from them gives it the rotation R(pitch, yaw) and puts it at pivot + R·(0, 0, −distance), so it
/// always looks at the pivot. Freelook turns the node in place instead. The user's sensitivities scale the pointer
/// and wheel input that arrives through <see cref="Move"/> and <see cref="Zoom_Scroll"/>; at the default
/// preferences the motion is exactly one degree of orbit per degree of input and one world unit per unit of wheel.
/// </remarks>
public class Movement : Component
{
    /// <summary>Preference default of both turning sensitivities; input is scaled by the preference over this.</summary>
    public const float DefaultTurnSensitivity = 6f;

    /// <summary>Preference default of the wheel sensitivity; wheel zoom is scaled by the preference over this.</summary>
    public const float DefaultScrollSensitivity = 25f;

    /// <summary>Layer the floor takes while pivot picking is on (the shown models' layer), so the pick ray can land on it.</summary>
    public const int FloorPickableLayer = Core.ModelLayers.Shown;

    /// <summary>The floor's usual layer, which picking rays and selection ignore.</summary>
    public const int FloorLayer = 11;

    /// <summary>Degrees of look-around per degree of input in freelook.</summary>
    /// <summary>Freelook degrees per input degree: one drag across the window looks all the way round.</summary>
    private const float LookFactor = 1f;

    /// <summary>Seconds between a successful pick and switching pivot picking off.</summary>
    private const float FocusOffDelay = 0.1f;

    /// <summary>The pivot. Its parent changes: the node while panning in orbit, a picked object, or none.</summary>
    public SceneNode Target = null!;

    public float minDistance = 0.35f;
    public float maxDistance = 20f;

    /// <summary>Starting yaw (x) and pitch (y) in degrees, and distance (z).</summary>
    public Vec3 StartingPosition = new(21f, 16f, 10.5f);

    /// <summary>Yaw in degrees.</summary>
    public float XPos;

    /// <summary>Pitch in degrees.</summary>
    public float YPos;

    /// <summary>Distance to the pivot.</summary>
    public float ZPos = 7.5f;

    /// <summary>The mover's own node, cached at creation.</summary>
    public SceneNode tran = null!;

    /// <summary>On: freelook (turning in place); off: orbit.</summary>
    public Toggle? FreelookToggle;

    /// <summary>On while the user picks a new pivot.</summary>
    public Toggle? FocusToggle;

    /// <summary>Picking attaches the pivot to the picked object instead of moving it to the hit point.</summary>
    public bool TargetFocusSetParent;

    /// <summary>Layers the pick ray can hit.</summary>
    public int FocusLayerMask;

    /// <summary>World units of two-finger pan per screen pixel.</summary>
    public float SensitivityPan = 0.0025f;

    public float Sensitivity_X = 5f;
    public float Sensitivity_Y = 5f;
    public float ScrollSensitivity = 25f;
    public bool InvertAxis_Y;
    public bool InvertAxis_X;

    /// <summary>Upper end of the pitch wrap range.</summary>
    public float maxYPos = 360f;

    /// <summary>Previous two-finger pan focus, pixels.</summary>
    public Vec2 lastPosition;

    /// <summary>Current two-finger pan focus, pixels.</summary>
    public Vec2 panPosition;

    /// <summary>The floor, whose layer changes while pivot picking is on.</summary>
    public SceneNode? SceneFloor;

    /// <summary>The point a pinch in freelook moves toward or away from.</summary>
    public Vec3 posFreelook;

    /// <summary>Distance from the node to <see cref="posFreelook"/>.</summary>
    public float DistFreelook;

    /// <summary>True while the freelook toggle is on.</summary>
    public bool IsFreelook => FreelookToggle?.IsOn == true;

    /// <summary>The orbit rotation: pitch about X, then yaw about the world's Y axis, no roll.</summary>
    public static Quat OrbitRotation(float pitch, float yaw) => Angles.FromEuler(pitch, yaw, 0f);

    // ---------------------------------------------------------------- lifecycle

    /// <summary>Re-reads the sensitivities and inversions, writing their defaults where they are missing.</summary>
    public virtual void UpdatePlayerPreferences()
    {
        Sensitivity_X = ExtensionPlayerPrefs.InitFloat("_Horizontal sensitivity", DefaultTurnSensitivity);
        Sensitivity_Y = ExtensionPlayerPrefs.InitFloat("_Vertival sensitivity", DefaultTurnSensitivity);
        ScrollSensitivity = ExtensionPlayerPrefs.InitFloat("_Scroll Sensitivity", DefaultScrollSensitivity);
        InvertAxis_Y = ExtensionPlayerPrefs.InitBool("_Invert Y axis", false);
        InvertAxis_X = ExtensionPlayerPrefs.InitBool("_Invert X axis", false);
    }

    protected override void Awake()
    {
        tran = Node;
        UpdatePlayerPreferences();
        ResetToDefaults();
    }

    protected override void Start()
    {
        OrbitSetPosition(StartingPosition.X, StartingPosition.Y);
    }

    protected override void OnEnable()
    {
        ListenWhileEnabled("PlayerPrefsUpdate", UpdatePlayerPreferences);
    }

    // ---------------------------------------------------------------- input entry points

    /// <summary>Pointer input in degrees: look around in freelook, orbit otherwise. The sensitivities apply here.</summary>
    public virtual void Move(Vec2 delta)
    {
        Vec2 scaled = delta * new Vec2(Sensitivity_X, Sensitivity_Y) / DefaultTurnSensitivity;
        if (IsFreelook)
        {
            FreeLook(scaled);
        }
        else
        {
            Orbit(scaled);
        }
    }

    /// <summary>Looks around by <paramref name="delta"/> whatever the freelook state.</summary>
    public void FreeLook(Vec2 delta)
    {
        SaveOrbitPositioning();
        LookAround(delta);
    }

    /// <summary>Turns the node around the pivot by delta degrees (x yaw, y pitch); the pivot is freed first.</summary>
    public virtual void Orbit(Vec2 delta)
    {
        DetachPivot();
        XPos += InvertAxis_X ? -delta.X : delta.X;
        YPos += InvertAxis_Y ? delta.Y : -delta.Y;
        WrapAngles();
        ZPos = ClampDistance(ZPos);
        Place();
    }

    /// <summary>Pinch zoom by a scale multiplier (above 1 while the touches move apart).</summary>
    public virtual void Zoom(float factor)
    {
        // A zero or negative multiplier has no meaning as a zoom and would throw the node to infinity.
        if (!(factor > 0f) || float.IsInfinity(factor))
        {
            return;
        }
        DetachPivot();
        SaveOrbitPositioning();
        if (IsFreelook)
        {
            DistFreelook /= factor;
            Quat r = OrbitRotation(YPos, XPos);
            tran.SetPositionAndRotation(posFreelook + Vec3.Transform(new Vec3(0f, 0f, -DistFreelook), r), r);
            return;
        }
        WrapAngles();
        ZPos = ClampDistance(ZPos / factor);
        Place();
    }

    /// <summary>Places the freelook pivot ahead of the node when a pinch begins; <paramref name="size"/> is the touch spread.</summary>
    public void ZoomInitFreelook(float size)
    {
        float k = size < 0.55f ? size * 15f : size < 0.9f ? size * 10f : size;
        posFreelook = tran.Position + k * tran.Forward;
        DistFreelook = Vec3.Distance(tran.Position, posFreelook);
    }

    /// <summary>Wheel zoom by <paramref name="amount"/> world units (before the scroll sensitivity).</summary>
    public virtual void Zoom_Scroll(float amount)
    {
        amount *= ScrollSensitivity / DefaultScrollSensitivity;
        DetachPivot();
        SaveOrbitPositioning();
        if (IsFreelook)
        {
            tran.Position += tran.Forward * amount;
            return;
        }
        WrapAngles();
        ZPos = ClampDistance(ZPos - amount);
        Place();
    }

    /// <summary>Starts a two-finger pan with its focus at (x, y) pixels, y up.</summary>
    public virtual void FreeLook_TouchBeginPan(float x, float y)
    {
        if (!IsFreelook)
        {
            CarryPivot();
        }
        panPosition = new Vec2(x, y);
        lastPosition = panPosition;
    }

    /// <summary>Continues the pan to focus (x, y): the node moves in its own plane, the pivot with it in orbit mode.</summary>
    public virtual void FreeLook_TouchOnPan(float x, float y)
    {
        panPosition = new Vec2(x, y);
        if (!IsFreelook)
        {
            CarryPivot();
        }
        float perPixel = PanUnitsPerPixel();
        float sx = InvertAxis_X ? -perPixel : perPixel;
        float sy = InvertAxis_Y ? -perPixel : perPixel;
        MoveInOwnFrame(new Vec3(sx * (x - lastPosition.X), sy * (y - lastPosition.Y), 0f));
        lastPosition = panPosition;
    }

    /// <summary>How far a pan moves the node per pixel the focus moves, in its own plane.</summary>
    protected virtual float PanUnitsPerPixel() => SensitivityPan;

    /// <summary>A keyboard pan step of (x, y) world units in the node's own plane.</summary>
    public virtual void FreeLook_KeyPan(float x, float y)
    {
        if (!IsFreelook)
        {
            CarryPivot();
        }
        MoveInOwnFrame(new Vec3(x, y, 0f));
    }

    // ---------------------------------------------------------------- pivot picking

    /// <summary>
    /// Enters or leaves pivot picking: the floor becomes pickable, the view input controller sends its "Select"
    /// presses here and its double-click deselect pauses.
    /// </summary>
    public void ActivateTargetFocus(bool on)
    {
        if (SceneFloor is not null)
        {
            SceneFloor.Layer = on ? FloorPickableLayer : FloorLayer;
        }
        DefaultEventsBase? events = DefaultEventsBase.INCE;
        if (events is not null)
        {
            events.InputToggleEvent_ReturnCursorPosition(on);
            events.DeselectionEnabled = !on;
        }
    }

    /// <summary>
    /// Casts a ray from the main camera through the screen point (pixels, origin top left) against
    /// <see cref="FocusLayerMask"/>; a hit becomes the new pivot and picking ends a moment later. A miss changes nothing.
    /// </summary>
    public virtual void TargetFocusSelectNew(Vec3 pointer)
    {
        Camera? main = Camera.Main;
        if (main is null || !Physics.Raycast(World, main.ScreenPointToRay(new Vec2(pointer.X, pointer.Y)), out RaycastHit hit,
                float.PositiveInfinity, FocusLayerMask))
        {
            return;
        }
        if (TargetFocusSetParent)
        {
            Target.SetParent(hit.Node, keepWorld: false);
            Target.LocalPosition = Vec3.Zero;
        }
        else
        {
            Target.Position = hit.Point;
        }
        Load_PositionVariables();
        Invoke(nameof(SwitchFocusOff), FocusOffDelay);
    }

    /// <summary>Ends picking through the toggle, whose listeners leave picking mode.</summary>
    public void SwitchFocusOff()
    {
        if (FocusToggle is not null)
        {
            FocusToggle.IsOn = false;
        }
    }

    // ---------------------------------------------------------------- placing

    /// <summary>Sets yaw and pitch and places the node at the present distance, with no wrap and no clamp.</summary>
    public virtual void OrbitSetPosition(float yaw, float pitch)
    {
        XPos = yaw;
        YPos = pitch;
        Place();
    }

    /// <summary>Sets the distance and places the node at the present angles, with no wrap and no clamp.</summary>
    public void SetOrbitZoom(float distance)
    {
        ZPos = distance;
        Place();
    }

    public virtual void PositionFront() => OrbitSetPosition(180f, 0f);

    public virtual void PositionLeft() => OrbitSetPosition(90f, 0f);

    public virtual void PositionBack() => OrbitSetPosition(0f, 0f);

    public virtual void PositionRight() => OrbitSetPosition(270f, 0f);

    public virtual void PositionTop() => OrbitSetPosition(0f, 90f);

    public virtual void PositionBottom() => OrbitSetPosition(0f, 270f);

    /// <summary>Pivot to (0, 1, 0) in world space (its parent kept) and the starting orbit; the node is placed.</summary>
    public virtual void ResetToDefaults()
    {
        // A pivot riding on this node after a pan would be carried away by the placing below.
        if (Target.Parent == tran)
        {
            DetachPivot();
        }
        Target.Position = new Vec3(0f, 1f, 0f);
        ZPos = StartingPosition.Z;
        OrbitSetPosition(StartingPosition.X, StartingPosition.Y);
    }

    /// <summary>Orbit variables back to the starting values; the node stays where it is.</summary>
    public virtual void OnlyResetVariablesPosition()
    {
        XPos = StartingPosition.X;
        YPos = StartingPosition.Y;
        ZPos = StartingPosition.Z;
    }

    /// <summary>Reads the orbit variables from the node's present pose: its Euler yaw and pitch and its distance to the pivot.</summary>
    public virtual void SaveOrbitPositioning()
    {
        Vec3 euler = tran.EulerAngles;
        XPos = euler.Y;
        YPos = euler.X;
        ZPos = Vec3.Distance(tran.Position, Target.Position);
    }

    /// <summary>The same as <see cref="SaveOrbitPositioning"/>, under the name the scene files use.</summary>
    public void Update_PositionVariables() => SaveOrbitPositioning();

    /// <summary>Places the node from the orbit variables, wrapped and clamped.</summary>
    public void Load_PositionVariables()
    {
        WrapAngles();
        ZPos = ClampDistance(ZPos);
        Place();
    }

    public void UpdateThenLoad_PositionVariables()
    {
        Update_PositionVariables();
        Load_PositionVariables();
    }

    /// <summary>The other node takes this node's world position and rotation.</summary>
    public virtual void FollowNode(SceneNode other) => other.SetPositionAndRotation(tran.Position, tran.Rotation);

    /// <summary>Leaves this mover's freelook, then sends the camera to the front view at <paramref name="distance"/>.</summary>
    public void FORCE_OrbitToDefaultCameraPos(float distance)
    {
        if (FreelookToggle is { IsOn: true })
        {
            FreelookToggle.IsOn = false;
        }
        Movement_Camera? camera = Movement_Camera.INCE;
        if (camera is not null)
        {
            camera.ZPos = distance;
            camera.OrbitSetPosition(180f, 0f);
        }
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>Rotation R(YPos, XPos) at distance ZPos from the pivot, looking at it.</summary>
    protected void Place()
    {
        // Read the pivot first: while it rides on this node, moving the node would move it too.
        Vec3 pivot = Target.Position;
        Quat r = OrbitRotation(YPos, XPos);
        tran.SetPositionAndRotation(pivot + Vec3.Transform(new Vec3(0f, 0f, -ZPos), r), r);
    }

    /// <summary>One-step wrap of yaw into [0, 360] and of pitch into the range that ends at <see cref="maxYPos"/>.</summary>
    protected void WrapAngles()
    {
        if (XPos < 0f)
        {
            XPos += 360f;
        }
        else if (XPos > 360f)
        {
            XPos -= 360f;
        }
        if (YPos < 0f)
        {
            YPos += 360f;
        }
        if (YPos > maxYPos)
        {
            YPos -= 360f;
        }
    }

    protected float ClampDistance(float distance) => MathF.Min(MathF.Max(distance, minDistance), maxDistance);

    /// <summary>Frees the pivot from whatever carries it, where it is.</summary>
    protected void DetachPivot()
    {
        if (Target.Parent is not null)
        {
            Target.SetParent(null, keepWorld: true);
        }
    }

    /// <summary>Lets the pivot ride on this node, so a pan moves the orbit centre with the view.</summary>
    protected void CarryPivot()
    {
        if (Target.Parent != tran)
        {
            Target.SetParent(tran, keepWorld: true);
        }
    }

    private void MoveInOwnFrame(Vec3 local) => tran.Position += tran.TransformDirection(local);

    /// <summary>Turns the node in place: yaw about its own up, then pitch about its own right; the roll is then cleared.</summary>
    private void LookAround(Vec2 delta)
    {
        float pitchStep = (InvertAxis_Y ? LookFactor : -LookFactor) * delta.Y;
        float yawStep = (InvertAxis_X ? -LookFactor : LookFactor) * delta.X;
        tran.Rotation *= OrbitRotation(pitchStep, yawStep);
        Vec3 local = tran.LocalEulerAngles;
        tran.LocalRotation = OrbitRotation(local.X, local.Y);
    }
}
