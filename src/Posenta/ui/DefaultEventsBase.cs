using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Input.Gestures;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.History;
using Posenta.View;

namespace Posenta.UI;

/// <summary>
/// Turns input on the 3D view into camera or light motion and runs the keyboard shortcuts; owns light mode and the
/// double-click that deselects everything.
/// </summary>
/// <remarks>
/// Pointer events reach it from the input surface behind every panel, so only presses that nothing else took arrive.
/// The current mover is the current light while light mode is on and the camera otherwise. The view moves for a
/// secondary-button drag, a one-finger drag, or a primary-button drag with "CommandOrControl" held; a plain
/// primary drag moves nothing, since that button poses. Pointer deltas arrive in pixels with y down and are turned
/// to y up, so dragging up tilts the scene's top away, as grabbing it would.
/// </remarks>
public sealed class DefaultEventsBase : Component
{
    /// <summary>The double-click window.</summary>
    public const int DoubleClickMilliseconds = 400;

    /// <summary>Degrees of orbit per pixel of drag: 4 pixels make a degree.</summary>
    public const float DragDegreesPerPixel = 0.25f;

    /// <summary>World units of wheel zoom per unit of the "Scroll" value.</summary>
    public const float ScrollUnitsPerValue = 0.001f;

    /// <summary>First keyboard pan step, and the step's growth each frame the key stays down.</summary>
    public const float KeyPanStep = 0.001f;

    /// <summary>The one view input controller, published when it is created.</summary>
    public static DefaultEventsBase? INCE { get; internal set; }

    /// <summary>Seconds of wheel rest after which a light's wheel zoom counts as one finished move.</summary>
    public const float LightWheelSettleSeconds = 0.5f;

    /// <summary>The current light: the mover view input goes to while light mode is on.</summary>
    public Movement_Light? litePlaceHolder;

    /// <summary>The light-mode toggle.</summary>
    public Toggle? LightModeActive;

    /// <summary>The main camera's mover, found at creation.</summary>
    public Movement_Camera? cam;

    /// <summary>Wheel zoom and the delete shortcut are allowed.</summary>
    public bool CanZoom = true;

    /// <summary>A double click on the view deselects everything.</summary>
    public bool DeselectionEnabled = true;

    /// <summary>The application's named input actions, from its binding table.</summary>
    public InputActions playerInput = PlayerInputBindings.Create();

    /// <summary>Present keyboard pan direction.</summary>
    public Vec2 panInput;

    /// <summary>Present keyboard pan step factor.</summary>
    public float panMulti = KeyPanStep;

    public PanGestureRecognizer? panGesture;
    public ScaleGestureRecognizer? scaleGesture;

    private readonly WorkerTimer _MouseSingleClickTimer = new(DoubleClickMilliseconds);
    private bool _forwardSelect;

    /// <summary>Whether the input surface takes pointer events at all.</summary>
    public bool SurfaceReceivesEvents { get; private set; } = true;

    /// <summary>The mover view input goes to now.</summary>
    public Movement? CurrentMover => CurrentLight is { } light ? light : cam;

    /// <summary>The current light while light mode is on; null otherwise.</summary>
    public Movement_Light? CurrentLight => LightModeActive is { IsOn: true } ? litePlaceHolder : null;

    /// <summary>True while the double-click window of a first click is open.</summary>
    public bool ClickWindowOpen => _MouseSingleClickTimer.Running;

