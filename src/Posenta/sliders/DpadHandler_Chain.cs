using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>
/// The joint handler of a chain (a spine, a tail, a finger): each colour's input is spread over the chain's
/// segments, each turning by its own share within its own limits; channels 4–6 stretch the chain's first bone and
/// channel 7 scales the whole model.
/// </summary>
public class DpadHandler_Chain : DpadColourHandler
{
    public const float DefaultMultiplier = 0.5f;

    /// <summary>The model node (its first child for objects): what channel 7 scales.</summary>
    public SceneNode? uniformScaleReference;

    /// <summary>The segments, in the order they registered; filled by the segments themselves.</summary>
    public List<IHandleDpadChains> ChainSegments = new();

    private bool _wentToRest;

    public DpadHandler_Chain()
        : base(DefaultMultiplier)
    {
    }

    protected override SceneNode? UniformScaleTarget => uniformScaleReference;

    // The chain's first bone stretches along its own axes, carrying the rest of the chain, as a single bone does.
    protected override SceneNode? AxisScaleTarget => Node;

    /// <summary>Every segment back to its rest rotation, in list order.</summary>
    public void ResetArmature()
    {
        for (int i = 0; i < ChainSegments.Count; i++)
        {
            ChainSegments[i].ResetSegment();
        }
        _wentToRest = true;
    }

    protected override void Awake()
    {
        DataModel? model = Node.GetComponentInParent<DataModel>();
        if (model is not null)
        {
            SceneNode root = model.Node;
            uniformScaleReference = model.ModelType.IsObject() && root.ChildCount > 0 ? root.GetChild(0) : root;
        }
        base.Awake();
    }

    protected override void Rotate(int axis, float input)
    {
        _wentToRest = false;
        // A segment that snaps the chain to rest ends the step: the segments after it stay at rest too.
        for (int i = 0; i < ChainSegments.Count && !_wentToRest; i++)
        {
            ChainSegments[i].RotateSegment(axis, input);
        }
    }
}
