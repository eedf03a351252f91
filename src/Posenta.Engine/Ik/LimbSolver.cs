using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Ik;

/// <summary>
/// The analytic two-bone stage: puts one arm or leg onto its end target in a single step.
/// </summary>
/// <remarks>
/// The distance from the limb's root to the target fixes the elbow (knee) angle by the law of cosines; the bend
/// plane comes from the limb's own hinge swung toward the target, turned toward the bend goal by its weight.
/// Each bone is then turned by the one rotation that carries its old frame (bone direction, hinge axis) onto
/// the new one, so the elbow stays a hinge and nothing twists that need not.
/// </remarks>
internal static class LimbSolver
{
    /// <summary>Below this fraction of the limb's length a distance counts as zero.</summary>
    private const float Tiny = 1e-5f;

    /// <summary>A bone shorter than this fraction of its limb cannot be solved as a hinge.</summary>
    private const float ShortBone = 1e-4f;

    /// <summary>Half-width of the band around the starting reach, as a fraction of limb length, eased onto it.</summary>
    private const float RestTolerance = 1e-4f;

    /// <summary>The sine of the angle between bend goal and target line under which the bend goal fades out.</summary>
    private const float BendGoalFadeSine = 0.1f;

    /// <summary>
    /// Measures the limb and records its hinge axis, from the pose it has now.
    /// </summary>
    /// <param name="limb">The limb measured; its bone lengths and hinge axis are kept in it.</param>
    /// <param name="naturalBend">Where the joint of this limb points when the limb is straight, in world space.</param>
    /// <param name="fallbackBend">Used instead when the limb points along <paramref name="naturalBend"/>.</param>
    public static void Capture(IkLimb limb, Vec3 naturalBend, Vec3 fallbackBend)
    {
        Vec3 root = limb.Upper.Position;
        Vec3 mid = limb.Mid.Position;
        Vec3 end = limb.End.Position;
        limb.UpperLength = Vec3.Distance(root, mid);
        limb.LowerLength = Vec3.Distance(mid, end);
        limb.ReferenceReach = Vec3.Distance(root, end);
        limb.ReferenceRootAngle = MathF.Atan2(Vec3.Cross(mid - root, end - root).Length(), Vec3.Dot(mid - root, end - root));
        limb.ReferenceCosineAngle = RootAngle(limb.UpperLength, limb.LowerLength, limb.ReferenceReach);

        Vec3 upperDirection = IkMath.NormalizeOr(mid - root, Vec3.UnitY);
        Vec3 axis = IkMath.NormalizeOr(end - root, upperDirection);
        Vec3 normal = Vec3.Cross(end - root, mid - root);
        Vec3 hinge;
        if (normal.Length() > 1e-3f * limb.UpperLength * limb.ReferenceReach)
        {
            hinge = Vec3.Normalize(normal);
        }
        else
        {
            // A straight (or fully folded) limb has no bend plane of its own: take the natural one.
            Vec3 bend = IkMath.Across(naturalBend, axis);
            if (bend.Length() < 0.3f)
            {
                bend = IkMath.Across(fallbackBend, axis);
            }
            hinge = IkMath.NormalizeOr(Vec3.Cross(axis, bend), IkMath.NormalizeOr(IkMath.Across(Vec3.UnitX, axis), Vec3.UnitZ));
        }
        limb.HingeInUpper = Vec3.Transform(hinge, Quat.Inverse(limb.Upper.Rotation));
    }

    /// <summary>Solves the limb from its present (trunk-carried) pose and writes its three bones.</summary>
    public static void Solve(IkLimb limb)
    {
        float mapping = limb.MappingWeight;
        float a = limb.UpperLength;
        float b = limb.LowerLength;
        float length = a + b;
        if (mapping <= 0f || !(length > 0f) || a < ShortBone * length || b < ShortBone * length)
        {
            // Nothing to take, or a bone without length: the limb keeps the pose it was carried into.
            return;
        }
        SceneNode upper = limb.Upper;
        SceneNode mid = limb.Mid;
        SceneNode end = limb.End;
        Vec3 root = upper.Position;
        Vec3 midNow = mid.Position;
        Vec3 endNow = end.Position;
        Quat upperRotation = upper.Rotation;
        Quat midRotation = mid.Rotation;
        Quat endRotation = end.Rotation;

        Vec3 hinge = Vec3.Transform(limb.HingeInUpper, upperRotation);
        Vec3 upperDirection = IkMath.NormalizeOr(midNow - root, Vec3.UnitY);
        Vec3 lowerDirection = IkMath.NormalizeOr(endNow - midNow, upperDirection);
        Vec3 axisNow = IkMath.NormalizeOr(endNow - root, upperDirection);

        Vec3 target = EffectiveTarget(limb.EndEffector, endNow);
        Vec3 toTarget = target - root;
        float distance = toTarget.Length();
        // A target on the limb's root gives no direction: keep the direction the limb has.
        Vec3 axis = distance > Tiny * length ? toTarget / distance : axisNow;

        Vec3 bend = BendDirection(limb, root, axis, axisNow, hinge);
        Vec3 newHinge = Vec3.Normalize(Vec3.Cross(axis, bend));

        float reach = EaseOntoRest(limb, System.Math.Clamp(Soften(limb, distance), MathF.Abs(a - b), length));
        reach = MathF.Max(reach, Tiny * length);
        // The root angle is taken relative to the starting pose: near full stretch the law of cosines turns
        // rounding in the measured lengths into a visible bend, which the difference cancels.
        float angle = limb.ReferenceRootAngle + RootAngle(a, b, reach) - limb.ReferenceCosineAngle;
        angle = System.Math.Clamp(angle, 0f, MathF.PI);
        Vec3 midSolved = root + a * (MathF.Cos(angle) * axis + MathF.Sin(angle) * bend);
        Vec3 endSolved = root + reach * axis;

        Quat upperTurn = IkMath.FrameRotation(upperDirection, hinge, (midSolved - root) / a, newHinge);
        Quat lowerTurn = IkMath.FrameRotation(lowerDirection, hinge,
            IkMath.NormalizeOr(endSolved - midSolved, axis), newHinge);
        Quat upperWorld = upperTurn * upperRotation;
        Quat midWorld = lowerTurn * midRotation;
        Quat endWorld = lowerTurn * endRotation;
        float rotationWeight = limb.EndEffector.ActiveRotationWeight;
        if (rotationWeight > 0f)
        {
            endWorld = Quat.Slerp(endWorld, limb.EndEffector.Target!.Rotation, rotationWeight);
        }

        if (mapping >= 1f)
        {
            upper.Rotation = upperWorld;
            mid.Rotation = midWorld;
            end.Rotation = endWorld;
            return;
        }
        // Partial mapping blends each bone's local rotation between the carried pose and the solved one.
        Quat midParent = ParentRotation(mid);
        Quat endParent = ParentRotation(end);
        Blend(upper, Quat.Inverse(ParentRotation(upper)) * upperWorld, mapping);
        Blend(mid, Quat.Inverse(upperTurn * midParent) * midWorld, mapping);
        Blend(end, Quat.Inverse(lowerTurn * endParent) * endWorld, mapping);
    }