    protected override void Awake()
    {
        INCE = this;
        cam ??= Movement_Camera.INCE;
        playerInput["Scroll"].Performed += OnScroll;
        playerInput["Move"].Performed += OnMove;
        playerInput["Select"].Performed += OnSelect;
        playerInput["Shortcut_QuickView"].Performed += OnQuickView;
        playerInput["Shortcut_Freelook"].Performed += _ => cam?.ToggleFreelook();
        playerInput["Shortcut_Unlock"].Performed += _ => World.Bus.Send("Unlock");
        playerInput["Shortcut_Lightmode"].Performed += _ => ShortCut_LightMode();
        playerInput["Shortcut_Next"].Performed += _ => SceneHandling.INCE?.CycleThroughModels();
        playerInput["Shortcut_Delete"].Performed += _ => DeleteSelectedModel();
        playerInput["Shortcut_Duplicate"].Performed += _ => GB.DATAMODEL?.DuplicateModel();
        playerInput["Shortcut_AddNextKind"].Performed += c => Commands?.AddNextKind(Step(c));
        playerInput["Shortcut_Preset"].Performed += c => Commands?.StepPreset(Step(c));
        playerInput["Shortcut_LineUp"].Performed += _ => Commands?.LineUp();
        playerInput["Shortcut_Copy"].Performed += _ => GB.DATAMODEL?.Export_Text();
        playerInput["Shortcut_Paste"].Performed += _ => GB.DATAMODEL?.Import_Text();
        playerInput["Shortcut_Undo"].Performed += _ => HistoryManager.INCE?.PerformUndo();
        playerInput["Shortcut_Redone"].Performed += _ => HistoryManager.INCE?.PerformRedo();
        panGesture = new PanGestureRecognizer { ThresholdUnits = 0.15f, RestartSpeedUnits = 0.001f, RestartSeconds = 0.001f };
        panGesture.Began += g => CurrentMover?.FreeLook_TouchBeginPan(Up(panGesture.Focus).X, Up(panGesture.Focus).Y);
        panGesture.Executing += g => CurrentMover?.FreeLook_TouchOnPan(Up(panGesture.Focus).X, Up(panGesture.Focus).Y);
        scaleGesture = new ScaleGestureRecognizer { ZoomSpeed = 0.015f, ThresholdUnits = 0.15f };
        scaleGesture.Began += g => CurrentMover?.ZoomInitFreelook(scaleGesture.PreviousDistanceUnits);
        scaleGesture.Executing += g => CurrentMover?.Zoom(scaleGesture.ScaleMultiplier);
    }

    protected override void OnEnable()
    {
        ViewInputSurface surface = World.Interface().ViewSurface;
        surface.BeginDrag += OnBeginDrag;
        surface.Drag += OnDrag;
        surface.EndDrag += OnEndDrag;
        surface.Click += OnClick;
    }

    protected override void OnDisable()
    {
        ViewInputSurface surface = World.Interface().ViewSurface;
        surface.BeginDrag -= OnBeginDrag;
        surface.Drag -= OnDrag;
        surface.EndDrag -= OnEndDrag;
        surface.Click -= OnClick;
    }

    protected override void OnDestroy()
    {
        if (INCE == this)
        {
            INCE = null;
        }
        _MouseSingleClickTimer.Dispose();
    }

    /// <summary>Reads the actions, feeds the two-touch gestures and runs the keyboard pan.</summary>
    public override void Update()
    {
        InputState input = World.Input;
        // Typing into a text field must not pan the view or fire shortcuts.
        playerInput.KeyboardBlocked = World.Interface().IsEditingText;
        playerInput.Update(input);
        float dt = World.Time.DeltaTime;
        panGesture?.Update(input, dt);
        scaleGesture?.Update(input, dt);
        if (panInput != Vec2.Zero)
        {
            // The step grows by one each frame the key stays down: the k-th frame moves k thousandths of a unit.
            CurrentMover?.FreeLook_KeyPan(panMulti * panInput.X, panMulti * panInput.Y);
            panMulti += KeyPanStep;
        }
    }

    // ---------------------------------------------------------------- pointer events of the input surface

    /// <summary>True when a pointer event with this button moves the view (see the class remarks).</summary>
    public bool Input_Camera(PointerEventData data) =>
        data.Button == PointerButton.Right ||
        World.Input.TouchCount == 1 ||
        (data.Button == PointerButton.Left && Input_CommandOrControlWasTriggered());

    /// <summary>A drag began on the view: the middle button starts a pan there. Also the camera gestures a handle declines.</summary>
    public void OnBeginDrag(PointerEventData data)
    {
        if (SurfaceReceivesEvents && data.Button == PointerButton.Middle)
        {
            // From where the button went down: the way to the drag threshold moves the view too, so what was
            // grabbed stays under the pointer.
            Vec2 focus = Up(data.PressPosition);
            CurrentMover?.FreeLook_TouchBeginPan(focus.X, focus.Y);
        }
    }

