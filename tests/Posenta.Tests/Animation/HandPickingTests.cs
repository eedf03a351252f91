/*
 * Drives the posing scene with simulated clicks and drags to check how a separately added right
 * hand is picked, moved and undone. The constructor adds the hand, places it clear of the figure
 * and records that state; xUnit makes a new instance per test, so no test sees another's changes.
 * Tests find screen points by projecting joint positions, act on them, then read the selection
 * from the static GB members or the transform from the hand's node.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Presets;
using Posenta.Tests.Posing;

namespace Posenta.Tests.Animation;

/// <summary>A separate hand added to the scene is picked by any of its parts and moved like an object.</summary>
public sealed class HandPickingTests : IDisposable
{
    private readonly PosingScene _s = new();
    private readonly DataModel _hand;

    public HandPickingTests()
    {
        _hand = _s.Registry.AddModel(MODEL_TYPE.Hand_R)!;
        // Frames are run here and after the placement so that the scene has processed each change
        // before a test projects or clicks anything.
        _s.Frames(60);
        // Beside the figure's chest, facing the camera, and big enough to pick its fingers apart.
        _hand.Node.Position = _s.Bone(HumanBone.Pelvis).Position + new Vec3(-0.6f, -0.3f, 0.5f);
        _hand.Node.LocalScale = new Vec3(2f);
        // Writes the placement into the history, so that one undo after a drag comes back to this
        // position rather than to where the hand was first added.
        _s.History.HistoryWrite();
        _s.Frames(2);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Only right-side bones can be asked for: the model is a right hand, and its rig returns null
    /// for the other side.
    /// </summary>
    private SceneNode Bone(HumanBone bone) => _hand.Node.GetComponent<ModelRig>()!.Bone(bone)!;

    [Theory]
    [InlineData(HumanBone.RightHand)]
    [InlineData(HumanBone.RightIndex1)]
    [InlineData(HumanBone.RightMiddle3)]
    public void Clicking_any_part_selects_that_joint_and_offers_the_hands_scroller(HumanBone bone)
    {
        // The hand joint sits at the wrist, so the palm is aimed at halfway to the base of the
        // middle finger. A finger is aimed at through its capsule's centre, taken from local to
        // world space, because the joint's own position is at the end of the segment.
        Vec3 at = bone == HumanBone.RightHand
            ? (Bone(HumanBone.RightHand).Position + Bone(HumanBone.RightMiddle1).Position) * 0.5f
            : Bone(bone).TransformPoint(Bone(bone).GetComponent<Posenta.Engine.Physics.CapsuleCollider>()!.Center);
        _s.Click(_s.ScreenOf(at));
        Assert.Same(Bone(bone), GB.SELECTEDLIMB);
        Assert.Same(_hand, GB.DATAMODEL);
        Assert.Same(_hand.Node.GetComponent<Posenta.Animation.AnimationScroller>(), GB.ANIM_SCROLLER);
    }

    [Fact]
    public void Dragging_the_palm_moves_the_whole_hand_over_the_floor_as_one_undo_step()
    {
        Vec3 before = _hand.Node.Position;
        // Remembered to show that the drag moves the hand as a whole and leaves the fingers' own
        // pose alone.
        Quat finger = Bone(HumanBone.RightIndex2).LocalRotation;
        int pointer = _s.History.HistoryPointer;
        Vec2 palm = _s.ScreenOf((Bone(HumanBone.RightHand).Position + Bone(HumanBone.RightMiddle1).Position) * 0.5f);

        _s.Drag(palm, palm + new Vec2(120f, 0f));

        Vec3 moved = _hand.Node.Position - before;
        Assert.True(MathF.Abs(moved.X) > 0.1f, $"the hand moved by {moved}");
        Assert.Equal(finger, Bone(HumanBone.RightIndex2).LocalRotation);
        // A drag spans several frames, but must add one history entry; otherwise the single undo
        // below would not bring the hand back to its start.
        Assert.Equal(pointer + 1, _s.History.HistoryPointer);
        _s.History.PerformUndo();
        _s.Frames(2);
        Engine.Near.Equal(before, _hand.Node.Position, 1e-3f);
    }

    [Fact]
    public void With_the_hand_selected_a_click_on_a_finger_selects_it_even_under_a_ring_seen_edge_on()
    {
        // The rings must be built and given frames before GizmoHandler.In can find them and before
        // any joint is selected.
        GizmoBuilder.Build(_s.World);
        _s.Frames(2);
        GizmoHandler gizmo = GizmoHandler.In(_s.World)!;
        Camera camera = Camera.Main!;
        int underRings = 0;
        for (int f = 0; f < HandLayout.Fingers; f++)
        {
            for (int seg = 0; seg < HandLayout.Segments; seg++)
            {
                // The hand selected afresh, so its rings stand as they do round the palm.
                Bone(HumanBone.RightHand).GetComponent<ArmatureSelectable_AnimatedHand>()!.SelectLimb();
                _s.Frames(1);
                Assert.Same(Bone(HumanBone.RightHand), GB.SELECTEDLIMB);
                Assert.True(gizmo.Node.ActiveInHierarchy, "the hand carries the rotation rings");
                SceneNode finger = _hand.Node.GetComponent<ModelRig>()!.Bone(HumanBones.Finger(false, f, seg))!;
                Vec2 at = _s.ScreenOf(finger.TransformPoint(finger.GetComponent<CapsuleCollider>()!.Center));
                List<GizmoRing> rings = gizmo.MyChildren.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<GizmoRing>()!).ToList();
                // Where a ring's drawn line runs over the finger, the ring is what the user aims at.
                if (rings.Any(r => r.IsDrawnAt(camera, at)))
                {
                    continue;
                }
                RaycastHit[] hits = Physics.RaycastAll(_s.World, camera.ScreenPointToRay(at));
                // Taking the first hit that is not a ring as the thing in front relies on the hits
                // coming nearest first.
                if (hits.FirstOrDefault(h => h.Node.GetComponent<GizmoRing>() is null).Node != finger)
                {
                    // Another joint of a curled finger lies in front of this one's middle.
                    continue;
                }
                if (hits.Any(h => h.Node.GetComponent<GizmoRing>() is not null))
                {
                    // Counts the fingers that really had a ring in the ray's path. Since the loop
                    // skips awkward fingers, the test could otherwise pass without once trying the
                    // case it is named for.
                    underRings++;
                }

                _s.Click(at);

                Assert.Same(finger, GB.SELECTEDLIMB);
            }
        }
        Assert.True(underRings > 0, "some finger lies under a ring's grab band, away from its drawn line");
    }
}
