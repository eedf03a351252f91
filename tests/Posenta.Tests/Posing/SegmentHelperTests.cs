/*
 * Calls three small helpers directly, without pointer input: ResetSegment on a forearm of a full
 * PosingScene, TwistboneReset and Buttons_ObjectSegment on bare nodes in an empty World. Each test
 * builds its own nodes; the static selection in GB is what the object buttons act on, so that test
 * sets it and clears it again.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Tests.Posing;

/// <summary>The small reset and segment helpers: a joint back to its default pose, a twist bone, an object's part.</summary>
public sealed class SegmentHelperTests
{
    [Fact]
    public void A_joint_turned_after_its_model_joined_the_scene_goes_back_to_that_rotation()
    {
        using var s = new PosingScene();
        SceneNode forearm = s.Bone(HumanBone.LeftForearm);
        // Taken once the scene has come to rest, and compared later without a tolerance.
        Quat placed = forearm.LocalRotation;
        forearm.LocalRotation *= Quat.CreateFromAxisAngle(Vec3.UnitY, 0.7f);
        forearm.GetComponent<ResetSegment>()!.ResetThisSegment();
        Assert.Equal(placed, forearm.LocalRotation);
    }

    [Fact]
    public void A_twist_bone_takes_the_x_part_of_its_hands_rotation_and_stays_a_unit_rotation()
    {
        var world = new World();
        SceneNode hand = world.CreateNode("Hand");
        hand.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitX, 1.2f);
        SceneNode bone = world.CreateNode("Twist");
        bone.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitY, 0.4f);
        Quat own = bone.LocalRotation;
        var reset = bone.AddComponent(new TwistboneReset { TargetHand = hand });

        reset.AnimationReset();

        // Swapping in only X breaks the unit length: (0.565, 0.199, 0, 0.980) is about 1.15 long,
        // hence the normalising here and the length check below.
        Quat expected = Quat.Normalize(new Quat(hand.LocalRotation.X, own.Y, own.Z, own.W));
        Assert.True(Angles.Between(expected, bone.LocalRotation) < 0.01f);
        Assert.Equal(1f, bone.LocalRotation.Length(), 4);
    }

    [Fact]
    public void An_objects_part_is_taken_out_under_its_grandparent_switched_off_or_asked_to_look_hidden()
    {
        var world = new World();
        SceneNode model = world.CreateNode("Model");
        SceneNode body = model.AddChild("Body");
        SceneNode part = body.AddChild("Leg");
        var probe = part.AddComponent<HiddenProbe>();
        var buttons = world.CreateNode("Buttons").AddComponent<Buttons_ObjectSegment>();
        GB.SELECTEDLIMB = part;
        try
        {
            buttons.HideThisObject();
            Assert.Equal(1, probe.Calls);
            buttons.DeleteObjectSegment();
            // Deleting keeps the node: it moves from Body up to Model and is switched off.
            Assert.Same(model, part.Parent);
            Assert.False(part.ActiveSelf);
        }
        finally
        {
            // GB is static, so a failed assertion must not leave this part selected for later
            // tests.
            GB.SELECTEDLIMB = null;
        }
    }

    /// <summary>
    /// The buttons cannot know this private type, so their call has to reach SetHiddenMaterial by
    /// its name.
    /// </summary>
    private sealed class HiddenProbe : Component
    {
        public int Calls;

        public void SetHiddenMaterial() => Calls++;
    }
}