    /// <summary>
    /// A drag step on the view: the middle button pans, a camera drag orbits or looks around. Also the camera
    /// gestures a handle declines.
    /// </summary>
    public void OnDrag(PointerEventData data)
    {
        if (!SurfaceReceivesEvents)
        {
            return;
        }
        if (data.Button == PointerButton.Middle)
        {
            Vec2 focus = Up(data.Position);
            CurrentMover?.FreeLook_TouchOnPan(focus.X, focus.Y);
            return;
        }
        if (Input_Camera(data))
        {
            CurrentMover?.Move(new Vec2(data.Delta.X, -data.Delta.Y) * DragDegreesPerPixel);
        }
    }

    /// <summary>
    /// A drag on the view ended: a light that was moved shows its straight guide, and the move is one undo step.
    /// Also the camera gestures a handle declines.
    /// </summary>
    public void OnEndDrag(PointerEventData data)
    {
        if (SurfaceReceivesEvents && CurrentLight is { } light && (data.Button == PointerButton.Middle || Input_Camera(data)))
        {
            light.Line_LightToTarget();
            WriteLightStep();
        }
    }

    /// <summary>
    /// A click on the view: the first opens the double-click window, a second inside it deselects everything.
    /// </summary>
    private void OnClick(PointerEventData data)
    {
        if (!SurfaceReceivesEvents)
        {
            return;
        }
        if (!_MouseSingleClickTimer.Running)
        {
            _MouseSingleClickTimer.Start();
            return;
        }
        _MouseSingleClickTimer.Stop();
        if (DeselectionEnabled)
        {
            World.Bus.Send("HideBendGoals");
            World.Bus.Send("UntoggleLimb");
            DisableLightMode();
        }
    }

    // ---------------------------------------------------------------- queries and switches

    /// <summary>True while the modifier is held; read from the keys themselves, since pointer events come before the frame's actions.</summary>
    public bool Input_CommandOrControlWasTriggered() => playerInput["CommandOrControl"].IsHeldIn(World.Input);

    public bool Input_SelectionWasTriggered() => playerInput["Select"].Triggered;

    public bool Input_ScrollingWasTriggered() => playerInput["Scroll"].Triggered;

    /// <summary>Starts or stops sending "Select" presses to the current mover as pivot picks.</summary>
    public void InputToggleEvent_ReturnCursorPosition(bool on) => _forwardSelect = on;

    /// <summary>Blocks (true) or allows wheel zoom and the delete shortcut.</summary>
    public void SetCanZoom(bool block) => CanZoom = !block;

    /// <summary>Whether the input surface takes pointer events.</summary>
    public void DisableInteraction(bool on) => SurfaceReceivesEvents = on;

    /// <summary>Light-mode toggle on; the light guides show.</summary>
    public void EnableLightMode()
    {
        if (LightModeActive is not null)
        {
            LightModeActive.IsOn = true;
        }
        World.Bus.SendFiltered("LightGuides", "On");
    }

    /// <summary>Light-mode toggle off; the light guides hide.</summary>
    public void DisableLightMode()
    {
        if (LightModeActive is not null)
        {
            LightModeActive.IsOn = false;
        }
        World.Bus.SendFiltered("LightGuides", "Off");
    }

    /// <summary>Called by the light-mode toggle: on selects the last current light again, off leaves moving it.</summary>
    public void ToggleLightMode(bool on)
    {
        if (on)
        {
            ActivateLastUsedLight();
        }
        else
        {
            litePlaceHolder?.DisableLight();
        }
    }

    /// <summary>Selects the current light again, when there is one.</summary>
    public void ActivateLastUsedLight() => litePlaceHolder?.SelectLightToMove();

    /// <summary>The key light (the node named "Light MAIN") becomes the current light.</summary>
    public void SetDefaultLight()
    {
        if (World.Root.FindDeep(LightRigBuilder.KeyLightName)?.GetComponent<Movement_Light>() is { } key)
        {
            litePlaceHolder = key;
            key.SelectLightToMove();
        }
    }

