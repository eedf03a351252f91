using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// The separate hands: a hand bone with five three-jointed fingers, standing upright on its wrist over a small
/// stand, fingers up and palm toward +Z. Life size, as a grown man's hand.
/// </summary>
public static class HandAssets
{
    private const float Palm = 0.1f;
    private const float Finger = 0.085f;
    private const float WristY = 0.11f;

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("HAND", kind => Hand(kind, left: false, Paint.Wood));
        catalogue.Add("Hand_L", kind => Hand(kind, left: true, Paint.Skin));
        catalogue.Add("Hand_R", kind => Hand(kind, left: false, Paint.Skin));
    }

    private static SceneNode Hand(string kind, bool left, Paint paint)
    {
        var rig = new BoneRig(kind, ModelFamily.Hand);
        HumanBone handBone = HumanBones.Side(HumanBone.LeftHand, left);
        var wrist = new Vec3(0f, WristY, 0f);
        HandFrame frame = HandFrame.Upright(left);
        rig.Lay(handBone, wrist, frame.At(wrist, Palm, 0f, 0f));
        HumanoidLayout.LayFingers(rig, left, wrist, frame, Palm, Finger);
        SceneNode hand = rig.Create(handBone);
        for (int f = 0; f < HandLayout.Fingers; f++)
        {
            for (int s = 0; s < HandLayout.Segments; s++)
            {
                rig.Create(HumanBones.Finger(left, f, s));
            }
        }
        HandDressing.Rounded(rig, left, frame, Palm, Finger, paint);
        // The wrist runs down into the stand, which stays put while the hand turns.
        rig.On(handBone).Capsule(paint, new Vec3(0f, 0.03f, 0f), wrist, 0.03f, 0.028f)
            .Ball(paint, wrist, 0.031f);
        rig.On(rig.Root, Vec3.Zero).Rod(Paint.DarkTimber, Vec3.Zero, new Vec3(0f, 0.02f, 0f), 0.07f, 0.065f, 20)
            .Rod(Paint.DarkTimber, new Vec3(0f, 0.02f, 0f), new Vec3(0f, 0.05f, 0f), 0.012f, -1f, 8);
        return rig.Finish(hand);
    }
}
