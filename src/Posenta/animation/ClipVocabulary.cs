using Posenta.Presets;

namespace Posenta.Animation;

/// <summary>
/// The shared words the figure clips are written in: key poses in the pose presets' body terms, the timing of a
/// beat, mirroring, and the builders of one-shot clips, cycles and gaits.
/// </summary>
public static class ClipVocabulary
{
    /// <summary>One beat of a one-shot clip, seconds: wind-up, action and recovery take a beat or a share of one.</summary>
    public const float Beat = 0.4f;

    /// <summary>Arms hanging at ease with soft elbows.</summary>
    public static readonly ArmPose ArmsDown = new(Raise: 8f, Front: 5f, Elbow: 12f);

    /// <summary>Fists up before the face, elbows in.</summary>
    public static readonly ArmPose Guard = new(Raise: 35f, Front: 70f, Twist: 50f, Elbow: 125f);

    /// <summary>Steps in turn, the left foot from the middle of the cycle, the right from its start; one foot always stands.</summary>
    public static readonly FootPlan WalkingFeet = new(LeftFrom: 0.5f, LeftTo: 1f, RightFrom: 0f, RightTo: 0.5f);

    /// <summary>Steps in turn with a moment in the air after each push-off.</summary>
    public static readonly FootPlan RunningFeet = new(LeftFrom: 0.5f, LeftTo: 0.75f, RightFrom: 0f, RightTo: 0.25f);

    /// <summary>Standing at ease: the figure's default pose.</summary>
    public static HumanoidPose Stand => HumanoidPoses.Default;

    /// <summary>The fighting stance: turned a little, knees soft, fists up.</summary>
    public static readonly HumanoidPose FightStance = Stand with
    {
        BodyYaw = 15f,
        Lean = 6f,
        Nod = 8f,
        Twist = -10f,
        Arms = Guard,
        LeftLeg = new LegPose(Lift: 18f, Spread: 6f, Knee: 22f),
        RightLeg = new LegPose(Lift: -12f, Spread: 6f, Knee: 22f, Ankle: 8f),
        Hands = HandShape.Fist,
    };

    /// <summary>Bent knees and hips, the body leaning over them, arms swung back: ready to spring.</summary>
    public static readonly HumanoidPose Crouch = Stand with
    {
        Lean = 28f,
        Nod = -10f,
        Arms = new ArmPose(Raise: 35f, Front: -70f, Elbow: 15f),
        Legs = new LegPose(Lift: 60f, Spread: 5f, Knee: 100f, Ankle: -35f),
    };

    /// <summary>Sitting on a chair-high seat, hands on the thighs.</summary>
    public static readonly HumanoidPose SeatedOnChair = HumanoidPoses.Preset(9);

    /// <summary>Lying on the back, arms at the sides.</summary>
    public static readonly HumanoidPose OnTheBack = HumanoidPoses.Preset(16);

    /// <summary>Lying face down.</summary>
    public static readonly HumanoidPose FaceDown = HumanoidPoses.Preset(17);

    /// <summary>The same pose for the other side: left and right swapped, turns and tilts reversed.</summary>
    public static HumanoidPose Mirror(HumanoidPose p) => p with
    {
        BodyYaw = -p.BodyYaw,
        BodyRoll = -p.BodyRoll,
        SideBend = -p.SideBend,
        Twist = -p.Twist,
        Turn = -p.Turn,
        Tilt = -p.Tilt,
        LeftArm = p.RightArm,
        RightArm = p.LeftArm,
        LeftLeg = p.RightLeg,
        RightLeg = p.LeftLeg,
        LeftHand = p.RightHand,
        RightHand = p.LeftHand,
    };

    /// <summary>A clip played once through the given (seconds, pose) keys.</summary>
    public static ClipRecipe Once(string name, params (float Time, HumanoidPose Pose)[] keys) =>
        new(name, Array.ConvertAll(keys, k => new ClipKey(k.Time, k.Pose)));

    /// <summary>A one-shot that starts and ends in <paramref name="rest"/>, with the action poses a beat apart.</summary>
    public static ClipRecipe Action(string name, HumanoidPose rest, float beat, params HumanoidPose[] poses)
    {
        var keys = new List<ClipKey> { new(0f, rest) };
        for (int i = 0; i < poses.Length; i++)
        {
            keys.Add(new ClipKey((i + 1) * beat, poses[i]));
        }
        keys.Add(new ClipKey((poses.Length + 1) * beat + beat * 0.5f, rest));
        return new ClipRecipe(name, keys);
    }

    /// <summary>A cycle through <paramref name="poses"/>, evenly over <paramref name="period"/> seconds, closing on the first.</summary>
    public static ClipRecipe Cycle(string name, float period, params HumanoidPose[] poses) => Cycle(name, period, travels: false, poses);

