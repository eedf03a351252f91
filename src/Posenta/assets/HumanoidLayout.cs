/*
 * Turns one set of proportions into the rest-pose joints of a whole skeleton, each bone given as a
 * start point and an end point. Build places the spine between the hip height and the head,
 * mirrors one arm, hand and leg to both sides, and only then creates the nodes in a second pass.
 * The fingers go through LayFingers, which lays bones but creates none, so a caller using it alone
 * must still create them on the rig.
 */
namespace Posenta.Assets;

/// <summary>
/// Lays the shared humanoid skeleton out from a kind's proportions and makes its bone nodes, in the T-pose.
/// </summary>
public static class HumanoidLayout
{
    /// <summary>Height of the skull's pivot above the chin, as a share of the head's height.</summary>
    private const float HeadPivot = 0.28f;

    /// <summary>Lays out and creates every bone of <see cref="HumanBone"/> on <paramref name="rig"/>.</summary>
    public static void Build(BoneRig rig, HumanoidProportions p)
    {
        float s = p.Scale;
        // The skull pivots 28% of the head's height above the chin, so 72% comes off the crown:
        // for Man, 1.8 - 0.235 * 0.72 is about 1.631, and the neck starts 0.09 lower.
        float headY = p.Height - p.HeadHeight * (1f - HeadPivot);
        float neckY = headY - p.NeckLength;
        float pelvisY = p.HipY + 0.045f * s;
        // The spine joints are fixed shares of the pelvis-to-neck span, so they rise in order as
        // long as the neck is above the pelvis. For Man the span is about 0.566 and the chest
        // lands near 1.23.
        float torso = neckY - pelvisY;
        float spineY = pelvisY + torso * 0.22f;
        float chestY = pelvisY + torso * 0.45f;
        float upperChestY = pelvisY + torso * 0.7f;

        rig.Lay(HumanBone.Pelvis, new Vec3(0f, pelvisY, 0f), new Vec3(0f, spineY, 0f));
        rig.Lay(HumanBone.Spine, new Vec3(0f, spineY, 0f), new Vec3(0f, chestY, 0f));
        rig.Lay(HumanBone.Chest, new Vec3(0f, chestY, 0f), new Vec3(0f, upperChestY, 0f));
        rig.Lay(HumanBone.UpperChest, new Vec3(0f, upperChestY, 0f), new Vec3(0f, neckY, 0f));
        rig.Lay(HumanBone.Neck, new Vec3(0f, neckY, 0f), new Vec3(0f, headY, 0f));
        rig.Lay(HumanBone.Head, new Vec3(0f, headY, 0f), new Vec3(0f, p.Height, 0f));

        foreach (bool left in stackalloc[] { true, false })
        {
            // The left side lies at negative X. Shoulder, elbow and wrist share one height, so
            // Man's left wrist ends at x = -(0.19 + 0.3 + 0.265) = -0.755.
            float x = left ? -1f : 1f;
            var shoulder = new Vec3(x * p.ShoulderHalfWidth, p.ShoulderY, 0f);
            var elbow = shoulder + new Vec3(x * p.UpperArm, 0f, 0f);
            var wrist = elbow + new Vec3(x * p.Forearm, 0f, 0f);
            var clavicle = new Vec3(x * 0.025f * s, p.ShoulderY - 0.015f * s, 0.01f * s);
            rig.Lay(HumanBones.Side(HumanBone.LeftShoulder, left), clavicle, shoulder);
            rig.Lay(HumanBones.Side(HumanBone.LeftUpperArm, left), shoulder, elbow);
            rig.Lay(HumanBones.Side(HumanBone.LeftForearm, left), elbow, wrist);
            HandFrame frame = HandFrame.TPose(left);
            rig.Lay(HumanBones.Side(HumanBone.LeftHand, left), wrist, frame.At(wrist, p.Palm, 0f, 0f));
            LayFingers(rig, left, wrist, frame, p.Palm, p.Finger);

            var hip = new Vec3(x * p.HipHalfWidth, p.HipY, 0f);
            // The knee sits a little in front of the hip-to-ankle line, 5 mm at scale 1, so the
            // resting leg is not quite straight.
            var knee = new Vec3(x * p.HipHalfWidth, p.KneeY, 0.005f * s);
            var ankle = new Vec3(x * p.HipHalfWidth, p.AnkleY, 0f);
            var toes = new Vec3(x * p.HipHalfWidth * 1.05f, p.AnkleY * 0.3f, p.FootLength * 0.58f);
            var toeTip = toes + new Vec3(0f, 0f, p.FootLength * 0.2f);
            rig.Lay(HumanBones.Side(HumanBone.LeftThigh, left), hip, knee);
            rig.Lay(HumanBones.Side(HumanBone.LeftCalf, left), knee, ankle);
            rig.Lay(HumanBones.Side(HumanBone.LeftFoot, left), ankle, toes);
            rig.Lay(HumanBones.Side(HumanBone.LeftToes, left), toes, toeTip);
        }

        foreach (HumanBone bone in HumanBones.All)
        {
            rig.Create(bone);
        }
    }

    /// <summary>Lays the fifteen finger bones of one hand.</summary>
    public static void LayFingers(BoneRig rig, bool left, Vec3 wrist, HandFrame frame, float palm, float finger)
    {
        Span<Vec3> joints = stackalloc Vec3[HandLayout.Fingers * HandLayout.Segments];
        Span<Vec3> ends = stackalloc Vec3[HandLayout.Fingers * HandLayout.Segments];
        HandLayout.Lay(wrist, frame, palm, finger, joints, ends);
        for (int f = 0; f < HandLayout.Fingers; f++)
        {
            for (int seg = 0; seg < HandLayout.Segments; seg++)
            {
                // Both spans run finger by finger: with three segments, finger 2, segment 1 is at
                // 2 * 3 + 1 = 7.
                int i = f * HandLayout.Segments + seg;
                rig.Lay(HumanBones.Finger(left, f, seg), joints[i], ends[i]);
            }
        }
    }
}
