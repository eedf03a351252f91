using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Animation;

/// <summary>
/// Gives a freshly built figure or separate hand what posing from the animation library needs: its animator with
/// the controller whose base clip the scroller replaces, and the scroller; a hand also gets its extender and the
/// finger handlers (a group handler on the wrist and each knuckle, a joint handler on each middle and tip joint).
/// Runs after posing is attached, before the model is placed.
/// </summary>
public static class AnimationSetup
{
    public static void Attach(SceneNode root)
    {
        if (root.GetComponent<ModelRig>() is not ModelRig rig)
        {
            return;
        }
        if (rig.Family == ModelFamily.Humanoid)
        {
            root.AddComponent(new Animator
            {
                Enabled = false,
                // Nothing plays until a clip is chosen.
                speed = 0f,
                runtimeAnimatorController = ClipLibrary.CreateFigureController(),
                // Root motion is kept in rest pelvis heights, so a child walks with a child's stride.
                RootMotionScale = rig.Bone(HumanBone.Pelvis)!.LocalPosition.Y,
            });
            root.AddComponent(new AnimationScroller());
        }
        else if (rig.Family == ModelFamily.Hand)
        {
            AttachHand(rig, root);
        }
    }

    private static void AttachHand(ModelRig rig, SceneNode root)
    {
        bool left = rig.Bone(HumanBone.LeftHand) is not null;
        root.AddComponent(new Animator { runtimeAnimatorController = ClipLibrary.CreateHandController(left) });
        root.AddComponent(new AnimationScroller());
        root.AddComponent(new DatamodelExtenderHand { AllAnimations = ClipLibrary.Hand });
        rig.Bone(HumanBones.Side(HumanBone.LeftHand, left))!.AddComponent(new DpadHandlerAnimation { selectedFinger = HandSelector.Wrist });
        HandFrame frame = HandFrame.Upright(left);
        for (int finger = 0; finger < HandLayout.Fingers; finger++)
        {
            rig.Bone(HumanBones.Finger(left, finger, 0))!.AddComponent(new DpadHandlerAnimation { selectedFinger = HandSelector.Thumb + finger });
            Vec3 curl = finger == 0 ? Vec3.Cross(frame.ThumbSide, frame.PalmSide) : Vec3.Cross(frame.Out, frame.PalmSide);
            for (int segment = 1; segment < HandLayout.Segments; segment++)
            {
                rig.Bone(HumanBones.Finger(left, finger, segment))!.AddComponent(new DpadHandlerAnimation_tip
                {
                    selectedFinger = (HandSelectorTip)(finger * 2 + segment - 1),
                    CurlAxis = Vec3.Normalize(curl),
                });
            }
        }
    }
}