    /// <summary>A cycle; <paramref name="travels"/> lets the figure move on with each loop.</summary>
    public static ClipRecipe Cycle(string name, float period, bool travels, params HumanoidPose[] poses)
    {
        var keys = new ClipKey[poses.Length + 1];
        for (int i = 0; i < poses.Length; i++)
        {
            keys[i] = new ClipKey(period * i / poses.Length, poses[i]);
        }
        keys[^1] = new ClipKey(period, poses[0]);
        return new ClipRecipe(name, keys, Looping: true, Travels: travels);
    }

    /// <summary>A single pose as a clip of its own.</summary>
    public static ClipRecipe Pose(string name, HumanoidPose pose) => new(name, [new ClipKey(0f, pose)]);

    /// <summary>
    /// A walking or running cycle of <paramref name="g"/>: contact and passing of the left leg, then of the right,
    /// arms swinging against the legs; a run adds a moment in the air after each push-off.
    /// </summary>
    public static ClipRecipe Gait(string name, GaitStyle g, bool travels = true)
    {
        // A runner puts the foot down under the knee, the shin upright, not on the heel of a leg stretched far ahead.
        HumanoidPose contact = Stand with
        {
            Lean = g.Lean,
            Nod = g.Nod,
            Twist = g.Twist,
            LeftArm = new ArmPose(Raise: g.ArmSwing * 0.8f, Front: -80f, Elbow: g.Elbow * 0.7f),
            RightArm = new ArmPose(Raise: g.ArmSwing, Front: 80f, Elbow: g.Elbow),
            LeftLeg = new LegPose(Lift: g.Reach, Spread: 2f, Knee: g.Flight > 0f ? Math.Max(g.ContactKnee, g.Reach) : g.ContactKnee, Ankle: g.HeelStrike),
            RightLeg = new LegPose(Lift: -g.Push, Spread: 2f, Knee: g.TrailingKnee, Ankle: g.ToeOff),
            Hands = g.Hands,
        };
        HumanoidPose passing = Stand with
        {
            Lean = g.Lean,
            Nod = g.Nod,
            Lift = 0f,
            Arms = new ArmPose(Raise: 6f, Front: 10f, Elbow: g.Elbow * 0.8f),
            LeftLeg = new LegPose(Lift: g.Reach * 0.1f, Spread: 2f, Knee: g.StanceKnee),
            RightLeg = new LegPose(Lift: g.SwingLift, Spread: 2f, Knee: g.SwingKnee, Ankle: 10f),
            Hands = g.Hands,
        };
        if (g.Flight <= 0f)
        {
            // The right foot is put down at the first contact and carries the figure until the left one is.
            return Cycle(name, g.Period, travels, Mirror(contact), Mirror(passing), contact, passing) with { Feet = WalkingFeet };
        }
        HumanoidPose flight = passing with
        {
            Lift = g.Flight,
            LeftArm = contact.RightArm,
            RightArm = contact.LeftArm,
            LeftLeg = new LegPose(Lift: -g.Push * 0.8f, Spread: 2f, Knee: g.SwingKnee * 0.6f, Ankle: g.ToeOff),
            RightLeg = new LegPose(Lift: g.SwingLift, Spread: 2f, Knee: g.SwingKnee, Ankle: 0f),
        };
        return Cycle(name, g.Period, travels, Mirror(contact), Mirror(passing), Mirror(flight), contact, passing, flight) with { Feet = RunningFeet };
    }
}

/// <summary>The numbers of one way of walking or running, in the body terms of the poses.</summary>
/// <param name="Period">Seconds for two steps.</param>
/// <param name="Reach">Thigh lift of the leading leg at contact.</param>
/// <param name="Push">Thigh swing behind of the trailing leg at contact.</param>
/// <param name="ArmSwing">How far the arms swing from hanging.</param>
/// <param name="Elbow">Elbow bend of the forward arm.</param>
/// <param name="SwingLift">Thigh lift of the leg swinging through.</param>
/// <param name="SwingKnee">Knee bend of the leg swinging through.</param>
public sealed record GaitStyle(float Period, float Reach, float Push, float ArmSwing, float Elbow, float SwingLift, float SwingKnee)
{
    public float Lean { get; init; } = 3f;
    public float Nod { get; init; }
    public float Twist { get; init; }
    public float ContactKnee { get; init; } = 4f;
    public float StanceKnee { get; init; } = 8f;
    public float HeelStrike { get; init; } = -12f;
    public float ToeOff { get; init; } = 18f;

    /// <summary>Knee bend of the trailing leg at contact: enough that its toes have just left the floor.</summary>
    public float TrailingKnee { get; init; } = 30f;

    /// <summary>Height in the air between steps, a share of the figure's height; 0 for a walk.</summary>
    public float Flight { get; init; }

    public HandShape Hands { get; init; } = HandShape.Relaxed;
}
