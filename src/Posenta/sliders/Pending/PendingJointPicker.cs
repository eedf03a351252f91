using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Scene;

namespace Posenta.Sliders.Pending;

// Selects joints of the latest figure from the keyboard until the limb selection is in main (J next, Shift+J
// previous, M none), so the panel can be tried in the window; deleted then, not delivered.
public sealed class PendingJointPicker : Component
{
    private static readonly HumanBone[] s_joints =
    {
        HumanBone.LeftForearm, HumanBone.LeftCalf, HumanBone.Spine, HumanBone.Neck, HumanBone.LeftIndex1,
        HumanBone.LeftUpperArm, HumanBone.LeftHand, HumanBone.Pelvis,
    };

    private int _next;

    public override void Update()
    {
        InputState input = World.Input;
        if (input.Control || input.Alt)
        {
            return;
        }
        if (input.GetKeyDown(Key.J))
        {
            _next = (_next + (input.Shift ? s_joints.Length - 2 : 0)) % s_joints.Length;
            Pick(s_joints[_next]);
            _next = (_next + 1) % s_joints.Length;
        }
        else if (input.GetKeyDown(Key.M))
        {
            GB.SELECTEDLIMB = null;
            GB.DATAMODEL = null;
            SliderManager.INCE?.CloseAllSliders();
        }
    }

    private static void Pick(HumanBone joint)
    {
        DataModel? model = SceneHandling.INCE?.LastestActivation;
        SceneNode? bone = model?.Node.GetComponent<ModelRig>()?.Bone(joint);
        if (bone is null)
        {
            return;
        }
        GB.SELECTEDLIMB = bone;
        GB.DATAMODEL = model;
        DpadColourHandler? handler = bone.GetComponent<DpadColourHandler>();
        SliderManager.INCE?.SelectionArmatureSelectable(handler?.Offers(0) ?? true, handler?.Offers(1) ?? true, handler?.Offers(2) ?? true);
        Engine.Log.Info("Selected " + joint);
    }
}
