using Posenta.Assets;
using static Posenta.Assets.HumanBone;

namespace Posenta.Sliders;

/// <summary>
/// The per-joint slider values of the humanoid figures: which handler each bone carries, which colours it offers,
/// how fast each colour turns it and how far a chain segment may turn.
/// </summary>
/// <remarks>
/// Colours follow the scale sliders of the same rows: blue turns about the bone's own X axis, green about Y, red
/// about Z. Bone frames are those of the rest T-pose (+X the figure's right, +Y up, +Z forward), so on a figure
/// blue nods and bends knees and toes, green turns a spine or head, swings an arm forward and bends an elbow, and
/// red tilts sideways, lowers an arm and curls fingers. Signs are chosen so that dragging a slider to the right
/// flexes: the trunk and head lean forward, arms come forward and down, elbows, knees, wrists and fingers bend,
/// legs rise forward and spread. Rows are written for the left side; the right side is their mirror, so the same
/// drag moves both sides alike. Limits (degrees from rest) apply to chain segments; a chain row names its last
/// bone, and every member of a chain has a chain row of its own (selecting a middle finger bone curls it and the
/// ones beyond). Multipliers are degrees per input unit: a 100-pixel drag near the middle of a slider at 60 frames
/// a second gives about 17 units.
/// </remarks>
public static class JointTable
{
    private static readonly JointTurn __ = JointTurn.None;

    private static readonly JointRow[] s_left =
    [
        //   bone          chain to      blue (X)              green (Y)             red (Z)               share  bend goal
        Free(Pelvis,                     T(2f),                T(2f),                T(2f)),
        Chain(Spine,       UpperChest,   T(0.8f, -20f, 30f),   T(0.8f, -25f, 25f),   T(0.8f, -20f, 20f),   1f),
        Chain(Chest,       UpperChest,   T(1f, -15f, 25f),     T(1f, -20f, 20f),     T(1f, -15f, 15f),     1f),
        Chain(UpperChest,  UpperChest,   T(1.2f, -10f, 20f),   T(1.2f, -15f, 15f),   T(1.2f, -10f, 10f),   0.8f),
        Free(Neck,                       T(1.2f),              T(1.5f),              T(1.2f)),
        Free(Head,                       T(1.2f),              T(1.5f),              T(1.2f)),

        Chain(LeftShoulder, LeftShoulder, __,                  T(1.5f, -15f, 20f),   T(-1.5f, -30f, 10f)),
        Free(LeftUpperArm,               T(2.5f),              T(2.5f),              T(2.5f),              1f,    JointLimb.LeftArm),
        Chain(LeftForearm, LeftForearm,  T(3f, -80f, 80f),     T(3f, 0f, 150f),      __,                   1f,    JointLimb.LeftArm),
        Chain(LeftHand,    LeftHand,     T(2f, -30f, 30f),     T(2f, -30f, 30f),     T(2f, -70f, 80f)),

        Free(LeftThigh,                  T(-2.5f),             T(2.5f),              T(-2.5f),             1f,    JointLimb.LeftLeg),
        Chain(LeftCalf,    LeftCalf,     T(3f, 0f, 150f),      T(2f, -20f, 20f),     __,                   1f,    JointLimb.LeftLeg),
        Chain(LeftFoot,    LeftFoot,     T(2f, -40f, 50f),     T(2f, -25f, 25f),     T(2f, -25f, 25f)),
        Chain(LeftToes,    LeftToes,     T(2f, -45f, 40f),     __,                   __),

        Chain(LeftThumb1,  LeftThumb3,   T(2f, -30f, 30f),     T(2f, -30f, 40f),     T(2f, -20f, 50f)),
        Chain(LeftThumb2,  LeftThumb3,   T(2f, -10f, 10f),     __,                   T(2f, 0f, 60f),       1.1f),
        Chain(LeftThumb3,  LeftThumb3,   __,                   __,                   T(2f, 0f, 70f),       0.9f),
        .. Finger(LeftIndex1),
        .. Finger(LeftMiddle1),
        .. Finger(LeftRing1),
        .. Finger(LeftLittle1),
    ];

    private static readonly Dictionary<HumanBone, JointRow> s_rows = Collect();

    /// <summary>Every row, left side first and then its mirror.</summary>
    public static IReadOnlyCollection<JointRow> Rows => s_rows.Values;

    /// <summary>The row of a humanoid bone, or null when the bone carries no joint handler.</summary>
    public static JointRow? For(HumanBone bone) => s_rows.TryGetValue(bone, out JointRow? row) ? row : null;

    /// <summary>A finger's three bones: a knuckle that spreads and curls, two segments that only curl.</summary>
    private static JointRow[] Finger(HumanBone knuckle)
    {
        HumanBone tip = knuckle + 2;
        return new[]
        {
            Chain(knuckle,     tip,          __,                   T(1.5f, -20f, 20f),   T(2.5f, -10f, 90f)),
            Chain(knuckle + 1, tip,          __,                   __,                   T(2.5f, 0f, 100f),    1.2f),
            Chain(tip,         tip,          __,                   __,                   T(2.5f, 0f, 80f),     0.9f),
        };
    }

    private static JointTurn T(float multiplier) => new(multiplier, 0f, 0f);

    private static JointTurn T(float multiplier, float min, float max) => new(multiplier, min, max);

    private static JointRow Free(HumanBone bone, JointTurn blue, JointTurn green, JointTurn red, float share = 1f, JointLimb bendGoal = JointLimb.None) =>
        new(bone, null, blue, green, red, share, bendGoal);

    private static JointRow Chain(HumanBone bone, HumanBone end, JointTurn blue, JointTurn green, JointTurn red, float share = 1f, JointLimb bendGoal = JointLimb.None) =>
        new(bone, end, blue, green, red, share, bendGoal);

    private static Dictionary<HumanBone, JointRow> Collect()
    {
        var rows = new Dictionary<HumanBone, JointRow>();
        foreach (JointRow row in s_left)
        {
            rows.Add(row.Bone, row);
        }
        foreach (JointRow row in s_left)
        {
            JointRow right = row.Mirrored();
            rows.TryAdd(right.Bone, right);
        }
        return rows;
    }
}
