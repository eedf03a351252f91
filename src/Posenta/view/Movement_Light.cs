using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.View;

/// <summary>
/// The orbit mover of a movable light: it circles its own pivot, shows a guide (a line down to the floor and back up
/// to the pivot, and an orb where the light is) while it is moved, maps the light controls onto the engine light,
/// and can let the camera look through the light.
/// </summary>
/// <remarks>
/// The light's pitch wraps into (−270, 90], so dragging over the top pole is allowed. A light counts as lit while
/// its intensity and its spot angle are above 0; an unlit light shows no guide.
/// </remarks>
public class Movement_Light : Movement
{
    /// <summary>The light slider of a directional light shows its intensity times this.</summary>
    public const float IntensityScale = 100f;

    /// <summary>Sent when a light has become the current one, so the light controls show its values.</summary>
    public const string SelectedMessage = "LightSelected";

    /// <summary>Upper end of a light's pitch wrap range.</summary>
    public const float LightMaxPitch = 90f;

    /// <summary>Shadow map side a light of shadow quality 1 uses.</summary>
    public const int LowShadowResolution = 1024;

    /// <summary>Shadow map side of shadow qualities 2 and 3, as the render quality gives it.</summary>
    public const int QualityShadowResolution = 2048;

    /// <summary>The guide line on the same node: four points.</summary>
    public LineRenderer? line;

    /// <summary>The light on the same node.</summary>
    public Light? _light;

    /// <summary>The orb marker: the node's first child.</summary>
    public SceneNode? lightOrb;

    /// <summary>Shadow quality 0 (none) to 3.</summary>
    public int mQuality = 2;

    /// <summary>The light's colour in the interface.</summary>
    public Color4 MyColor = Color4.White;

    /// <summary>Tinted with <see cref="MyColor"/> when this light becomes current, white when light mode ends.</summary>
    public Image? ImgOutline;

    /// <summary>Tinted with <see cref="MyColor"/> when this light becomes current.</summary>
    public Image? ImgSlider;

    /// <summary>The camera copies this light's pose every frame.</summary>
    public bool cameraIsFollowing;

    /// <summary>True while the light gives light: intensity and spot angle above 0.</summary>
    public bool IsLit => _light is { Intensity: > 0f, SpotAngle: > 0f };

    public bool IsDirectional => _light?.Type == LightType.Directional;

    protected override void Awake()
    {
        maxYPos = LightMaxPitch;
        line = Node.GetComponent<LineRenderer>();
        lightOrb = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        _light = Node.GetComponent<Light>();
        base.Awake();
        GuidesOff();
    }

    protected override void Start()
    {
        OrbitSetPosition(StartingPosition.X, StartingPosition.Y);
        GuidesOff();
        SetShadowQuality(mQuality);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ListenWhileEnabled("LightGuides", "Off", GuidesOff);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
    }

    /// <summary>While the camera looks through this light, it takes the light's pose after everything has moved.</summary>
    public override void LateUpdate()
    {
        if (cameraIsFollowing && Movement_Camera.INCE is { } camera)
        {
            FollowNode(camera.tran);
        }
    }

    // ---------------------------------------------------------------- moving, each followed by its guide

    public override void TargetFocusSelectNew(Vec3 pointer)
    {
        base.TargetFocusSelectNew(pointer);
        DrawLightLine();
    }

    public override void Move(Vec2 delta)
    {
        base.Move(delta);
        DrawLightLine();
    }

    public override void Zoom(float factor)
    {
        base.Zoom(factor);
        Line_LightToTarget();
    }

    public override void Zoom_Scroll(float amount)
    {
        base.Zoom_Scroll(amount);
        Line_LightToTarget();
    }

    public override void OrbitSetPosition(float yaw, float pitch)
    {
        base.OrbitSetPosition(yaw, pitch);
        DrawLightLine();
    }

    public override void FreeLook_TouchOnPan(float x, float y)
    {
        base.FreeLook_TouchOnPan(x, y);
        DrawLightLine();
    }

    public override void FreeLook_KeyPan(float x, float y)
    {
        base.FreeLook_KeyPan(x, y);
        DrawLightLine();
    }

    // ---------------------------------------------------------------- current light

    /// <summary>Makes this the current light: its colour on the controls, its guide shown, view input comes here.</summary>
    public void SelectLightToMove()
    {
        SetSliderColor();
        World.Bus.SendFiltered("LightGuides", "On");
        SwitchOff(FreelookToggle);
        SwitchOff(FocusToggle);
        if (DefaultEventsBase.INCE is { } events)
        {
            // Only the light being moved shows its guide.
            if (events.litePlaceHolder is { } previous && previous != this)
            {
                previous.GuidesOff();
            }
            events.litePlaceHolder = this;
        }
        SetShadowQuality(mQuality);
        DrawLightLine();
        World.Bus.Send(SelectedMessage);
    }

    /// <summary>Leaves moving this light: every guide hides, looking through it and aiming it end.</summary>
    public void DisableLight()
    {
        if (ImgOutline is not null)
        {
            ImgOutline.Color = Color4.White;
        }
        World.Bus.SendFiltered("LightGuides", "Off");
        SwitchOff(FreelookToggle);
        SwitchOff(FocusToggle);
    }

