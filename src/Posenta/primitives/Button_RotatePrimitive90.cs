using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Primitives;

/// <summary>
/// A rotate button of the object panel: each click turns the selected object by 45° about one of its axes, the
/// axis of the button's colour, and is one undo step.
/// </summary>
/// <remarks>
/// A parametric primitive turns about its body's own axis, round the body's place; anything else first has that
/// angle snapped to the nearest 45° (so turns stay on the 45° grid) and then turns about its own local axis.
/// </remarks>
public sealed class Button_RotatePrimitive90 : Component
{
    /// <summary>The axis colour a button serves.</summary>
    public enum Slider_Color
    {
        blue = 0,
        green = 1,
        red = 2,
    }

    /// <summary>One turn of 45°, chosen at each click.</summary>
    public delegate void RotateAxis();

    public const float Step = 45f;

    /// <summary>Which axis colour the button serves; set per instance.</summary>
    public Slider_Color SliderColor;

    /// <summary>The root node's world Euler angles read at the click, degrees.</summary>
    public Vec3 angles;

    public Button? btn;

    public RotateAxis? RunBlue, RunRed, RunGreen;

    /// <summary>The pivot node of the last parametric-primitive turn.</summary>
    public SceneNode? tgt;

    private SceneNode? _root;
    private DataModel? _model;

    protected override void Awake()
    {
        btn ??= Node.GetComponent<Button>();
    }

    protected override void OnEnable() => btn?.OnClick.AddListener(OnClick);

    protected override void OnDisable()
    {
        btn?.OnClick.RemoveListener(OnClick);
        RunBlue = RunRed = RunGreen = null;
    }

    /// <summary>Turns the selected object once about this button's axis and records the step.</summary>
    public void OnClick()
    {
        if (GB.DATAMODEL is not DataModel model || model.armature.Count == 0)
        {
            return;
        }
        _model = model;
        _root = model.ModelType == MODEL_TYPE.Primitive && model.armature.Count > model.IndexPelvis
            ? model.armature[model.IndexPelvis]
            : model.armature[0];
        angles = _root.EulerAngles;
        if (model.ModelType.IsModel())
        {
            (RunBlue, RunGreen, RunRed) = (RotateZ, RotateY, RotateX);
        }
        else if (model.ModelType == MODEL_TYPE.SecU)
        {
            (RunBlue, RunGreen, RunRed) = (RotateZ, RotateX, RotateY);
        }
        else
        {
            (RunBlue, RunGreen, RunRed) = (RotateX, RotateY, RotateZ);
        }
        RotateAxis? run = SliderColor switch
        {
            Slider_Color.blue => RunBlue,
            Slider_Color.green => RunGreen,
            _ => RunRed,
        };
        run?.Invoke();
        HistoryManager.INCE?.HistoryWrite();
    }

    private void RotateX() => Rotate(0);

    private void RotateY() => Rotate(1);

    private void RotateZ() => Rotate(2);

    private void Rotate(int axis)
    {
        if (_root is null || _model is null)
        {
            return;
        }
        Vec3 local = axis == 0 ? Vec3.UnitX : axis == 1 ? Vec3.UnitY : Vec3.UnitZ;
        if (_model.ModelType.IsPrimPlus())
        {
            tgt = _model.GetMyPelvis();
            _root.RotateAround(tgt.Position, tgt.TransformDirection(local), Step);
            return;
        }
        Vec3 snapped = angles;
        float value = axis == 0 ? snapped.X : axis == 1 ? snapped.Y : snapped.Z;
        value = MathF.Abs(MathF.Round(value / Step, MidpointRounding.ToEven) * Step);
        snapped = axis == 0 ? snapped with { X = value } : axis == 1 ? snapped with { Y = value } : snapped with { Z = value };
        _root.EulerAngles = snapped;
        _root.Rotation *= Quat.CreateFromAxisAngle(local, Step * Engine.Math.Angles.Deg2Rad);
    }
}
