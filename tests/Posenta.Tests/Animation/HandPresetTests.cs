/*
 * Checks that the hand presets pose the fingers and leave the hand itself alone, that the preset
 * buttons follow the selected limb, and that fingers of a figure can be picked. Tests that apply a
 * preset create the scene, then call ShippedResources to point the static TaggedStore at the
 * shipped poses, and only then set a preset or click a button. Results are read as local joint
 * rotations, compared with the generator's angles or measured from the identity rotation.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Posing;
using Posenta.Presets;
using Posenta.Tests.Posing;
using Posenta.UI.Layout;

namespace Posenta.Tests.Animation;

/// <summary>The open, grab and fist presets of a figure's hands, their buttons, and picking a finger.</summary>
public sealed class HandPresetTests
{
    private static SceneNode Find(PosingScene s, string name) => s.World.FindDeep(name)!;

    /// <summary>Reads the resources the program ships (the hand presets among them), saving into a folder of the test's.</summary>
    private static TempFolder ShippedResources()
    {
        var saves = new TempFolder();
        // The store is a static singleton and is not put back afterwards, so tests using it cannot
        // run side by side. The caller owns the returned folder and must keep it until its test is
        // done.
        TaggedStore.Instance = new TaggedStore(saves.Path, Path.Combine(AppContext.BaseDirectory, "Resources"));
        return saves;
    }

    [Fact]
    public void A_fist_turns_every_finger_of_a_robot_woman_to_the_stored_pose_and_never_the_hand()
    {
        using var s = new PosingScene(MODEL_TYPE.ROBO_Woman);
        using TempFolder saves = ShippedResources();
        var preset = s.Bone(HumanBone.LeftHand).GetComponent<ActivateHandPreset>()!;
        // The expected reference is written with forward slashes and converted, because its path
        // part carries the platform's own separator.
        Assert.Equal("Pose/Hand/ROBO_Woman_HandPose.bytes?tag=Fist&savelocation=resources".Replace('/', Path.DirectorySeparatorChar), preset.saveRefFist);
        Quat hand = s.Bone(HumanBone.LeftHand).LocalRotation;

        preset.SetHandPreset(HandPresetType.Fist);

        Vec3[] stored = HandPresetGenerator.Angles(MODEL_TYPE.ROBO_Woman, HandPresetType.Fist);
        Assert.Equal(stored.Length, preset.HandArmature.Length);
        Assert.Equal(hand, s.Bone(HumanBone.LeftHand).LocalRotation);
        // Starts at 1 because entry 0 belongs to the hand, which a preset must not turn; the line
        // above has already checked that.
        for (int k = 1; k < stored.Length; k++)
        {
            Engine.Near.Equal(Posenta.Engine.Math.Angles.FromEuler(stored[k]), preset.HandArmature[k].LocalRotation, 0.05f, preset.HandArmature[k].Name);
        }
        // The right hand takes the same pose mirrored: its index curls as far, toward its own palm.
        var right = s.Bone(HumanBone.RightHand).GetComponent<ActivateHandPreset>()!;
        right.SetHandPreset(HandPresetType.Fist);
        // The angle from identity has no sign, so mirrored curls give the same number and can be
        // compared directly, to one decimal. Which way the right hand curls is therefore checked
        // separately by height.
        float leftCurl = Posenta.Engine.Math.Angles.Between(Quat.Identity, s.Bone(HumanBone.LeftIndex2).LocalRotation);
        float rightCurl = Posenta.Engine.Math.Angles.Between(Quat.Identity, s.Bone(HumanBone.RightIndex2).LocalRotation);
        Assert.Equal(leftCurl, rightCurl, 1);
        Assert.True(s.Bone(HumanBone.RightIndex3).Position.Y < s.Bone(HumanBone.RightHand).Position.Y, "a right fist curls down toward the palm");
    }

    [Fact]
    public void The_buttons_show_for_an_arm_of_a_figure_with_hands_hide_for_a_leg_and_a_click_applies_its_pose()
    {
        using var s = new PosingScene(MODEL_TYPE.ROBO_Woman, mainInterface: true);
        using TempFolder saves = ShippedResources();
        // The search finds the button even while it is hidden, so the same node serves for the
        // checks before and after selection.
        SceneNode fist = Find(s, "_Hand fist");
        Assert.False(fist.ActiveInHierarchy);

        s.Click(s.ScreenOf(HumanBone.LeftForearm));
        Assert.True(fist.ActiveInHierarchy, "an arm with a hand offers the presets");
        s.Click(fist.GetComponent<Posenta.Engine.Interface.RectTransform>()!.ScreenRect.Center);
        // The rest pose has unturned joints, so more than 60 degrees from identity can only come
        // from the applied fist.
        Assert.True(Posenta.Engine.Math.Angles.Between(Quat.Identity, s.Bone(HumanBone.LeftIndex2).LocalRotation) > 60f, "the left hand made a fist");

        // Selecting the calf straight through its component avoids depending on where the leg
        // appears on screen.
        s.Bone(HumanBone.RightCalf).GetComponent<ArmatureSelectable>()!.SelectLimb();
        Assert.False(fist.ActiveInHierarchy, "a leg has no hand");
    }

    [Fact]
    public void A_mannequins_limbs_offer_no_hand_presets()
    {
        using var s = new PosingScene(MODEL_TYPE.Posenta, mainInterface: true);
        // Both the show and the hide message are counted, so zero means that selecting a
        // mannequin's arm sends neither, not merely that the button ends up hidden.
        int messages = 0;
        s.World.Bus.Listen(ArmatureSelectable.HandPresetMessage, ArmatureSelectable.OnFilter, () => messages++);
        s.World.Bus.Listen(ArmatureSelectable.HandPresetMessage, ArmatureSelectable.OffFilter, () => messages++);
        s.Click(s.ScreenOf(HumanBone.LeftForearm));
        Assert.Equal(0, messages);
        Assert.False(Find(s, "_Hand fist").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(MODEL_TYPE.Posenta)]
    [InlineData(MODEL_TYPE.ROBO_Man)]
    public void Clicking_a_finger_of_a_selected_hand_selects_that_fingers_joint(MODEL_TYPE kind)
    {
        using var s = new PosingScene(kind);
        // Seen from the front a little closer, the raised hand's fingers are apart from the palm.
        s.Click(s.ScreenOf(HumanBone.LeftHand));
        Assert.Same(s.Bone(HumanBone.LeftHand), GB.SELECTEDLIMB);
        // Halfway between two index joints lies on the finger itself, away from the joint ends
        // where neighbouring colliders meet.
        Vec3 fingerMiddle = (s.Bone(HumanBone.LeftIndex2).Position + s.Bone(HumanBone.LeftIndex3).Position) * 0.5f;

        s.Click(s.ScreenOf(fingerMiddle));

        // Any finger joint is accepted, not just the index. Enum.Parse throws when the selected
        // node is not named after a bone, which fails the test as well.
        Assert.True(GB.SELECTEDLIMB is SceneNode n && HumanBones.IsFinger(Enum.Parse<HumanBone>(n.Name)), $"{GB.SELECTEDLIMB?.Name} is selected");
    }
}
