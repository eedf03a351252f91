using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.UI;

namespace Posenta.Primitives;

/// <summary>
/// A per-axis scale slider of the object panel: its whole-number value picks a factor from a fixed table for one
/// axis of the selected object's scale; letting go of it after a change is one undo step.
/// </summary>
/// <remarks>
/// The scaled node is the object's body, except for a reshapable primitive, where it is the model's root: a scene
/// text keeps a reshapable primitive's root scale and not its body's, so the stretch travels with the text too.
/// Re-opening the panel shows the slider at 4 (factor 1) even while the object stays stretched.
/// </remarks>
public sealed class Slider_ScalePrimitive : Component, IPointerUpHandler
{
    /// <summary>The slider's value at rest: factor 1.</summary>
    public const int Rest = 4;

    /// <summary>The axis this slider sets; set per instance.</summary>
    public AXIS MyAxis = AXIS.x;

    /// <summary>The factors by the slider's whole-number value.</summary>
    public float[] ScaleSizes = { 0.01f, 0.1f, 0.25f, 0.5f, 1f, 2f, 4f, 10f, 25f, 50f };

    /// <summary>The scale being built.</summary>
    public Vec3 MySize;

    /// <summary>The selected model's pivot index.</summary>
    public int plevis;

    public Slider? slider;

    // The node and its scale before the first change of this press: the slider moves on the press itself.
    private SceneNode? _changed;
    private Vec3 _scaleBefore;

    protected override void Awake()
    {
        slider ??= Node.GetComponent<Slider>();
    }

    protected override void OnEnable() => slider?.OnValueChanged.AddListener(OnValueChanged);

    protected override void OnDisable()
    {
        slider?.OnValueChanged.RemoveListener(OnValueChanged);
        slider?.SetValueWithoutNotify(Rest);
        _changed = null;
    }

    /// <summary>Sets the axis's scale to the factor the value picks and fits the gizmo to it.</summary>
    public void OnValueChanged(float v)
    {
        if (!float.IsFinite(v) || ScaledNode() is not SceneNode node)
        {
            return;
        }
        int i = System.Math.Clamp((int)v, 0, ScaleSizes.Length - 1);
        if (_changed != node)
        {
            _changed = node;
            _scaleBefore = node.LocalScale;
        }
        MySize = node.LocalScale;
        switch (MyAxis)
        {
            case AXIS.x:
                MySize.X = ScaleSizes[i];
                break;
            case AXIS.y:
                MySize.Y = ScaleSizes[i];
                break;
            case AXIS.z:
                MySize.Z = ScaleSizes[i];
                break;
            default:
                return;
        }
        node.LocalScale = MySize;
        Tooltips.INCE?.ShowTooltip(ScaleSizes[i]);
        GB.SELECTEDLIMB?.SendMessage("PlaceGizmos");
    }

    /// <summary>Letting go after a change of the scale records it as one undo step.</summary>
    public void OnPointerUp(PointerEventData data)
    {
        if (_changed is not null && _changed.LocalScale != _scaleBefore)
        {
            HistoryManager.INCE?.HistoryWrite();
        }
        _changed = null;
    }

    /// <summary>The node the selected object is stretched by, or null without a selected object.</summary>
    private SceneNode? ScaledNode()
    {
        if (GB.DATAMODEL is not DataModel model || model.armature.Count <= model.IndexPelvis)
        {
            return null;
        }
        plevis = model.IndexPelvis;
        return model.ModelType.IsPrimPlus() ? model.armature[0] : model.armature[plevis];
    }
}
