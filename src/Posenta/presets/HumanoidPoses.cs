/*
 * Holds poses as plain data: a pose sets only the parts that leave rest, so omitted angles stay 0
 * and omitted hands stay Relaxed. PresetGenerator takes its humanoid preset numbers from the ids
 * in All, puts 0 in front, and fetches each pose through Preset, which answers 0 from Default and
 * searches All for other ids. That search throws unless exactly one entry matches, so ids in All
 * must be unique and must not be 0. HumanoidPoseRig then turns the angles into bone rotations, and
 * the generator sets the figure's lowest point on the floor, raised by Lift times its height.
 */
namespace Posenta.Presets;

/// <summary>
/// The built-in pose library every humanoid kind shares, in body terms (see <see cref="HumanoidPose"/>): the default
/// pose every figure stands in when it is added (preset 0), and the library of presets 1 and up. The preset files
/// are generated from this table.
/// </summary>
public static class HumanoidPoses
{
    /// <summary>
    /// Static initializers run in textual order, so this field must stay above Default, and Default
    /// above All, which copies it for preset 1; moved below, it would still hold its type's default
    /// value when they read it. Presets 0, 1, 4, 19 and 20 use it, so a change here alters the
    /// generated files of all five. Raise counts up from hanging straight down, while the rig rests
    /// with arms level: HumanoidPoseRig turns the upper arm by 90 - 8 = 82 degrees, leaving it 8
    /// degrees out from the side, then swings it 5 degrees about the vertical.
    /// </summary>
    private static readonly ArmPose s_armsAtRest = new(Raise: 8f, Front: 5f, Elbow: 12f);

    /// <summary>
    /// Preset 0: standing at ease, arms down at the sides with a slight bend at the elbows, hands relaxed, legs
    /// straight with the feet a little apart. Artists start from this rather than from the rig's T-pose.
    /// </summary>
    public static HumanoidPose Default { get; } = new(0, "Stand relaxed")
    {
        Arms = s_armsAtRest,
        Legs = new LegPose(Spread: 3f),
    };