    public void SetSliderColor()
    {
        if (ImgSlider is not null)
        {
            ImgSlider.Color = MyColor;
        }
        if (ImgOutline is not null)
        {
            ImgOutline.Color = MyColor;
        }
    }

    // ---------------------------------------------------------------- the light's own values

    /// <summary>A directional light's intensity in hundredths; another light's range in world units.</summary>
    public void SetIntensityLight(float value)
    {
        if (_light is null)
        {
            return;
        }
        if (IsDirectional)
        {
            _light.Intensity = value / IntensityScale;
        }
        else
        {
            _light.Range = value;
        }
        DrawLightLine();
    }

    /// <summary>The spot angle, degrees.</summary>
    public void SetSpreadLight(float value)
    {
        if (_light is not null)
        {
            _light.SpotAngle = value;
            DrawLightLine();
        }
    }

    public void SetShadows(float value) => SetShadowQuality((int)value);

    /// <summary>
    /// 0 removes the shadow and keeps its resolution and strength; 1 a low-resolution faint shadow; 2 and 3 the render
    /// quality's resolution, 3 darker for a light that is not directional. Other values change nothing.
    /// </summary>
    public void SetShadowQuality(int n)
    {
        if (_light is null || n is < 0 or > 3)
        {
            return;
        }
        mQuality = n;
        if (n == 0)
        {
            _light.Shadows = ShadowType.None;
            return;
        }
        _light.ShadowResolution = n == 1 ? LowShadowResolution : QualityShadowResolution;
        _light.ShadowStrength = n switch
        {
            1 => 0.25f,
            2 => 0.5f,
            _ => IsDirectional ? 0.5f : 1f,
        };
        _light.Shadows = ShadowQuality.ShadowTypeFor(World);
    }

    /// <summary>
    /// Shadows on (soft or hard as the render quality asks, like every other way shadows come on), or none; the
    /// shadow quality is kept, so selecting the light again brings them back.
    /// </summary>
    public void ToggleShadows(bool on)
    {
        if (_light is not null)
        {
            _light.Shadows = on ? ShadowQuality.ShadowTypeFor(World) : ShadowType.None;
        }
    }

    /// <summary>The shadow strength, 0 to 1.</summary>
    public void SetStrenght(float value)
    {
        if (_light is not null)
        {
            _light.ShadowStrength = value;
            DrawLightLine();
        }
    }

    public float SliderLoadValue_Intensity() => _light is null ? 0f : IsDirectional ? _light.Intensity * IntensityScale : _light.Range;

    public float SliderLoadValue_Spread() => _light?.SpotAngle ?? 0f;

    public float SliderLoadValue_Shadow() => mQuality;

    // ---------------------------------------------------------------- looking through the light

    /// <summary>
    /// On: the camera remembers its orbit and from then on takes this light's pose every frame; the pivot rides on
    /// the light, so turning the light turns the view. Off: the pivot is freed and the camera goes back to its orbit.
    /// </summary>
    public void ActivateMyFreelookCam(bool on)
    {
        Movement_Camera? camera = Movement_Camera.INCE;
        if (on)
        {
            camera?.SaveOrbitPositioning();
            cameraIsFollowing = true;
            CarryPivot();
            return;
        }
        DetachPivot();
        if (line is not null)
        {
            line.Enabled = false;
        }
        bool wasFollowing = cameraIsFollowing;
        cameraIsFollowing = false;
        if (wasFollowing)
        {
            camera?.Load_PositionVariables();
        }
    }

    // ---------------------------------------------------------------- guides

    /// <summary>The full guide: from under the pivot along the floor to under the light, up to it and on to the pivot.</summary>
    public void DrawLightLine()
    {
        if (line is null)
        {
            return;
        }
        if (!IsLit)
        {
            lightOrb?.SetActive(false);
            line.Enabled = false;
            return;
        }
        line.Enabled = true;
        lightOrb?.SetActive(true);
        Vec3 pivot = Target.Position;
        Vec3 light = tran.Position;
        line.PositionCount = 4;
        line.SetPosition(0, new Vec3(pivot.X, 0f, pivot.Z));
        line.SetPosition(1, new Vec3(light.X, 0f, light.Z));
        line.SetPosition(2, light);
        line.SetPosition(3, pivot);
    }

    /// <summary>The straight guide from the light to its pivot; whether the line shows is left as it is.</summary>
    public void Line_LightToTarget()
    {
        if (line is null)
        {
            return;
        }
        Vec3 pivot = Target.Position;
        line.PositionCount = 4;
        line.SetPosition(0, tran.Position);
        line.SetPosition(1, pivot);
        line.SetPosition(2, pivot);
        line.SetPosition(3, pivot);
    }

    /// <summary>Hides the line and the orb.</summary>
    public void GuidesOff()
    {
        if (line is not null)
        {
            line.Enabled = false;
        }
        lightOrb?.SetActive(false);
    }

    private static void SwitchOff(Toggle? toggle)
    {
        if (toggle is { IsOn: true })
        {
            toggle.IsOn = false;
        }
    }
}