    /// <summary>The point the end bone aims at: its carried position moved toward the target by the position weight.</summary>
    private static Vec3 EffectiveTarget(IkEffector effector, Vec3 carried)
    {
        float weight = effector.ActivePositionWeight;
        if (weight <= 0f)
        {
            return carried;
        }
        Vec3 target = effector.Target!.Position;
        return IkMath.IsFinite(target) ? Vec3.Lerp(carried, target, weight) : carried;
    }

    /// <summary>
    /// The unit direction across <paramref name="axis"/> in which the joint points: the limb's own bend swung
    /// with it, turned toward the bend goal by the goal's weight.
    /// </summary>
    private static Vec3 BendDirection(IkLimb limb, Vec3 root, Vec3 axis, Vec3 axisNow, Vec3 hinge)
    {
        // Swinging the present bend with the limb keeps it continuous everywhere except for a target exactly
        // opposite the limb's present direction, far rarer than the blind spots of a fixed pole.
        Vec3 bendNow = IkMath.NormalizeOr(Vec3.Cross(hinge, axisNow), IkMath.Across(Vec3.UnitY, axisNow));
        Vec3 bend = Vec3.Transform(bendNow, Angles.FromTo(axisNow, axis));

        SceneNode? goal = limb.BendGoal;
        float weight = limb.BendGoalWeight;
        if (goal is not null && weight > 0f)
        {
            Vec3 toGoal = goal.Position - root;
            Vec3 across = IkMath.Across(toGoal, axis);
            float acrossLength = across.Length();
            float goalLength = toGoal.Length();
            if (IkMath.IsFinite(toGoal) && acrossLength > 1e-9f && goalLength > 0f)
            {
                // A goal nearly in line with the target says little about the plane: fade it out rather than flip.
                weight *= IkMath.SmoothStep(acrossLength / goalLength / BendGoalFadeSine);
                Vec3 mixed = Vec3.Lerp(bend, across / acrossLength, weight);
                bend = mixed.Length() > 1e-4f ? mixed : weight >= 0.5f ? across / acrossLength : bend;
            }
        }
        bend = IkMath.Across(bend, axis);
        return IkMath.NormalizeOr(bend, IkMath.NormalizeOr(IkMath.Across(Vec3.UnitX, axis), IkMath.Across(Vec3.UnitZ, axis)));
    }

    /// <summary>
    /// The reach the limb takes for a target <paramref name="distance"/> away: exact up to the soft start, then
    /// approaching full length smoothly (value and slope continuous) so the joint never snaps straight.
    /// </summary>
    private static float Soften(IkLimb limb, float distance)
    {
        float length = limb.Length;
        float start = limb.SoftStart;
        float zone = length - start;
        if (distance <= start || zone <= Tiny * length)
        {
            return MathF.Min(distance, length);
        }
        return start + zone * (1f - MathF.Exp(-(distance - start) / zone));
    }

    /// <summary>
    /// Eases a reach within a hair of the starting reach onto it, with value and slope continuous at the edge, so
    /// that rounding in a straight limb's target cannot flex its joint.
    /// </summary>
    private static float EaseOntoRest(IkLimb limb, float reach)
    {
        float tolerance = RestTolerance * limb.Length;
        float offset = reach - limb.ReferenceReach;
        float size = MathF.Abs(offset);
        return size >= tolerance ? reach : limb.ReferenceReach + offset * IkMath.SmoothStep(size / tolerance);
    }

    /// <summary>The angle at the root between upper bone and root–end line, by the law of cosines, in radians.</summary>
    private static float RootAngle(float a, float b, float reach) =>
        MathF.Acos(System.Math.Clamp((a * a + reach * reach - b * b) / (2f * a * MathF.Max(reach, 1e-20f)), -1f, 1f));

    private static Quat ParentRotation(SceneNode node) => node.Parent?.Rotation ?? Quat.Identity;

    private static void Blend(SceneNode bone, Quat solvedLocal, float weight) =>
        bone.LocalRotation = Quat.Slerp(bone.LocalRotation, solvedLocal, weight);
}
