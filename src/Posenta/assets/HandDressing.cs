/*
 * Dresses a hand whose bones are already laid on the rig: palm and thumb ball go on the hand bone,
 * then each finger bone gets a tapering capsule.
 */
namespace Posenta.Assets;

/// <summary>Hands for the soft-bodied figures and the separate hands: a rounded palm and capsule fingers.</summary>
public static class HandDressing
{
    public static void Rounded(BoneRig rig, bool left, HandFrame frame, float palm, float finger, Paint paint)
    {
        HumanBone hand = HumanBones.Side(HumanBone.LeftHand, left);
        Vec3 wrist = rig.Joint(hand);
        float width = HandLayout.PalmWidth(palm);
        float thickness = HandLayout.PalmThickness(palm);
        // Centre 0.52 and length 1.04 make the palm run from the wrist to just past the furthest
        // knuckle.
        rig.On(hand).Box(paint, frame.At(wrist, palm * 0.52f, width * 0.02f, 0f), frame.Size(palm * 1.04f, width, thickness),
            thickness * 0.45f);
        // The ball of the thumb.
        rig.On(hand).Ellipsoid(paint, frame.At(wrist, palm * 0.3f, width * 0.3f, thickness * 0.2f),
            frame.Size(palm * 0.3f, width * 0.22f, thickness * 0.45f), null, 10, 6);
        for (int f = 0; f < HandLayout.Fingers; f++)
        {
            for (int s = 0; s < HandLayout.Segments; s++)
            {
                HumanBone bone = HumanBones.Finger(left, f, s);
                float r0 = HandLayout.FingerRadius(finger, f, s);
                // The radius at s + 1 equals the next segment's r0, so neighbours meet without a
                // step.
                float r1 = HandLayout.FingerRadius(finger, f, s + 1);
                // The far end is drawn back by r1 so the rounded cap stops at the bone's end; a
                // bone of zero length would break Normalize.
                rig.On(bone).Capsule(paint, rig.Joint(bone), rig.End(bone) - Vec3.Normalize(rig.End(bone) - rig.Joint(bone)) * r1,
                    r0, r1, 8, 2);
            }
        }
    }
}
