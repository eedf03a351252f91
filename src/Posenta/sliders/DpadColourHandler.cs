using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.UI;

namespace Posenta.Sliders;

/// <summary>
/// What the two posing joint handlers share: the three colour actions and their multipliers, the channel
/// dispatch, the bend-goal restore before a turn, per-axis and uniform scaling and telling the drag handle it now holds the
/// user's rotation.
/// </summary>
public abstract class DpadColourHandler : Component, IDpadHandler
{
    /// <summary>Told after each rotation or scale step; defaults to the one on the same node.</summary>
    public IHandleDpadAction? dpadException;

    /// <summary>A limb whose bend goal is switched back on when this joint is turned.</summary>
    public Drag_IK_Elbo? DragIkElbo;

    public DpadHandling DpadBlue { get; } = new();

    public DpadHandling DpadGreen { get; } = new();

    public DpadHandling DpadRed { get; } = new();

    public DpadHandlers HandlerBlue = DpadHandlers.x;

    public DpadHandlers HandlerGreen = DpadHandlers.x;

    public DpadHandlers HandlerRed = DpadHandlers.x;

    /// <summary>Degrees per input unit of the blue slider.</summary>
    public float MultiplierBlue;

    public float MultiplierGreen;

    public float MultiplierRed;

    private Action<float>? _rotateX;
    private Action<float>? _rotateY;
    private Action<float>? _rotateZ;

    protected DpadColourHandler(float multiplier)
    {
        MultiplierBlue = multiplier;
        MultiplierGreen = multiplier;
        MultiplierRed = multiplier;
    }

    /// <summary>True when the colour (0 blue, 1 green, 2 red) turns something on this joint.</summary>
    public bool Offers(int colour) => colour switch
    {
        0 => HandlerBlue != DpadHandlers.None,
        1 => HandlerGreen != DpadHandlers.None,
        2 => HandlerRed != DpadHandlers.None,
        _ => false,
    };

    /// <summary>The node channel 7 scales.</summary>
    protected abstract SceneNode? UniformScaleTarget { get; }

    public void HandleInput(Vec2 delta)
    {
        float amount = delta.X;
        switch ((int)delta.Y)
        {
            case 0:
                DpadBlue.Invoke(amount * MultiplierBlue);
                break;
            case 1:
                DpadGreen.Invoke(amount * MultiplierGreen);
                break;
            case 2:
                DpadRed.Invoke(amount * MultiplierRed);
                break;
            case 4:
            case 5:
            case 6:
                ScaleAxis((int)delta.Y - 4, amount);
                break;
            case 7:
                UniformScale(amount);
                break;
        }
    }

    protected override void Awake()
    {
        dpadException ??= Node.GetComponent<IHandleDpadAction>();
        // Cached once so that linking on every enable allocates nothing new.
        _rotateX = input => Turn(0, input);
        _rotateY = input => Turn(1, input);
        _rotateZ = input => Turn(2, input);
    }

    protected override void OnEnable()
    {
        Link(DpadBlue, HandlerBlue);
        Link(DpadGreen, HandlerGreen);
        Link(DpadRed, HandlerRed);
    }

    protected override void OnDisable()
    {
        DpadBlue.Clear();
        DpadGreen.Clear();
        DpadRed.Clear();
    }

    /// <summary>Turns the joint by <paramref name="input"/> about its X (0), Y (1) or Z (2) axis.</summary>
    protected abstract void Rotate(int axis, float input);

    /// <summary>The node channels 4–6 stretch along one of its own axes.</summary>
    protected abstract SceneNode? AxisScaleTarget { get; }

    /// <summary>Shows the new uniform scale on the text line, where the handler has a read-out.</summary>
    protected virtual void ShowUniformScale(Vec3 scale)
    {
    }

    protected void NotifyUserRotation() => dpadException?.HandleDpadAction();

    private void Turn(int axis, float input)
    {
        // A bend goal the user turned off comes back once the joint is posed by hand again.
        if (DragIkElbo is not null && DragIkElbo.GetMyWeight() == 0f)
        {
            DragIkElbo.SetMyWeight(1f);
        }
        Rotate(axis, input);
        NotifyUserRotation();
    }

    private void ScaleAxis(int axis, float input)
    {
        SceneNode? target = AxisScaleTarget;
        if (target is null)
        {
            return;
        }
        Vec3 scale = target.LocalScale;
        float value = JointScaling.Axis(scale[axis], input);
        scale[axis] = value;
        target.LocalScale = scale;
        Tooltips.INCE?.ShowTooltip(value);
        NotifyUserRotation();
    }

    private void UniformScale(float input)
    {
        SceneNode? target = UniformScaleTarget;
        if (target is null)
        {
            return;
        }
        Vec3 scale = JointScaling.Uniform(target.LocalScale, input);
        target.LocalScale = scale;
        NotifyUserRotation();
        ShowUniformScale(scale);
    }

    private void Link(DpadHandling action, DpadHandlers setting)
    {
        switch (setting)
        {
            case DpadHandlers.x:
                action.Add(_rotateX!);
                break;
            case DpadHandlers.y:
                action.Add(_rotateY!);
                break;
            case DpadHandlers.z:
                action.Add(_rotateZ!);
                break;
            case DpadHandlers.None:
                action.Clear();
                break;
        }
    }
}