    /// <summary>Switches looking through (turning in place) the current light on or off.</summary>
    public void SetActiveFreelookLight(bool on)
    {
        if (litePlaceHolder?.FreelookToggle is { } toggle)
        {
            toggle.IsOn = on;
        }
    }

    /// <summary>The slider panel's intensity for the current light.</summary>
    public void LightProxy_Intensity(float value) => litePlaceHolder?.SetIntensityLight(value);

    /// <summary>The slider panel's spread for the current light.</summary>
    public void LightProxy_Spread(float value) => litePlaceHolder?.SetSpreadLight(value);

    /// <summary>The slider panel's shadow quality for the current light.</summary>
    public void LightProxy_Shadows(float value) => litePlaceHolder?.SetShadowQuality((int)value);

    /// <summary>Stores a finished light move as one undo step.</summary>
    public void WriteLightStep()
    {
        CancelInvoke(nameof(WriteLightStep));
        HistoryManager.INCE?.HistoryWrite();
    }

    /// <summary>Flips light mode; turning it off also hides the light guides.</summary>
    public void ShortCut_LightMode()
    {
        if (LightModeActive is null)
        {
            return;
        }
        LightModeActive.IsOn = !LightModeActive.IsOn;
        if (!LightModeActive.IsOn)
        {
            World.Bus.SendFiltered("LightGuides", "Off");
        }
    }

    // ---------------------------------------------------------------- action handlers

    private void OnScroll(InputActionContext context)
    {
        // The wheel over a panel scrolls the panel, not the view.
        if (CanZoom && !World.Interface().IsPointerOverInterface)
        {
            CurrentMover?.Zoom_Scroll(context.Value.Y * ScrollUnitsPerValue);
            if (CurrentLight is not null)
            {
                // A run of wheel notches is one move: the step is written once the wheel rests.
                CancelInvoke(nameof(WriteLightStep));
                Invoke(nameof(WriteLightStep), LightWheelSettleSeconds);
            }
        }
    }

    private SceneCommands? Commands => World.FindFirst<SceneCommands>();

    private static int Step(InputActionContext context) => context.Value.X < 0f ? -1 : 1;

    private void DeleteSelectedModel()
    {
        if (CanZoom && GB.DATAMODEL is { } model)
        {
            model.Button_DisableModel();
        }
    }

    private void OnMove(InputActionContext context)
    {
        if (context.Interaction == InputInteraction.Hold)
        {
            panInput = context.Value;
            return;
        }
        bool wasPanning = panInput != Vec2.Zero;
        panInput = Vec2.Zero;
        panMulti = KeyPanStep;
        if (wasPanning && CurrentLight is not null)
        {
            WriteLightStep();
        }
    }

    private void OnSelect(InputActionContext context)
    {
        if (_forwardSelect && !World.Interface().IsPointerOverInterface)
        {
            Vec2 pointer = playerInput["CursorPosition"].Value;
            Movement? mover = CurrentMover;
            Vec3 before = mover?.tran.Position ?? Vec3.Zero;
            mover?.TargetFocusSelectNew(new Vec3(pointer.X, pointer.Y, 0f));
            if (mover is not null && mover == CurrentLight && mover.tran.Position != before)
            {
                WriteLightStep();
            }
        }
    }

    /// <summary>Quick views, tested in this order: left, right, top, front; none in freelook.</summary>
    private void OnQuickView(InputActionContext context)
    {
        if (cam is null || cam.IsFreelook)
        {
            return;
        }
        Vec2 v = context.Value;
        if (v.X >= 5f)
        {
            cam.PositionLeft();
        }
        else if (v.X <= -5f)
        {
            cam.PositionRight();
        }
        else if (v.Y >= 5f)
        {
            cam.PositionTop();
        }
        else if (v.Y <= -5f)
        {
            cam.PositionFront();
        }
    }

    /// <summary>A window point (y down) as the screen point with y up that the movers' pans expect.</summary>
    private Vec2 Up(Vec2 pixels) => new(pixels.X, World.Input.ScreenSize.Y - pixels.Y);
}
