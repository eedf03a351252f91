using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>
/// What every chain segment shares: its rest rotation, its chain, the turn about its own axis, and the limited
/// turn of the clamped kinds.
/// </summary>
/// <remarks>
/// The clamped kinds measure how far the bone has turned from its rest rotation each step instead of adding up
/// the inputs, so their limits still hold after an undo, an IK drag, a preset or a loaded scene changed the bone.
/// </remarks>
public abstract class DpadChainSegmentBase : Component, IHandleDpadChains
{
    /// <summary>How close to its rest rotation, in degrees, a clamped segment brings the whole chain back to rest.</summary>
    public const float SnapDegrees = 0.15f;

    /// <summary>The local rotation at creation: the rest rotation.</summary>
    public Quat intialRotation = Quat.Identity;

    /// <summary>The chain this segment belongs to; set per instance.</summary>
    public DpadHandler_Chain? DpadHandlerChainMaster;

    /// <summary>The bone that turns: the own node.</summary>
    public SceneNode? segment;

    public virtual void ResetSegment()
    {
        if (segment is not null)
        {
            segment.LocalRotation = intialRotation;
        }
    }

    public void RotateSegment(int index, float input)
    {
        if (segment is null || !JointAxes.IsAxis(index))
        {
            return;
        }
        float angle = CalculateSegment(index, input);
        JointAxes.Turn(segment, index, angle);
    }

    /// <summary>The degrees this segment turns for a chain input of <paramref name="input"/> about axis <paramref name="index"/>.</summary>
    public abstract float CalculateSegment(int index, float input);

    protected override void Awake()
    {
        intialRotation = Node.LocalRotation;
        segment = Node;
        DpadHandlerChainMaster?.ChainSegments.Add(this);
    }

    /// <summary>How far the bone has turned from its rest rotation about one of its axes, degrees.</summary>
    protected float TurnFromRest(int index) => JointAxes.TwistDegrees(Quat.Inverse(intialRotation) * segment!.LocalRotation, index);

    /// <summary>
    /// The turn of a clamped segment: <paramref name="step"/>, cut so that the turn about the axis stays within
    /// [<paramref name="min"/>, <paramref name="max"/>] (a bone already beyond a limit may only come back). When the
    /// turn brings the bone to within <see cref="SnapDegrees"/> of its rest rotation, the whole chain snaps to rest
    /// and this segment does not turn.
    /// </summary>
    /// <param name="index">The axis.</param>
    /// <param name="before">The present turn about the axis (<see cref="TurnFromRest"/>).</param>
    /// <param name="step">The wanted turn: the segment's factor times the chain's input.</param>
    /// <param name="min">Lowest turn about the axis, degrees.</param>
    /// <param name="max">Highest turn about the axis, degrees.</param>
    /// <param name="value">The turn about the axis after this step; 0 after a snap.</param>
    protected float LimitedTurn(int index, float before, float step, float min, float max, out float value)
    {
        float after = before + step;
        after = step > 0f ? MathF.Min(after, MathF.Max(max, before)) : MathF.Max(after, MathF.Min(min, before));
        float turn = after - before;
        value = after;

        Quat offset = Quat.Inverse(intialRotation) * segment!.LocalRotation;
        Quat offsetAfter = offset * Quat.CreateFromAxisAngle(JointAxes.Unit(index), turn * Angles.Deg2Rad);
        float restBefore = Angles.Between(Quat.Identity, offset);
        float restAfter = Angles.Between(Quat.Identity, offsetAfter);
        // Only a step back toward rest snaps, so that a slow drag can still leave the rest pose.
        if (restAfter < SnapDegrees && restAfter < restBefore && DpadHandlerChainMaster is not null)
        {
            DpadHandlerChainMaster.ResetArmature();
            value = 0f;
            return 0f;
        }
        return turn;
    }
}
