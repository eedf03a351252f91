using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.Sliders;

/// <summary>
/// The joint handler of one bone or object: the colours turn it about its own axes (a parametric primitive about
/// a pivot instead), channels 4–6 scale one axis of it and channel 7 scales its uniform-scale reference.
/// </summary>
public class DpadHandler : DpadColourHandler
{
    public const float DefaultMultiplier = 10f;

    /// <summary>The bone or object this handler turns and scales; the own node when unset.</summary>
    public SceneNode? Armature;

    /// <summary>Turn about a world axis through a pivot (parametric primitives).</summary>
    public bool isPrimPlus;

    /// <summary>With <see cref="isPrimPlus"/>: its local position, taken as a world point, is the pivot.</summary>
    public SceneNode? Around;

    /// <summary>With <see cref="isPrimPlus"/>: when set, the turns are about the world axes.</summary>
    public SceneNode? Direction;

    /// <summary>The node channel 7 scales.</summary>
    public SceneNode? UniformScaleReference;

    public DpadHandler()
        : base(DefaultMultiplier)
    {
    }

    protected override SceneNode? UniformScaleTarget => UniformScaleReference;

    protected override SceneNode? AxisScaleTarget => Armature;

    protected override void Awake()
    {
        if (Armature is null)
        {
            Armature = Node;
            UniformScaleReference ??= Armature;
        }
        else
        {
            UniformScaleReference = Armature;
        }
        base.Awake();
    }

    protected override void Rotate(int axis, float input)
    {
        SceneNode armature = Armature!;
        if (!isPrimPlus)
        {
            JointAxes.Turn(armature, axis, input);
            return;
        }
        Vec3 pivot = Around is not null ? Around.LocalPosition : Node.Position;
        Vec3 direction = Direction is not null ? JointAxes.Unit(axis) : Node.TransformDirection(JointAxes.Unit(axis));
        armature.RotateAround(pivot, direction, input);
    }

    protected override void ShowUniformScale(Vec3 scale) => Tooltips.INCE?.ShowTooltip(scale);
}
