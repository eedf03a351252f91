/*
 * Writes the recipes for the figure clips as key poses at given times. The list is filled once,
 * when the class is first used, by running the family iterators in turn; ClipLibrary then bakes
 * the recipes in that order and looks clips up by name, taking the first match. Within a family,
 * poses are derived with "with" from Stand, a preset, a shared stance or an earlier local, and
 * Once, Action, Cycle, Gait or Pose gives them their times. A clip that does not loop stops on its
 * last frame, so its last key must be a pose the figure can stay in.
 */
using Posenta.Presets;
using static Posenta.Animation.ClipVocabulary;

namespace Posenta.Animation;

/// <summary>
/// The figures' animation library, family by family: idles, walks, runs, jumps, sits, lies, climbs, dances,
/// throws, falls, gestures, single poses, punches and kicks. Each family varies a few shared key poses and timings
/// of <see cref="ClipVocabulary"/>; the list order is the order of the animation list.
/// </summary>
public static class FigureClips
{
    /// <summary>Every figure clip recipe in list order.</summary>
    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        .. Idles(), .. Walks(), .. Runs(), .. Jumps(), .. Sits(), .. Lies(), .. Climbs(), .. Dances(), .. Throws(),
        .. Falls(), .. Gestures(), .. Poses(), .. Punches(), .. Kicks(),
    ];

    /// <summary>
    /// The family iterators run while All is being initialised, so a static field with an
    /// initializer declared below All would still hold its default here. Poses shared between
    /// families therefore have to come from locals, ClipVocabulary or a property such as
    /// HandsOnHips.
    /// </summary>
    private static IEnumerable<ClipRecipe> Idles()
    {
        // Only small changes from Stand: the trunk leans back 1° and the arms open 2°. With two
        // poses over 4 s the keys fall at 0, 2 and 4 s, so breathing in and breathing out take
        // equal time.
        HumanoidPose inhale = Stand with { Lean = -1f, Nod = -2f, Arms = ArmsDown with { Raise = 10f, Elbow = 15f } };
        yield return Cycle("Idle breathing", 4f, Stand, inhale);
        HumanoidPose weight = HumanoidPoses.Preset(4);
        // The second half mirrors the first, with keys at 0, 1.5, 3, 4.5 and 6 s. Mirror negates
        // Tilt, so the last pose sets −2 where the second set 2; giving both the same sign would
        // tilt the head to one side of the body in one half and to the other in the next.
        yield return Cycle("Idle shifting weight", 6f, weight, weight with { Tilt = 2f }, Mirror(weight), Mirror(weight) with { Tilt = -2f });
        // Stand is listed twice so that the head passes through the middle on its way from 50° to
        // −50°, and again when the cycle closes.
        yield return Cycle("Idle looking around", 6f, Stand, Stand with { Turn = 50f, Nod = -5f }, Stand, Stand with { Turn = -50f, Nod = 5f });
        HumanoidPose crossed = HumanoidPoses.Preset(5);
        yield return Cycle("Idle arms crossed", 4f, crossed, crossed with { Nod = 6f, Tilt = 4f });
        HumanoidPose hips = HandsOnHips;
        yield return Cycle("Idle hands on hips", 4f, hips, hips with { Tilt = -5f, Turn = 15f });
        HumanoidPose tired = Stand with { Lean = 14f, Nod = 25f, Arms = new ArmPose(Raise: 4f, Front: 40f, Elbow: 4f), Hands = HandShape.Flat };
        yield return Cycle("Idle tired", 3f, tired, tired with { Lean = 10f, Nod = 18f });
        // Derived from the crossed-arms pose, so only the right leg differs between the two keys.
        // The thigh and knee bend a little while the ankle goes to −20°, which raises the toes;
        // the body does not move with the tap.
        HumanoidPose tapping = crossed with { RightLeg = new LegPose(Lift: 8f, Spread: 5f, Knee: 12f, Ankle: -20f) };
        yield return Cycle("Idle tapping a foot", 0.8f, crossed, tapping);
        // The preset's legs are replaced by nearly closed, straight ones, keeping the change from
        // Stand to the upper body.
        HumanoidPose stretched = HumanoidPoses.Preset(23) with { Legs = new LegPose(Spread: 3f) };
        // Stand is given as the last pose as well as the first. Cycle adds the first pose once
        // more at the end, so the keys at 3 s and 4 s are both Stand and the figure rests for a
        // quarter of the loop before stretching again.
        yield return Cycle("Idle stretching", 4f, Stand, stretched, stretched with { SideBend = 12f }, Stand);
        // Both knees bend 10° more and both thighs come 6° further forward (18 to 24 and −12 to
        // −6). Moving the legs by equal amounts sinks the stance without changing its stagger.
        yield return Cycle("Idle in guard", 1f, FightStance, FightStance with { LeftLeg = FightStance.LeftLeg with { Knee = 32f, Lift = 24f }, RightLeg = FightStance.RightLeg with { Knee = 32f, Lift = -6f } });
        // The trunk bends against the roll of the body, 3° against 2°, so the head stays roughly
        // over the feet while the hips sway.
        yield return Cycle("Idle swaying", 4f, Stand with { BodyRoll = 2f, SideBend = -3f }, Stand with { BodyRoll = -2f, SideBend = 3f });
    }

    /// <summary>
    /// Each walk changes a few numbers of one base style and leaves the rest to it, so an edit to
    /// the base reaches the others wherever they do not override it. None sets Flight, so Gait
    /// takes its four-pose path: contact and passing for each side, a quarter of the period apart,
    /// on WalkingFeet.
    /// </summary>
    private static IEnumerable<ClipRecipe> Walks()
    {
        // At contact Gait turns these numbers into a right arm 18° ahead with the elbow at 22° and
        // a left arm 14.4° behind (18 × 0.8) with the elbow at 15.4° (22 × 0.7). The keys of the
        // 1.1 s cycle lie 0.275 s apart.
        var walk = new GaitStyle(Period: 1.1f, Reach: 25f, Push: 15f, ArmSwing: 18f, Elbow: 22f, SwingLift: 28f, SwingKnee: 45f);
        yield return Gait("Walk", walk);
        yield return Gait("Walk slowly", walk with { Period = 1.6f, Reach = 18f, Push = 10f, ArmSwing = 10f, SwingLift = 20f, SwingKnee = 35f });
        yield return Gait("Walk fast", walk with { Period = 0.85f, Reach = 30f, Push = 20f, ArmSwing = 30f, Elbow = 45f, Lean = 6f });
        yield return Gait("Stroll", walk with { Period = 1.4f, Reach = 20f, Push = 12f, ArmSwing = 8f, Lean = -2f, Nod = -4f });
        yield return Gait("March", walk with { Period = 1f, Reach = 45f, Push = 12f, ArmSwing = 45f, Elbow = 10f, SwingLift = 60f, SwingKnee = 70f, Lean = 0f, Nod = -3f, Hands = HandShape.Fist });
        // The knees stay bent throughout: 35° at contact and 45° on the standing leg as the other
        // passes. That keeps the body low, while the swinging thigh is lifted high to 55°.
        yield return Gait("Sneak", walk with { Period = 2f, Reach = 40f, Push = 10f, ArmSwing = 20f, Elbow = 70f, SwingLift = 55f, SwingKnee = 80f, Lean = 22f, Nod = -15f, ContactKnee = 35f, StanceKnee = 45f, HeelStrike = 5f });
        // A positive ankle angle points the toes down. HeelStrike is therefore 25 instead of the
        // default −12, so the leading foot meets the floor toes first, and ToeOff keeps the
        // trailing foot pointed too.
        yield return Gait("Walk on tiptoe", walk with { Period = 1f, Reach = 15f, Push = 8f, ArmSwing = 12f, Elbow = 60f, SwingLift = 22f, SwingKnee = 35f, HeelStrike = 25f, ToeOff = 30f });
        yield return Gait("Walk tired", walk with { Period = 1.7f, Reach = 16f, Push = 10f, ArmSwing = 6f, Elbow = 5f, SwingLift = 18f, SwingKnee = 30f, Lean = 14f, Nod = 22f, Hands = HandShape.Flat });
        yield return Gait("Walk proudly", walk with { Period = 1.2f, Reach = 28f, ArmSwing = 22f, Lean = -5f, Nod = -10f });
        // A forward gait that is meant to be played in reverse and is not itself added to the
        // list. Reversal swaps the roles at contact: the leading leg becomes the one leaving the
        // floor and the trailing leg the one landing, so HeelStrike (10) serves as the push-off
        // angle and ToeOff (−5) as the landing angle.
        ClipRecipe forward = Gait("Walk", walk with { Period = 1.3f, Reach = 18f, Push = 20f, HeelStrike = 10f, ToeOff = -5f });
        yield return Reversed("Walk backwards", forward);
        var carry = walk with { Period = 1.3f, Reach = 20f, Push = 12f, ArmSwing = 0f, Lean = -4f };
        // The var pattern matches any value and is there to name the gait inside the expression.
        // The arms and hands are then overwritten in each key, the closing one included, so they
        // hold still around the box and the loop still ends on its first pose; the legs and the
        // foot plan stay those of the gait.
        yield return Gait("Walk carrying a box", carry) is var c
            ? c with { Keys = c.Keys.Select(k => k with { Pose = k.Pose with { Arms = new ArmPose(Raise: 35f, Front: 85f, Twist: -20f, Elbow: 80f), Hands = HandShape.Grip } }).ToList() }
            : c;
        // On the spot the feet are put down under the body, not ahead of it.
        yield return Gait("Walk on the spot", walk with { Reach = 3f, Push = 3f, SwingLift = 40f, SwingKnee = 70f, TrailingKnee = 20f }, travels: false);
    }

    /// <summary>
    /// A positive Flight sends Gait down its six-pose path: contact, passing and flight for each
    /// side, on RunningFeet. The first flight key lies at a third of the cycle, inside the gap
    /// between the right foot leaving at 0.25 and the left one landing at 0.5. A variant with
    /// Flight at 0 would silently become a walk.
    /// </summary>
    private static IEnumerable<ClipRecipe> Runs()
    {
        // In a run Gait bends the landing knee by the larger of ContactKnee and Reach, here
        // max(18, 35) = 35°, which keeps the shin upright under the knee. Raising Reach in a
        // variant therefore bends the knee as well: the sprint lands at 50°.
        var run = new GaitStyle(Period: 0.7f, Reach: 35f, Push: 30f, ArmSwing: 45f, Elbow: 95f, SwingLift: 60f, SwingKnee: 100f)
        {
            Lean = 12f, ContactKnee = 18f, StanceKnee = 35f, HeelStrike = -5f, ToeOff = 30f, TrailingKnee = 80f, Flight = 0.02f, Hands = HandShape.Grip,
        };
        // Everything is scaled down together. A lower Flight alone would leave the long stride and
        // high knees of the full run with hardly any time off the floor.
        yield return Gait("Jog", run with { Period = 0.8f, Reach = 25f, Push = 20f, ArmSwing = 30f, SwingLift = 40f, SwingKnee = 80f, Lean = 6f, Flight = 0.012f });
        yield return Gait("Run", run);
        yield return Gait("Sprint", run with { Period = 0.55f, Reach = 50f, Push = 40f, ArmSwing = 60f, SwingLift = 80f, SwingKnee = 120f, Lean = 20f, Flight = 0.035f, Hands = HandShape.Flat });
        // With a Reach of 3 the landing knee falls back to ContactKnee, 18°, since max(18, 3) is
        // 18. The high SwingLift and SwingKnee make the run, and travels: false keeps the loop in
        // place.
        yield return Gait("Run on the spot", run with { Reach = 3f, Push = 3f, SwingLift = 55f, SwingKnee = 100f, Lean = 4f, Flight = 0.015f }, travels: false);
        // ArmSwing is the angle the arms are raised from hanging, so 120 throws the leading arm
        // above the shoulder and the trailing one to 96° behind.
        yield return Gait("Run in panic", run with { Period = 0.6f, Lean = 5f, Nod = -15f, ArmSwing = 120f, Elbow = 40f, Hands = HandShape.Flat });
    }

    /// <summary>
    /// The one-shot jumps share one course: crouch, take-off, a pose in the air, the take-off pose
    /// again just above the floor, landing, stand. Only the pose in the air and a few timings or
    /// limbs differ, so a change to takeOff or landing shows in all of them.
    /// </summary>
    private static IEnumerable<ClipRecipe> Jumps()
    {
        // Straight legs with the toes pointed at 40°. It serves twice: at push-off, and with a
        // Lift of 0.01 on the way down, where the stretched legs reach for the floor before the
        // knees give.
        HumanoidPose takeOff = Stand with { Lean = 5f, Nod = -5f, Arms = new ArmPose(Raise: 150f, Front: 30f, Elbow: 10f), Legs = new LegPose(Spread: 3f, Ankle: 40f), Hands = HandShape.Flat };
        HumanoidPose air = HumanoidPoses.Preset(8);
        // A shallower crouch with the arms forward for balance. The legs start from the crouch's
        // left leg to keep its Spread of 5, with less bend in thigh, knee and ankle, so the
        // landing does not look like a second wind-up.
        HumanoidPose landing = Crouch with { Lean = 22f, Arms = new ArmPose(Raise: 50f, Front: 70f, Elbow: 20f), Legs = Crouch.LeftLeg with { Lift = 50f, Knee = 80f, Ankle = -25f } };
        yield return Once("Jump", (0f, Stand), (0.35f, Crouch), (0.5f, takeOff), (0.75f, air), (1f, takeOff with { Lift = 0.01f }), (1.15f, landing), (1.6f, Stand));
        // The extra height needs extra time: take-off to touchdown lasts from 0.55 to 1.25 s, 0.7
        // s against the plain jump's 0.5 s. Raising Lift without moving the later keys would make
        // the rise and fall look hurried.
        yield return Once("Jump high", (0f, Stand), (0.4f, Crouch), (0.55f, takeOff), (0.9f, air with { Lift = 0.3f }), (1.25f, takeOff with { Lift = 0.01f }), (1.4f, landing), (1.9f, Stand));
        ClipRecipe forward = Once("Jump forward", (0f, Stand), (0.35f, Crouch), (0.5f, takeOff with { Lean = 20f }), (0.75f, air with { Lift = 0.12f, Lean = 10f }), (1f, takeOff with { Lift = 0.01f, Legs = new LegPose(Lift: 35f, Knee: 20f) }), (1.15f, landing), (1.6f, Stand));
        // Adds the travel, in metres, that the feet cannot supply while off the floor. It stays 0
        // up to take-off at 0.5 s, is 0.45 at 0.75 s (0.9 × 0.25 / 0.5) and 0.9 from 1 s on. The
        // landing and standing keys must keep the full 0.9, or the figure would slide back after
        // touching down. The two times tested here have to follow the key times of the recipe
        // above.
        yield return forward with { Keys = forward.Keys.Select(k => k.Time >= 1f ? k with { Forward = 0.9f } : k.Time > 0.5f ? k with { Forward = 0.9f * (k.Time - 0.5f) / 0.5f } : k).ToList() };
        HumanoidPose star = Stand with { Lift = 0.12f, Arms = new ArmPose(Raise: 140f, Front: 0f), Legs = new LegPose(Spread: 35f, Ankle: 30f), Hands = HandShape.Flat };
        // The crouch is given hanging arms instead of the usual backward swing, so that the arms
        // rise from the sides as the legs spread.
        yield return Once("Star jump", (0f, Stand), (0.35f, Crouch with { Arms = ArmsDown }), (0.5f, takeOff), (0.75f, star), (1f, takeOff with { Lift = 0.01f }), (1.15f, landing), (1.6f, Stand));
        HumanoidPose tuck = Stand with { Lift = 0.15f, Lean = 15f, Arms = new ArmPose(Raise: 20f, Front: 80f, Elbow: 60f), Legs = new LegPose(Lift: 110f, Spread: 5f, Knee: 140f), Hands = HandShape.Grip };
        yield return Once("Tuck jump", (0f, Stand), (0.35f, Crouch), (0.5f, takeOff), (0.75f, tuck), (1f, takeOff with { Lift = 0.01f }), (1.15f, landing), (1.6f, Stand));
        HumanoidPose jackOut = Stand with { Arms = new ArmPose(Raise: 160f, Elbow: 5f), Legs = new LegPose(Spread: 22f, Knee: 5f), Hands = HandShape.Flat };
        // The two poses in the air are made from jackIn and jackOut by changing Lift and the arms
        // alone. The legs thus stay as they were at push-off and change over between the airborne
        // key and the next landing.
        HumanoidPose jackIn = Stand with { Arms = new ArmPose(Raise: 10f, Elbow: 5f), Legs = new LegPose(Spread: 2f, Knee: 10f), Hands = HandShape.Flat };
        // Both feet land at the start and at the middle, and stand a tenth of the cycle either side.
        yield return Cycle("Jumping jacks", 1f, jackIn, jackIn with { Lift = 0.04f, Arms = new ArmPose(Raise: 90f) }, jackOut, jackOut with { Lift = 0.04f, Arms = new ArmPose(Raise: 90f) })
            with
        { Feet = new FootPlan(LeftFrom: 0.8f, LeftTo: 1.2f, RightFrom: 0.8f, RightTo: 1.2f) { Repeats = 2 } };
        // The right leg stays folded at 30° and 90° in both keys, since the second one changes
        // only the left leg, the arms and Lift. No foot plan is given, so the lowest foot carries
        // the weight, and the folded leg leaves that to the left one.
        HumanoidPose hopDown = Stand with { Arms = new ArmPose(Raise: 35f, Elbow: 30f), LeftLeg = new LegPose(Spread: 3f, Knee: 30f, Lift: 15f, Ankle: -10f), RightLeg = new LegPose(Lift: 30f, Knee: 90f) };
        yield return Cycle("Hop on one foot", 0.6f, hopDown, hopDown with { Lift = 0.05f, LeftLeg = new LegPose(Spread: 3f, Ankle: 35f), Arms = new ArmPose(Raise: 55f, Elbow: 20f) });
    }

    /// <summary>
    /// One-shots lead into a position and loops stay in it. Sitting down ends on exactly the pose
    /// that starts the seated loop and the standing-up clip, so these can follow one another
    /// without a jump; keep those end poses the same when changing one of them.
    /// </summary>
    private static IEnumerable<ClipRecipe> Sits()
    {
        // Halfway between standing and sitting, with the trunk well forward and the arms ahead to
        // balance hips that are moving back. Sitting down and standing up both pass through it.
        HumanoidPose lowering = Stand with { Lean = 35f, Arms = new ArmPose(Raise: 30f, Front: 80f, Elbow: 20f), Legs = new LegPose(Lift: 60f, Spread: 4f, Splay: 4f, Knee: 75f, Ankle: -10f) };
        yield return Once("Sit down on a chair", (0f, Stand), (0.6f, lowering), (1.2f, SeatedOnChair with { Lean = 12f }), (1.6f, SeatedOnChair));
        // The trunk leans forward to 30° while still seated, before the legs take over. Without
        // that key the figure would rise with its weight behind its feet.
        yield return Once("Stand up from a chair", (0f, SeatedOnChair), (0.4f, SeatedOnChair with { Lean = 30f }), (0.9f, lowering), (1.6f, Stand));
        yield return Cycle("Sit on a chair", 4f, SeatedOnChair, SeatedOnChair with { Lean = 2f, Nod = 5f, Turn = 10f });
        HumanoidPose legsOut = HumanoidPoses.Preset(10);
        yield return Cycle("Sit on the floor", 4f, legsOut, legsOut with { Lean = -4f, Nod = -8f });
        HumanoidPose crossed = HumanoidPoses.Preset(11);
        yield return Cycle("Sit cross-legged", 4f, crossed, crossed with { Lean = 4f, Nod = 8f });
        HumanoidPose hug = HumanoidPoses.Preset(12) with { Arms = new ArmPose(Raise: 25f, Front: 75f, Elbow: 60f) };
        yield return Cycle("Sit hugging the knees", 4f, hug, hug with { Nod = 25f, Lean = 28f });
        HumanoidPose kneel = HumanoidPoses.Preset(14);
        HumanoidPose oneKnee = HumanoidPoses.Preset(13);
        // Goes down by way of one knee: the left thigh comes forward, the figure rests on one knee
        // at 1 s, then the other leg follows. Going straight from Stand to the kneeling preset
        // would fold both legs at once.
        yield return Once("Kneel down", (0f, Stand), (0.5f, Stand with { Lean = 10f, LeftLeg = new LegPose(Lift: 60f, Knee: 80f), RightLeg = new LegPose(Lift: 10f, Knee: 70f, Ankle: -20f) }), (1f, oneKnee), (1.6f, kneel));
        yield return Once("Kneel on one knee", (0f, Stand), (0.5f, Stand with { Lean = 8f, LeftLeg = new LegPose(Lift: 55f, Knee: 70f), RightLeg = new LegPose(Lift: 5f, Knee: 60f, Ankle: -10f) }), (1.1f, oneKnee));
        HumanoidPose crouched = HumanoidPoses.Preset(15);
        yield return Once("Crouch down", (0f, Stand), (0.6f, Crouch with { Arms = ArmsDown }), (1.1f, crouched));
        HumanoidPose squat = Stand with { Lean = 30f, Arms = new ArmPose(Raise: 85f, Front: 85f, Elbow: 5f), Legs = new LegPose(Lift: 90f, Spread: 10f, Splay: 10f, Knee: 110f, Ankle: -25f), Hands = HandShape.Flat };
        // The standing pose already has the arms, hands and leg spread of the squat, so through
        // the cycle the trunk and the bend of the legs do the moving and the arms stay stretched
        // ahead.
        yield return Cycle("Squats", 2f, Stand with { Arms = new ArmPose(Raise: 85f, Front: 85f, Elbow: 5f), Legs = new LegPose(Spread: 10f), Hands = HandShape.Flat }, squat);
        yield return Cycle("Sit on a chair, legs crossed", 4f,
            SeatedOnChair with { LeftLeg = new LegPose(Lift: 110f, Splay: -10f, Spread: -8f, Knee: 100f), Arms = new ArmPose(Raise: 15f, Front: 60f, Elbow: 50f) },
            SeatedOnChair with { Turn = -10f, LeftLeg = new LegPose(Lift: 110f, Splay: -10f, Spread: -8f, Knee: 100f, Ankle: 15f), Arms = new ArmPose(Raise: 15f, Front: 60f, Elbow: 50f) });
    }

    /// <summary>
    /// The resting loops start from the poses that the one-shots end on or begin with: lying down
    /// ends on OnTheBack, and the loop on the back and getting up both start there.
    /// </summary>
    private static IEnumerable<ClipRecipe> Lies()
    {
        yield return Cycle("Lie on the back", 4f, OnTheBack, OnTheBack with { Nod = -5f, Arms = new ArmPose(Raise: 18f, Elbow: 12f) });
        yield return Cycle("Lie face down", 4f, FaceDown, FaceDown with { Turn = 60f, Arms = new ArmPose(Raise: 14f, Elbow: 8f) });
        HumanoidPose side = HumanoidPoses.Preset(18);
        yield return Cycle("Lie on the side", 4f, side, side with { Tilt = -25f, RightLeg = new LegPose(Lift: 45f, Knee: 65f) });
        // BodyPitch tips the whole figure toward face down, and the other angles answer to it:
        // arms at about right angles to the trunk reach the floor, while the wrists at −70° and
        // ankles at −60° bend hands and toes against it. Changing the pitch alone would lift hands
        // or feet off the floor or push them through it.
        HumanoidPose plankUp = Stand with { BodyPitch = 72f, Nod = -20f, Arms = new ArmPose(Raise: 80f, Front: 85f, Wrist: -70f), Legs = new LegPose(Spread: 4f, Ankle: -60f), Hands = HandShape.Flat };
        HumanoidPose plankDown = plankUp with { BodyPitch = 82f, Arms = new ArmPose(Raise: 60f, Front: 75f, Twist: -60f, Elbow: 100f, Wrist: -30f) };
        yield return Cycle("Push-ups", 1.6f, plankUp, plankDown);
        HumanoidPose backKnees = OnTheBack with { Arms = new ArmPose(Raise: 60f, Front: 90f, Twist: 90f, Elbow: 140f), Legs = new LegPose(Lift: 45f, Knee: 90f, Spread: 5f), Hands = HandShape.Flat };
        // Taken from backKnees, so the raised knees and the hands at the head carry over and the
        // trunk does the work, partly by BodyPitch and partly by Lean.
        HumanoidPose up = backKnees with { BodyPitch = -25f, Lean = 40f, Nod = 20f };
        yield return Cycle("Sit-ups", 2f, backKnees, up);
        HumanoidPose onHands = Stand with { BodyPitch = 30f, Lean = 20f, Arms = new ArmPose(Raise: 30f, Front: 85f), Legs = new LegPose(Lift: 50f, Knee: 110f, Ankle: 40f) };
        HumanoidPose sitBack = HumanoidPoses.Preset(10) with { Lean = 0f, Arms = new ArmPose(Raise: 30f, Front: -30f, Elbow: 5f, Wrist: -30f) };
        HumanoidPose kneel = HumanoidPoses.Preset(14);
        // Lowers in stages: both knees, thighs swung forward, sitting propped on the hands, then
        // the back. The last stage is the longest at 0.8 s, so the trunk is let down and does not
        // drop.
        yield return Once("Lie down", (0f, Stand), (0.6f, kneel), (1.2f, kneel with { Lean = 10f, Legs = kneel.LeftLeg with { Lift = 20f } }), (1.8f, sitBack), (2.6f, OnTheBack));
        // Not the reverse of lying down: after sitting up, the figure comes forward over its bent
        // legs and rises from a crouch.
        yield return Once("Get up", (0f, OnTheBack), (0.6f, sitBack), (1.2f, onHands with { BodyPitch = 10f }), (1.8f, Crouch with { Arms = ArmsDown }), (2.4f, Stand));
    }

    /// <summary>
    /// These clips play once and gain height through Lift, which grows with each key. They do not
    /// loop, because jumping back to the first key would drop the figure to where it began.
    /// </summary>
    private static IEnumerable<ClipRecipe> Climbs()
    {
        HumanoidPose reachLeft = Stand with
        {
            Lean = 4f,
            Nod = -15f,
            LeftArm = new ArmPose(Raise: 170f, Front: 40f, Elbow: 20f),
            RightArm = new ArmPose(Raise: 120f, Front: 60f, Elbow: 70f),
            LeftLeg = new LegPose(Lift: 5f, Knee: 10f, Ankle: 10f),
            RightLeg = new LegPose(Lift: 60f, Knee: 90f),
            Hands = HandShape.Grip,
        };
        var ladder = new List<ClipKey>();
        // Four steps need five keys, so the bound is inclusive. The fifth key at 3.2 s repeats the
        // first pose, 0.36 higher.
        for (int step = 0; step <= 4; step++)
        {
            // Odd keys use the mirror, so the raised arm and the raised leg change sides with each
            // step.
            HumanoidPose p = step % 2 == 0 ? reachLeft : Mirror(reachLeft);
            ladder.Add(new ClipKey(step * 0.8f, p with { Lift = 0.09f * step }));
        }
        yield return new ClipRecipe("Climb a ladder", ladder);
        HumanoidPose rope = Stand with
        {
            Nod = -20f,
            LeftArm = new ArmPose(Raise: 175f, Front: 60f, Elbow: 15f),
            RightArm = new ArmPose(Raise: 150f, Front: 70f, Elbow: 80f),
            Legs = new LegPose(Lift: 40f, Knee: 70f, Ankle: 20f),
            Hands = HandShape.Grip,
        };
        var climbRope = new List<ClipKey>();
        for (int step = 0; step <= 4; step++)
        {
            // Arms change sides, but the legs work as a pair: drawn up (40° and 70°) on even keys
            // and stretched (15° and 25°) on odd ones. Mirroring alone would leave them drawn up
            // all the way, since both legs are alike.
            HumanoidPose p = step % 2 == 0 ? rope : Mirror(rope) with { Legs = new LegPose(Lift: 15f, Knee: 25f, Ankle: 20f) };
            // The 0.05 keeps the figure off the floor from the first key; at the last one, 3.6 s
            // in, Lift reaches 0.45.
            climbRope.Add(new ClipKey(step * 0.9f, p with { Lift = 0.05f + 0.1f * step }));
        }
        yield return new ClipRecipe("Climb a rope", climbRope);
        HumanoidPose stepUp = Stand with { Lean = 10f, LeftArm = new ArmPose(Raise: 20f, Front: -60f, Elbow: 20f), RightArm = new ArmPose(Raise: 25f, Front: 80f, Elbow: 40f), LeftLeg = new LegPose(Lift: 60f, Knee: 80f, Ankle: -10f), RightLeg = new LegPose(Lift: -5f, Knee: 10f, Ankle: 20f) };
        var stairs = new List<ClipKey>();
        for (int step = 0; step <= 4; step++)
        {
            HumanoidPose p = step % 2 == 0 ? stepUp : Mirror(stepUp);
            // Lift is a share of the figure's height while Forward is in metres, hence the
            // division: for a figure 1.8 m tall each step rises 0.1 m and moves on 0.28 m. The
            // last key, at 2.4 s, stands 0.4 m up and 1.12 m ahead. Without Forward the figure
            // would climb almost straight up.
            stairs.Add(new ClipKey(step * 0.6f, p with { Lift = 0.1f * step / 1.8f }, Forward: 0.28f * step));
        }
        yield return new ClipRecipe("Climb stairs", stairs);
    }

    /// <summary>
    /// Most dances are a pose and its mirror or a variant, so the beat comes from the period: two
    /// poses over 1.6 s change sides every 0.8 s. Those whose footwork the lowest foot alone would
    /// not settle carry a foot plan.
    /// </summary>
    private static IEnumerable<ClipRecipe> Dances()
    {
        HumanoidPose sway = Stand with { BodyRoll = 4f, SideBend = -8f, Tilt = 6f, Arms = new ArmPose(Raise: 40f, Front: 40f, Elbow: 60f), LeftLeg = new LegPose(Lift: 10f, Spread: 6f, Knee: 20f), RightLeg = new LegPose(Spread: 8f) };
        yield return Cycle("Dance swaying", 1.6f, sway, Mirror(sway));
        // BodyYaw and Twist have opposite signs, so hips and shoulders turn against each other;
        // Mirror reverses both and keeps that opposition.
        HumanoidPose twist = Stand with { BodyYaw = 25f, Twist = -35f, Arms = new ArmPose(Raise: 45f, Front: 60f, Elbow: 90f), Legs = new LegPose(Lift: 20f, Spread: 8f, Knee: 35f, Ankle: 20f), Hands = HandShape.Fist };
        // Both feet stay on the floor, the body twisting over them.
        yield return Cycle("Dance the twist", 0.8f, twist, Mirror(twist)) with { Feet = new FootPlan(LeftFrom: 0f, LeftTo: 1f, RightFrom: 0f, RightTo: 1f) };
        HumanoidPose disco = Stand with { BodyRoll = 4f, Nod = -10f, Tilt = -10f, RightArm = new ArmPose(Raise: 150f, Front: 30f, Elbow: 5f), LeftArm = new ArmPose(Raise: 20f, Front: 20f, Elbow: 60f), RightHand = HandShape.Point, LeftLeg = new LegPose(Lift: 15f, Spread: 5f, Knee: 25f), RightLeg = new LegPose(Spread: 8f) };
        // Inherits the pointing hand and the legs of the first pose, so the right arm travels from
        // high at the side to low across the body over unchanged footwork.
        HumanoidPose discoDown = disco with { BodyRoll = -3f, Nod = 10f, RightArm = new ArmPose(Raise: 30f, Front: 100f, Twist: -30f, Elbow: 40f), LeftArm = ArmsDown };
        yield return Cycle("Dance disco", 1f, disco, discoDown);
        HumanoidPose cheer = Stand with { Nod = -15f, Arms = new ArmPose(Raise: 150f, Front: 20f, Elbow: 20f), Legs = new LegPose(Spread: 8f, Knee: 10f), Hands = HandShape.Flat };
        yield return Cycle("Dance with arms up", 1f, cheer with { SideBend = 10f, BodyRoll = 3f }, cheer with { SideBend = -10f, BodyRoll = -3f, Legs = new LegPose(Lift: 20f, Spread: 8f, Knee: 30f) });
        HumanoidPose bounce = Stand with { Lean = 10f, Nod = 10f, Arms = new ArmPose(Raise: 30f, Front: 60f, Elbow: 90f), Legs = new LegPose(Lift: 30f, Spread: 10f, Splay: 10f, Knee: 45f, Ankle: -10f), Hands = HandShape.Fist };
        yield return Cycle("Dance bouncing", 0.6f, bounce, bounce with { Lean = 4f, Nod = -5f, Legs = new LegPose(Lift: 10f, Spread: 10f, Knee: 15f) });
        HumanoidPose stepOut = Stand with { SideBend = 4f, Arms = new ArmPose(Raise: 25f, Front: 50f, Elbow: 70f), LeftLeg = new LegPose(Spread: 18f, Knee: 8f), RightLeg = new LegPose(Spread: 4f, Knee: 8f), Hands = HandShape.Fist };
        // The left leg has the bent knee and raised heel here, which matches WalkingFeet: the
        // right foot stands during the first half of the cycle while the left one moves in.
        // Swapping the two legs would move the foot that the plan keeps planted.
        HumanoidPose together = Stand with { Arms = new ArmPose(Raise: 25f, Front: 60f, Elbow: 90f), LeftLeg = new LegPose(Lift: 20f, Spread: 2f, Knee: 40f, Ankle: 20f), RightLeg = new LegPose(Spread: 2f, Knee: 10f), Hands = HandShape.Fist };
        // The left foot steps in while the right one stands, then the right one steps in.
        yield return Cycle("Dance stepping side to side", 2f, stepOut, together, Mirror(stepOut), Mirror(together)) with { Feet = WalkingFeet };
        HumanoidPose robot = Stand with { Turn = 30f, RightArm = new ArmPose(Raise: 90f, Front: 90f, Twist: 90f, Elbow: 90f), LeftArm = new ArmPose(Raise: 10f, Front: 20f, Elbow: 90f), Legs = new LegPose(Spread: 6f, Knee: 10f), Hands = HandShape.Flat };
        // Each pose is given twice in a row to hold it. The keys fall at 0, 0.5, 1, 1.5 and 2 s:
        // still for half a second, a move of half a second to the other side, still again, and
        // back.
        yield return Cycle("Dance like a robot", 2f, robot, robot, Mirror(robot), Mirror(robot));
        HumanoidPose shuffle = Stand with { Lean = 6f, Arms = new ArmPose(Raise: 20f, Front: 70f, Elbow: 80f), LeftLeg = new LegPose(Lift: 35f, Knee: 50f, Ankle: 10f), RightLeg = new LegPose(Spread: 4f, Knee: 20f), Hands = HandShape.Fist };
        // The pose is the same on both sides, so it can stand between the two kicks in either
        // direction without being mirrored. It takes over the arms of shuffle, so they do not
        // swing as the feet change.
        HumanoidPose between = Stand with { Lean = 6f, Arms = shuffle.LeftArm, Legs = new LegPose(Spread: 4f, Knee: 20f), Hands = HandShape.Fist };
        // The left foot is up at the start, the right one at the middle; each stands while the other is up.
        var shuffling = new FootPlan(LeftFrom: 0.25f, LeftTo: 0.75f, RightFrom: 0.75f, RightTo: 1.25f);
        // The keys lie 0.2 s apart, with a leg raised at 0 and at 0.4 s. The right foot's stand
        // from 0.75 to 1.25 runs over the end of the cycle and so covers its first quarter too,
        // when the left foot is up.
        yield return Cycle("Dance shuffling", 0.8f, shuffle, between, Mirror(shuffle), between) with { Feet = shuffling };
    }

    /// <summary>
    /// Throws are Action clips: they start and end in Stand with a beat between the poses, and the
    /// return takes a beat and a half. Three poses at 0.4 s put the keys at 0, 0.4, 0.8, 1.2 and
    /// 1.8 s. Most use the right hand, gripping in the wind-up and flat once the object has left
    /// it.
    /// </summary>
    private static IEnumerable<ClipRecipe> Throws()
    {
        // A staggered stance, left leg ahead and right leg behind, that the release poses build
        // on. A wind-up that sets Legs replaces this stagger with two equally bent legs, and the
        // figure steps out of it as it throws.
        HumanoidPose stance = Stand with { LeftLeg = new LegPose(Lift: 20f, Knee: 10f), RightLeg = new LegPose(Lift: -12f, Knee: 12f, Ankle: 10f) };
        HumanoidPose windUp = HumanoidPoses.Preset(22);
        HumanoidPose release = stance with { Lean = 15f, Twist = -25f, LeftArm = new ArmPose(Raise: 30f, Front: -40f, Elbow: 30f), RightArm = new ArmPose(Raise: 100f, Front: 80f, Elbow: 10f), RightHand = HandShape.Flat };
        // Continues the release: the arm drops across the body and the trailing leg swings further
        // back. It lets the arm slow down before the return to Stand.
        HumanoidPose follow = stance with { Lean = 25f, Twist = -30f, LeftArm = new ArmPose(Raise: 20f, Front: -20f, Elbow: 20f), RightArm = new ArmPose(Raise: 50f, Front: 110f, Twist: -30f, Elbow: 20f), RightLeg = new LegPose(Lift: -25f, Knee: 30f, Ankle: 30f) };
        yield return Action("Throw overhand", Stand, Beat, windUp, release, follow);
        HumanoidPose under = stance with { Lean = 20f, RightArm = new ArmPose(Raise: 40f, Front: -80f, Elbow: 10f), LeftArm = new ArmPose(Raise: 30f, Front: 80f, Elbow: 20f), Legs = new LegPose(Lift: 20f, Knee: 30f), RightHand = HandShape.Grip };
        // Front is the direction an arm is raised in, so the swing comes from it going from −80,
        // behind, to 85, ahead.
        yield return Action("Throw underhand", Stand, Beat, under, stance with { Lean = 5f, RightArm = new ArmPose(Raise: 110f, Front: 85f, Elbow: 5f), RightHand = HandShape.Flat });
        HumanoidPose chest = stance with { Arms = new ArmPose(Raise: 60f, Front: 75f, Twist: -40f, Elbow: 80f), Hands = HandShape.Grip };
        yield return Action("Throw with both hands", Stand, Beat, chest, stance with { Lean = 12f, Arms = new ArmPose(Raise: 85f, Front: 88f, Elbow: 5f), Hands = HandShape.Flat });
        HumanoidPose overhead = stance with { Lean = -15f, Nod = -10f, Arms = new ArmPose(Raise: 165f, Front: 30f, Elbow: 110f), Hands = HandShape.Grip };
        yield return Action("Throw over the head", Stand, Beat, overhead, stance with { Lean = 20f, Arms = new ArmPose(Raise: 110f, Front: 80f, Elbow: 10f), Hands = HandShape.Flat });
        HumanoidPose bowlBack = Stand with { Lean = 25f, LeftArm = new ArmPose(Raise: 60f, Front: 20f, Elbow: 20f), RightArm = new ArmPose(Raise: 60f, Front: -80f, Elbow: 5f), LeftLeg = new LegPose(Lift: 45f, Knee: 60f, Ankle: -15f), RightLeg = new LegPose(Lift: -15f, Knee: 25f, Ankle: 20f), RightHand = HandShape.Grip };
        HumanoidPose bowlOut = bowlBack with { Lean = 35f, RightArm = new ArmPose(Raise: 70f, Front: 90f, Elbow: 5f), RightLeg = new LegPose(Lift: -30f, Spread: -10f, Knee: 20f, Ankle: 40f), RightHand = HandShape.Flat };
        // The longer beat of 0.48 s gives the deep lunge time, with keys at 0, 0.48, 0.96 and 1.68
        // s.
        yield return Action("Bowl", Stand, Beat * 1.2f, bowlBack, bowlOut);
        HumanoidPose put = stance with { Lean = 10f, Twist = 35f, RightArm = new ArmPose(Raise: 45f, Front: 40f, Twist: 80f, Elbow: 150f), LeftArm = new ArmPose(Raise: 80f, Front: 60f, Elbow: 30f), Legs = new LegPose(Lift: 30f, Knee: 45f), RightHand = HandShape.Grip };
        // Much of the push comes from the trunk, which turns 60° between the keys (Twist 35 to
        // −25) while the elbow opens from 150° to 5°.
        yield return Action("Shot put", Stand, Beat, put, stance with { Twist = -25f, Nod = -10f, RightArm = new ArmPose(Raise: 120f, Front: 80f, Elbow: 5f), RightHand = HandShape.Flat });
        HumanoidPose frisbee = stance with { Twist = 40f, RightArm = new ArmPose(Raise: 75f, Front: 100f, Twist: -60f, Elbow: 100f), LeftArm = new ArmPose(Raise: 40f, Front: -30f, Elbow: 20f), RightHand = HandShape.Grip };
        yield return Action("Throw a frisbee", Stand, Beat, frisbee, stance with { Twist = -20f, RightArm = new ArmPose(Raise: 85f, Front: 40f, Elbow: 5f), RightHand = HandShape.Flat });
    }

    /// <summary>
    /// Falls use Once with hand-set times, because a fall does not go in even beats: the early keys
    /// are close together and the last stage, settling on the floor, is given more time. They end
    /// on the floor and stay there, with no return to Stand.
    /// </summary>
    private static IEnumerable<ClipRecipe> Falls()
    {
        HumanoidPose stagger = Stand with { Lean = -15f, Nod = -20f, Arms = new ArmPose(Raise: 80f, Front: 40f, Elbow: 30f), LeftLeg = new LegPose(Lift: -15f, Knee: 25f), RightLeg = new LegPose(Lift: 20f, Knee: 20f), Hands = HandShape.Flat };
        HumanoidPose sitting = HumanoidPoses.Preset(10) with { Lean = -20f, Arms = new ArmPose(Raise: 30f, Front: -40f, Elbow: 5f, Wrist: -40f) };
        // OnTheBack is keyed twice, first with the arms flung out and 0.4 s later with them at the
        // sides, so the body lands before the arms come to rest.
        yield return Once("Fall backwards", (0f, Stand), (0.3f, stagger), (0.7f, sitting), (1.2f, OnTheBack with { Arms = new ArmPose(Raise: 50f, Elbow: 20f) }), (1.6f, OnTheBack));
        HumanoidPose trip = Stand with { Lean = 20f, Nod = -25f, Arms = new ArmPose(Raise: 70f, Front: 85f, Elbow: 10f), LeftLeg = new LegPose(Lift: 40f, Knee: 30f), RightLeg = new LegPose(Lift: -30f, Knee: 40f, Ankle: 30f), Hands = HandShape.Flat };
        // Kneeling with the trunk pitched forward and the hands out to meet the floor. Both
        // forward falls pass through it, so the figure does not tip over like a board.
        HumanoidPose onKnees = HumanoidPoses.Preset(14) with { BodyPitch = 35f, Lean = 20f, Arms = new ArmPose(Raise: 60f, Front: 85f, Elbow: 15f, Wrist: -50f), Hands = HandShape.Flat };
        yield return Once("Fall forwards", (0f, Stand), (0.3f, trip), (0.7f, onKnees), (1.3f, FaceDown with { Arms = new ArmPose(Raise: 60f, Front: 60f, Elbow: 60f) }), (1.7f, FaceDown));
        yield return Once("Fall to the knees", (0f, Stand), (0.4f, Stand with { Lean = 10f, Nod = 15f, Legs = new LegPose(Lift: 30f, Knee: 50f) }), (0.8f, HumanoidPoses.Preset(14) with { Lean = 15f, Nod = 30f, Arms = new ArmPose(Raise: 5f, Front: 30f, Elbow: 10f) }), (1.4f, HumanoidPoses.Preset(14) with { Lean = 25f, Nod = 35f, Arms = new ArmPose(Raise: 3f, Front: 40f, Elbow: 5f), Hands = HandShape.Flat }));
        HumanoidPose slump = HumanoidPoses.Preset(14) with { Lean = 30f, Nod = 40f, Arms = new ArmPose(Raise: 3f, Front: 10f, Elbow: 5f), Hands = HandShape.Flat };
        // The knees give way first, then the figure slumps on them, and finally rolls onto its
        // side: preset 18 is the one used for lying on the side.
        yield return Once("Collapse", (0f, Stand), (0.5f, Stand with { Nod = 30f, Lean = 5f, Legs = new LegPose(Lift: 25f, Knee: 45f), Arms = new ArmPose(Raise: 5f, Front: 20f, Elbow: 5f) }), (1f, slump), (1.6f, HumanoidPoses.Preset(18) with { Nod = 20f }));
        // Starts from a preset other than Stand. The first key puts the right leg ahead and the
        // left one behind with its knee bent, and the next swaps them, which makes the stumbling
        // step before the fall.
        yield return Once("Trip and fall", (0f, HumanoidPoses.Preset(6)), (0.3f, trip with { LeftLeg = new LegPose(Lift: -20f, Knee: 60f, Ankle: 20f), RightLeg = new LegPose(Lift: 50f, Knee: 40f) }), (0.6f, trip), (1f, onKnees), (1.5f, FaceDown with { Arms = new ArmPose(Raise: 60f, Front: 60f, Elbow: 60f) }));
    }

    /// <summary>
    /// Gestures that can go on for as long as wanted are cycles; those made once are Action clips
    /// that return to rest. To hold a gesture, its pose is repeated: n equal poses hold it for n −
    /// 1 beats.
    /// </summary>
    private static IEnumerable<ClipRecipe> Gestures()
    {
        HumanoidPose wave = HumanoidPoses.Preset(20);
        // Changes only the elbow and the raise of the waving arm, so its other angles and the rest
        // of the body stay as in the preset and just the arm moves.
        HumanoidPose waveOut = wave with { RightArm = wave.RightArm with { Elbow = 70f, Raise = 110f } };
        yield return Cycle("Wave", 0.8f, wave, waveOut);
        HumanoidPose both = Stand with { Nod = -10f, Arms = new ArmPose(Raise: 150f, Front: 15f, Elbow: 15f), Hands = HandShape.Flat };
        yield return Cycle("Wave with both hands", 1f, both with { SideBend = 6f, Arms = new ArmPose(Raise: 155f, Front: 25f, Elbow: 10f) }, both with { SideBend = -6f, Arms = new ArmPose(Raise: 145f, Front: 5f, Elbow: 25f) });
        yield return Action("Point", Stand, Beat, HumanoidPoses.Preset(19), HumanoidPoses.Preset(19) with { Turn = 15f }, HumanoidPoses.Preset(19));
        HumanoidPose up = Stand with { Nod = -30f, LeftArm = ArmsDown, RightArm = new ArmPose(Raise: 165f, Front: 30f, Elbow: 5f), RightHand = HandShape.Point };
        yield return Action("Point up", Stand, Beat, up, up with { Nod = -35f }, up);
        HumanoidPose come = Stand with { Nod = 5f, LeftArm = ArmsDown, RightArm = new ArmPose(Raise: 40f, Front: 85f, Twist: 90f, Elbow: 30f), RightHand = HandShape.Flat };
        yield return Cycle("Beckon", 1f, come, come with { RightArm = come.RightArm with { Elbow = 100f }, RightHand = HandShape.Grip });
        HumanoidPose clapOpen = Stand with { Arms = new ArmPose(Raise: 50f, Front: 60f, Twist: -80f, Elbow: 80f), Hands = HandShape.Flat };
        // The hands meet through two changes together: the arms turn in from 60° to 78° and the
        // elbows close from 80° to 95°. Both matter when adjusting how near the palms come.
        HumanoidPose clapShut = clapOpen with { Arms = new ArmPose(Raise: 50f, Front: 78f, Twist: -80f, Elbow: 95f) };
        yield return Cycle("Clap", 0.5f, clapOpen, clapShut);
        HumanoidPose shrug = Stand with { Tilt = 10f, Nod = -5f, Arms = new ArmPose(Raise: 30f, Front: 25f, Twist: -40f, Elbow: 90f), Hands = HandShape.Flat };
        yield return Action("Shrug", Stand, Beat, shrug, shrug with { Tilt = 5f });
        // The beat is shortened to 0.24 s, so the head goes down at 0.24 and 0.72 s and the clip
        // ends at 1.32 s. The upward nods pass Stand slightly, to −5°, which makes each one clear.
        yield return Action("Nod yes", Stand, Beat * 0.6f, Stand with { Nod = 20f }, Stand with { Nod = -5f }, Stand with { Nod = 20f }, Stand with { Nod = -5f });
        yield return Action("Shake the head", Stand, Beat * 0.6f, Stand with { Turn = 35f }, Stand with { Turn = -35f }, Stand with { Turn = 35f }, Stand with { Turn = -35f });
        HumanoidPose salute = HumanoidPoses.Preset(2) with { RightArm = new ArmPose(Raise: 80f, Front: 40f, Twist: 70f, Elbow: 140f, Wrist: 10f) };
        // Rest is preset 2 instead of Stand, so the clip starts and ends there. The three equal
        // poses hold the salute from 0.4 to 1.2 s, and the clip lasts 1.8 s.
        yield return Action("Salute", HumanoidPoses.Preset(2), Beat, salute, salute, salute);
        // With a beat of 0.6 s the figure is down at 0.6 s, stays until 1.2 s and is upright again
        // at 2.1 s.
        yield return Action("Bow", Stand, Beat * 1.5f, HumanoidPoses.Preset(29), HumanoidPoses.Preset(29));
        HumanoidPose victory = HumanoidPoses.Preset(27);
        yield return Cycle("Cheer", 0.8f, victory, victory with { Arms = new ArmPose(Raise: 130f, Front: 25f, Elbow: 50f), Nod = -5f });
        HumanoidPose palm = Stand with { Nod = 25f, LeftArm = ArmsDown, RightArm = new ArmPose(Raise: 30f, Front: 80f, Twist: 70f, Elbow: 150f, Wrist: 30f), RightHand = HandShape.Flat };
        yield return Action("Facepalm", Stand, Beat, palm, palm with { Turn = 15f }, palm with { Turn = -15f });
        yield return Cycle("Think", 4f, HumanoidPoses.Preset(26), HumanoidPoses.Preset(26) with { Nod = 5f, Turn = 15f, Tilt = 12f });
        HumanoidPose watch = Stand with { Nod = 30f, Turn = -10f, LeftArm = new ArmPose(Raise: 35f, Front: 80f, Twist: 30f, Elbow: 110f), RightArm = ArmsDown };
        yield return Action("Look at the watch", Stand, Beat, watch, watch, watch);
        HumanoidPose halt = Stand with { Nod = -5f, LeftArm = ArmsDown, RightArm = new ArmPose(Raise: 85f, Front: 85f, Twist: 90f, Elbow: 10f, Wrist: -70f), RightHand = HandShape.Flat };
        yield return Action("Stop sign", Stand, Beat, halt, halt);
        HumanoidPose call = Stand with { Nod = -15f, Lean = -5f, Arms = new ArmPose(Raise: 40f, Front: 85f, Twist: 70f, Elbow: 150f, Wrist: 10f), Hands = HandShape.Flat };
        yield return Action("Call out", Stand, Beat, call, call with { Lean = -8f }, call);
        HumanoidPose surrender = Stand with { Nod = -5f, Arms = new ArmPose(Raise: 100f, Front: 10f, Twist: 90f, Elbow: 90f), Hands = HandShape.Flat };
        yield return Action("Hands up", Stand, Beat, surrender, surrender, surrender);
        HumanoidPose scratch = Stand with { Tilt = -10f, Nod = 5f, LeftArm = ArmsDown, RightArm = new ArmPose(Raise: 110f, Front: 40f, Twist: 80f, Elbow: 140f), RightHand = HandShape.Grip };
        yield return Cycle("Scratch the head", 0.6f, scratch, scratch with { RightArm = scratch.RightArm with { Elbow = 150f } });
    }

    /// <summary>Hands resting on the hips with the fingers forward, outside the waist.</summary>
    private static HumanoidPose HandsOnHips => HumanoidPoses.Preset(3) with { Arms = new ArmPose(Raise: 50f, Front: -25f, Twist: -90f, Elbow: 95f, Wrist: 10f) };

    private static IEnumerable<ClipRecipe> Poses()
    {
        // The order of the numbers is the order of the list. Each becomes a clip with a single key
        // at 0, so its length is 0 and it simply shows the pose.
        foreach (int id in new[] { 2, 3, 5, 7, 8, 13, 15, 19, 21, 22, 23, 24, 25, 26, 27, 28, 30 })
        {
            // Preset 3 is replaced by the version with adjusted arms, the same one the idle uses.
            // It is made by "with" and so keeps the preset's name for the clip.
            HumanoidPose p = id == 3 ? HandsOnHips : HumanoidPoses.Preset(id);
            // Lowercasing without regard to culture gives the same clip name on any machine, which
            // matters because FindFigureClip compares names exactly.
            yield return Pose("Pose: " + p.Name.ToLowerInvariant(), p);
        }
    }

    /// <summary>
    /// Blows start and end in the fighting stance and are derived from it, so unchanged parts, such
    /// as the fists and the arm not striking, stay in guard. The trunk drives them: the right-arm
    /// blows turn it past the stance's −10° of Twist, to between −20° and −40°, and the left jab
    /// turns it the other way, to 5°.
    /// </summary>
    private static IEnumerable<ClipRecipe> Punches()
    {
        HumanoidPose g = FightStance;
        HumanoidPose jab = g with { Twist = 5f, LeftArm = new ArmPose(Raise: 85f, Front: 85f, Twist: 80f, Elbow: 5f) };
        // A single pose with a beat of 0.2 s: out by 0.2 s and back in guard at 0.5 s. The return
        // takes longer than the blow, which makes the strike look sharp.
        yield return Action("Jab", g, Beat * 0.5f, jab);
        HumanoidPose cross = g with { BodyYaw = -5f, Twist = -30f, Lean = 10f, RightArm = new ArmPose(Raise: 85f, Front: 88f, Twist: 80f, Elbow: 5f), RightLeg = g.RightLeg with { Ankle = 30f, Lift = -20f } };
        yield return Action("Cross punch", g, Beat * 0.6f, cross);
        HumanoidPose hook = g with { Twist = -35f, RightArm = new ArmPose(Raise: 85f, Front: 55f, Twist: 0f, Elbow: 95f) };
        // Winds up by turning the trunk to 15° before swinging to −35°, a turn of 50°. The arm
        // stays in guard until the second key.
        yield return Action("Hook punch", g, Beat * 0.6f, g with { Twist = 15f }, hook);
        // Legs is made from the stance's left leg, so both legs share its lift and spread here.
        // The wind-up does the same with the knee at 40°; the figure then rises to 10°, and that
        // rise carries the fist upward.
        HumanoidPose uppercut = g with { Twist = -20f, Lean = -5f, Nod = -5f, RightArm = new ArmPose(Raise: 100f, Front: 80f, Twist: 90f, Elbow: 100f), Legs = g.LeftLeg with { Knee = 10f } };
        yield return Action("Uppercut", g, Beat * 0.6f, g with { Lean = 15f, Legs = g.LeftLeg with { Knee = 40f } }, uppercut);
        // The guard stands between the punches so that each arm is drawn back before the other
        // strikes. With a beat of 0.2 s the blows land at 0.2, 0.6 and 1 s, and the clip ends at
        // 1.3 s.
        yield return Action("Punch combination", g, Beat * 0.5f, jab, g, cross, g, hook);
        HumanoidPose block = g with { Nod = 15f, Arms = new ArmPose(Raise: 60f, Front: 80f, Twist: 90f, Elbow: 140f) };
        yield return Action("Block", g, Beat * 0.6f, block, block);
        HumanoidPose elbow = g with { Twist = -40f, RightArm = new ArmPose(Raise: 90f, Front: 50f, Twist: 0f, Elbow: 150f) };
        yield return Action("Elbow strike", g, Beat * 0.6f, elbow);
        // Borrows only the left arm of the jab, leaving the trunk and legs in guard, so the loop
        // is lighter than the full punch. The guard comes between the jab and the dip of the knee.
        yield return Cycle("Boxing", 0.8f, g, g with { LeftArm = jab.LeftArm }, g, g with { BodyYaw = 10f, LeftLeg = g.LeftLeg with { Knee = 32f } });
    }

    /// <summary>
    /// The right leg kicks in all of these and the left one carries the figure. The higher kicks
    /// first raise a folded knee and then stretch the leg; going straight from the stance would
    /// swing a stiff leg up from the floor.
    /// </summary>
    private static IEnumerable<ClipRecipe> Kicks()
    {
        HumanoidPose g = FightStance;
        HumanoidPose chamber = g with { Lean = -5f, RightLeg = new LegPose(Lift: 85f, Knee: 110f, Ankle: 20f), LeftLeg = new LegPose(Lift: 5f, Spread: 4f, Knee: 10f) };
        // The thigh stays at 85° as in the chamber and only the knee opens, from 110° to 5°, so
        // the foot travels straight ahead. The trunk leans further back as a counterweight.
        HumanoidPose front = chamber with { Lean = -12f, RightLeg = new LegPose(Lift: 85f, Knee: 5f, Ankle: -10f) };
        yield return Action("Front kick", g, Beat * 0.6f, chamber, front, chamber);
        // The body is turned 70° so that the kicking side faces the target, and rolled away from
        // the raised leg for balance. Side kick and roundhouse both start from and return to it.
        HumanoidPose sideChamber = g with { BodyYaw = 70f, BodyRoll = -20f, SideBend = -15f, RightLeg = new LegPose(Lift: 60f, Spread: 40f, Knee: 110f), LeftLeg = new LegPose(Spread: 4f, Knee: 10f) };
        HumanoidPose side = sideChamber with { BodyRoll = -35f, RightLeg = new LegPose(Lift: 20f, Spread: 80f, Knee: 5f, Ankle: -10f) };
        yield return Action("Side kick", g, Beat * 0.6f, sideChamber, side, sideChamber);
        HumanoidPose back = g with { Lean = 35f, Nod = -25f, RightLeg = new LegPose(Lift: -55f, Knee: 20f, Ankle: -10f), LeftLeg = new LegPose(Lift: 20f, Spread: 4f, Knee: 20f) };
        // The knee is first drawn up in front to 30°, then the thigh drives back to −55° while the
        // trunk tips forward to 35° to balance it.
        yield return Action("Back kick", g, Beat * 0.6f, g with { Lean = 20f, RightLeg = new LegPose(Lift: 30f, Knee: 110f) }, back);
        HumanoidPose low = g with { Twist = -15f, RightLeg = new LegPose(Lift: 35f, Spread: -10f, Splay: -30f, Knee: 10f, Ankle: 10f), LeftLeg = new LegPose(Spread: 4f, Knee: 15f) };
        yield return Action("Low kick", g, Beat * 0.6f, low);
        HumanoidPose knee = g with { Lean = 10f, Arms = new ArmPose(Raise: 80f, Front: 80f, Twist: 0f, Elbow: 100f), RightLeg = new LegPose(Lift: 100f, Knee: 140f, Ankle: 30f), LeftLeg = new LegPose(Spread: 4f, Knee: 5f, Ankle: 20f) };
        yield return Action("Knee strike", g, Beat * 0.6f, knee);
        // Differs from the side kick in the thigh, which stays high in front at 70° with the leg
        // rolled inward by a Splay of −40, so the foot comes round in an arc.
        HumanoidPose round = g with { BodyYaw = 80f, BodyRoll = -25f, SideBend = -10f, RightLeg = new LegPose(Lift: 70f, Spread: 45f, Splay: -40f, Knee: 15f, Ankle: 20f), LeftLeg = new LegPose(Spread: 4f, Knee: 10f, Ankle: 10f) };
        yield return Action("Roundhouse kick", g, Beat * 0.6f, sideChamber, round, sideChamber);
        HumanoidPose swingBack = Stand with { Lean = 5f, Arms = new ArmPose(Raise: 40f, Elbow: 20f), LeftLeg = new LegPose(Lift: 20f, Spread: 6f, Knee: 20f), RightLeg = new LegPose(Lift: -40f, Knee: 80f, Ankle: 30f) };
        HumanoidPose strike = swingBack with { Lean = -5f, RightLeg = new LegPose(Lift: 50f, Knee: 20f, Ankle: 20f), LeftArm = new ArmPose(Raise: 60f, Front: 40f, Elbow: 20f) };
        // Stand is the rest pose here, not the fighting stance. The thigh swings from −40° to 50°
        // and on to 70°; the last pose is the follow-through, without which the leg would stop at
        // the ball.
        yield return Action("Kick a ball", Stand, Beat * 0.7f, swingBack, strike, strike with { RightLeg = new LegPose(Lift: 70f, Knee: 10f, Ankle: 20f) });
        HumanoidPose high = g with { Lean = -25f, Nod = 5f, LeftArm = new ArmPose(Raise: 40f, Front: 40f, Elbow: 60f), RightArm = new ArmPose(Raise: 50f, Front: -30f, Elbow: 40f), RightLeg = new LegPose(Lift: 125f, Knee: 5f, Ankle: -15f), LeftLeg = new LegPose(Spread: 4f, Knee: 8f, Ankle: 5f) };
        // The way up uses a higher chamber, thigh at 100°, to prepare for the kick at 125°; the
        // way down uses the ordinary one at 85°. At 0.28 s a beat the kick peaks at 0.56 s and the
        // clip ends at 1.26 s.
        yield return Action("Kick high", g, Beat * 0.7f, chamber with { RightLeg = new LegPose(Lift: 100f, Knee: 120f, Ankle: 20f) }, high, chamber);
    }

    /// <summary>The same cycle played from its end to its start.</summary>
    private static ClipRecipe Reversed(string name, ClipRecipe forward)
    {
        // Length is the time of the last key, so length − time sends the last key to 0 and the
        // first to the end.
        float length = forward.Length;
        // The keys have to be both re-timed and put in reverse order, since a recipe's keys run in
        // rising time: for 1.3 s, the key at 0.975 becomes the second, at 0.325. The foot plan is
        // reversed along with them, or the feet would be planted while their legs swing; a recipe
        // without a plan stays without one. The forward recipe itself is left unchanged.
        return forward with { Name = name, Keys = forward.Keys.Reverse().Select(k => k with { Time = length - k.Time }).ToList(), Feet = forward.Feet?.Reversed() };
    }
}
