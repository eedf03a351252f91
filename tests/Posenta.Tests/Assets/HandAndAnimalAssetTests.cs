/*
 * Builds the separate hands and the animal through ModelAssetTests.Build and checks their bone
 * counts, pelvis node and orientation in the rest pose. Positions are read straight from the
 * detached tree, without a world or frames.
 */
using Posenta.Assets;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Assets;

public class HandAndAnimalAssetTests
{
    /// <summary>
    /// The plain HAND kind is expected to be a right hand, so it shares its flag with Hand_R.
    /// </summary>
    [Theory]
    [InlineData("HAND", false)]
    [InlineData("Hand_L", true)]
    [InlineData("Hand_R", false)]
    public void A_separate_hand_has_its_sides_hand_and_fifteen_finger_bones_standing_up(string kind, bool left)
    {
        ModelRig rig = ModelAssetTests.Build(kind).GetComponent<ModelRig>()!;
        SceneNode hand = rig.Bone(HumanBones.Side(HumanBone.LeftHand, left))!;

        Assert.Equal(ModelFamily.Hand, rig.Family);
        // A hand has no pelvis bone, so the hand bone takes that role as the model's main body
        // node.
        Assert.Same(hand, rig.Armature[rig.IndexPelvis]);
        Assert.Null(rig.Bone(HumanBones.Side(HumanBone.LeftHand, !left)));
        // Root, hand and five fingers of three segments: 1 + 1 + 15 = 17 nodes.
        Assert.Equal(1 + 1 + HandLayout.Fingers * HandLayout.Segments, rig.Armature.Count);
        for (int f = 0; f < HandLayout.Fingers; f++)
        {
            SceneNode first = rig.Bone(HumanBones.Finger(left, f, 0))!;
            SceneNode last = rig.Bone(HumanBones.Finger(left, f, 2))!;
            Assert.True(last.Position.Y > first.Position.Y, $"finger {f} does not point up");
            Assert.True(first.IsChildOf(hand));
        }
        // Palm toward +Z, fingers up: the thumb of a right hand is on the −X side, of a left hand on +X.
        float thumbX = rig.Bone(HumanBones.Finger(left, 0, 2))!.Position.X;
        float littleX = rig.Bone(HumanBones.Finger(left, 4, 2))!.Position.X;
        // Comparing two booleans covers both sides at once: a left hand needs the thumb at the
        // greater X, a right hand must not have it there.
        Assert.Equal(left, thumbX > littleX);
    }

    [Fact]
    public void The_animal_stands_on_four_feet_with_its_head_forward_and_tail_behind()
    {
        SceneNode root = ModelAssetTests.Build("Animal");
        ModelRig rig = root.GetComponent<ModelRig>()!;
        SceneNode pelvis = rig.Armature[rig.IndexPelvis];

        Assert.Equal(ModelFamily.Animal, rig.Family);
        Assert.Equal("Pelvis", pelvis.Name);
        Assert.True(root.FindDeep("Head")!.Position.Z > pelvis.Position.Z);
        Assert.True(root.FindDeep("Tail3")!.Position.Z < pelvis.Position.Z);
        foreach (string paw in new[] { "FrontLeftPaw", "FrontRightPaw", "BackLeftPaw", "BackRightPaw" })
        {
            // The paw joint sits a little above the sole, so its height is small but not zero.
            Assert.InRange(root.FindDeep(paw)!.Position.Y, 0.02f, 0.08f);
        }
        Assert.InRange(rig.Height, 0.6f, 1f);
    }
}