    /// <summary>Presets 1 and up; preset 1 is the default pose again, so that the library leads back to it.</summary>
    public static IReadOnlyList<HumanoidPose> All { get; } = new HumanoidPose[]
    {
        Default with { Id = 1 },
        new(2, "Stand at attention")
        {
            Arms = new ArmPose(Raise: 3f, Elbow: 4f),
            Hands = HandShape.Flat,
        },
        new(3, "Hands on hips")
        {
            Arms = new ArmPose(Raise: 45f, Front: -15f, Twist: -90f, Elbow: 100f, Wrist: 20f),
            Legs = new LegPose(Spread: 6f),
            Hands = HandShape.Flat,
        },
        new(4, "Weight on one leg")
        {
            BodyRoll = -4f,
            SideBend = -6f,
            Tilt = 5f,
            Arms = s_armsAtRest,
            LeftLeg = new LegPose(Lift: 10f, Spread: 4f, Knee: 18f, Ankle: 8f),
            RightLeg = new LegPose(Spread: 4f),
        },
        new(5, "Arms crossed")
        {
            LeftArm = new ArmPose(Raise: 30f, Front: 70f, Elbow: 120f),
            RightArm = new ArmPose(Raise: 25f, Front: 75f, Elbow: 115f),
            Legs = new LegPose(Spread: 5f),
        },
        new(6, "Walk")
        {
            Lean = 3f,
            LeftArm = new ArmPose(Raise: 16f, Front: -80f, Elbow: 10f),
            RightArm = new ArmPose(Raise: 20f, Front: 80f, Elbow: 25f),
            LeftLeg = new LegPose(Lift: 25f, Knee: 8f, Ankle: -10f),
            RightLeg = new LegPose(Lift: -15f, Knee: 22f, Ankle: 15f),
        },
        new(7, "Run")
        {
            Lean = 12f,
            Lift = 0.03f,
            LeftArm = new ArmPose(Raise: 35f, Front: -70f, Elbow: 90f),
            RightArm = new ArmPose(Raise: 40f, Front: 80f, Elbow: 95f),
            LeftLeg = new LegPose(Lift: 60f, Knee: 80f, Ankle: 10f),
            RightLeg = new LegPose(Lift: -30f, Knee: 60f, Ankle: 30f),
            Hands = HandShape.Grip,
        },
        new(8, "Jump")
        {
            Lift = 0.15f,
            Nod = -10f,
            Arms = new ArmPose(Raise: 160f, Front: 20f, Elbow: 15f),
            Legs = new LegPose(Lift: 35f, Spread: 5f, Knee: 70f, Ankle: 30f),
            Hands = HandShape.Flat,
        },
        new(9, "Sit on a chair")
        {
            Lean = 5f,
            Arms = new ArmPose(Raise: 12f, Front: 45f, Elbow: 55f),
            Legs = new LegPose(Lift: 90f, Splay: 6f, Knee: 90f),
        },
        new(10, "Sit on the floor, legs out")
        {
            Lean = -8f,
            Arms = new ArmPose(Raise: 25f, Front: -35f, Elbow: 5f, Wrist: -30f),
            Legs = new LegPose(Lift: 82f, Spread: 6f, Knee: 8f),
            Hands = HandShape.Flat,
        },
        new(11, "Sit cross-legged")
        {
            Lean = 8f,
            Arms = new ArmPose(Raise: 20f, Front: 60f, Elbow: 40f),
            Legs = new LegPose(Lift: 75f, Spread: 10f, Splay: 55f, Knee: 140f, Ankle: 20f),
        },
        new(12, "Sit hugging the knees")
        {
            Lean = 25f,
            Nod = 15f,
            Arms = new ArmPose(Raise: 15f, Front: 80f, Elbow: 70f),
            Legs = new LegPose(Lift: 115f, Spread: 4f, Knee: 140f),
            Hands = HandShape.Grip,
        },
        new(13, "Kneel on one knee")
        {
            Arms = new ArmPose(Raise: 10f, Front: 30f, Elbow: 20f),
            LeftLeg = new LegPose(Lift: 90f, Knee: 90f),
            RightLeg = new LegPose(Lift: -5f, Knee: 95f, Ankle: -30f),
        },
        new(14, "Kneel")
        {
            Arms = new ArmPose(Raise: 8f, Front: 30f, Elbow: 30f),
            Legs = new LegPose(Lift: -2f, Spread: 4f, Knee: 95f, Ankle: 40f),
        },
        new(15, "Crouch")
        {
            Lean = 30f,
            Nod = -15f,
            Arms = new ArmPose(Raise: 20f, Front: 70f, Elbow: 40f),
            Legs = new LegPose(Lift: 100f, Spread: 10f, Splay: 15f, Knee: 130f, Ankle: -25f),
        },
        new(16, "Lie on the back")
        {
            BodyPitch = -90f,
            Arms = new ArmPose(Raise: 15f, Elbow: 8f),
            Legs = new LegPose(Spread: 4f, Ankle: 20f),
        },
        new(17, "Lie face down")
        {
            BodyPitch = 90f,
            Turn = 70f,
            Arms = new ArmPose(Raise: 12f, Elbow: 5f),
            Legs = new LegPose(Spread: 4f, Ankle: 60f),
        },
        new(18, "Lie on the side")
        {
            BodyRoll = 90f,
            Tilt = -20f,
            LeftArm = new ArmPose(Raise: 150f, Front: 20f, Elbow: 60f),
            RightArm = new ArmPose(Raise: 20f, Front: 40f, Elbow: 30f),
            LeftLeg = new LegPose(Lift: 25f, Knee: 35f),
            RightLeg = new LegPose(Lift: 40f, Knee: 60f),
        },
        new(19, "Point")
        {
            Turn = 10f,
            LeftArm = s_armsAtRest,
            RightArm = new ArmPose(Raise: 90f, Front: 80f),
            RightHand = HandShape.Point,
        },
        new(20, "Wave")
        {
            Tilt = 5f,
            LeftArm = s_armsAtRest,
            RightArm = new ArmPose(Raise: 100f, Front: 10f, Twist: 90f, Elbow: 100f),
            RightHand = HandShape.Flat,
        },
        new(21, "Fight stance")
        {
            BodyYaw = 20f,
            Lean = 8f,
            Nod = 10f,
            Twist = -15f,
            Arms = new ArmPose(Raise: 35f, Front: 70f, Twist: 50f, Elbow: 125f),
            LeftLeg = new LegPose(Lift: 20f, Knee: 20f),
            RightLeg = new LegPose(Lift: -15f, Knee: 25f, Ankle: 10f),
            Hands = HandShape.Fist,
        },
        new(22, "Throw")
        {
            Twist = 30f,
            LeftArm = new ArmPose(Raise: 80f, Front: 70f, Elbow: 20f),
            RightArm = new ArmPose(Raise: 110f, Front: -40f, Twist: 90f, Elbow: 90f),
            LeftLeg = new LegPose(Lift: 25f, Knee: 10f),
            RightLeg = new LegPose(Lift: -10f, Knee: 15f, Ankle: 15f),
            RightHand = HandShape.Grip,
        },
        new(23, "Reach up")
        {
            Nod = -20f,
            Arms = new ArmPose(Raise: 170f, Front: 10f, Elbow: 5f),
            Legs = new LegPose(Ankle: 25f),
            Hands = HandShape.Flat,
        },
        new(24, "Bend forward")
        {
            BodyPitch = 30f,
            Lean = 35f,
            Nod = -10f,
            Arms = new ArmPose(Raise: 5f, Front: 40f, Elbow: 10f),
            Legs = new LegPose(Lift: 30f, Spread: 4f),
        },
        new(25, "Lean to the side")
        {
            BodyRoll = 5f,
            SideBend = 20f,
            LeftArm = new ArmPose(Raise: 10f, Elbow: 5f),
            RightArm = new ArmPose(Raise: 150f, Elbow: 10f),
            Legs = new LegPose(Spread: 8f),
        },
        new(26, "Thinking")
        {
            Nod = 10f,
            Tilt = 8f,
            LeftArm = new ArmPose(Raise: 20f, Front: 80f, Elbow: 100f),
            RightArm = new ArmPose(Raise: 25f, Front: 70f, Twist: 70f, Elbow: 140f),
            RightHand = HandShape.Grip,
        },
        new(27, "Victory")
        {
            Nod = -15f,
            Arms = new ArmPose(Raise: 150f, Front: 15f, Elbow: 20f),
            Legs = new LegPose(Spread: 8f),
            Hands = HandShape.Fist,
        },
        new(28, "Kick")
        {
            Lean = -10f,
            Arms = new ArmPose(Raise: 60f, Front: 30f, Elbow: 40f),
            LeftLeg = new LegPose(Knee: 10f),
            RightLeg = new LegPose(Lift: 80f, Knee: 20f, Ankle: -10f),
            Hands = HandShape.Fist,
        },
        new(29, "Bow")
        {
            BodyPitch = 40f,
            Lean = 10f,
            Nod = 20f,
            Arms = new ArmPose(Raise: 5f, Elbow: 5f),
            Legs = new LegPose(Lift: 40f),
            Hands = HandShape.Flat,
        },
        new(30, "Push")
        {
            Lean = 15f,
            Arms = new ArmPose(Raise: 85f, Front: 85f, Twist: 90f, Elbow: 15f, Wrist: -60f),
            LeftLeg = new LegPose(Lift: 20f, Knee: 30f),
            RightLeg = new LegPose(Lift: -25f, Knee: 5f, Ankle: 20f),
            Hands = HandShape.Flat,
        },
        new(31, "T-pose")
        {
            Arms = new ArmPose(Raise: 90f),
            Hands = HandShape.Flat,
        },
    };

    /// <summary>Preset <paramref name="id"/>: the default pose for 0, else the library's entry.</summary>
    public static HumanoidPose Preset(int id) => id == Default.Id ? Default : All.Single(p => p.Id == id);
}
