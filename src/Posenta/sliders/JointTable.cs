using Posenta.Assets;
using static Posenta.Assets.HumanBone;

namespace Posenta.Sliders;

/// <summary>
/// The per-joint slider values of the posable models — the humanoid figures and the animal (a separate hand's
/// fingers are bent by its animation handlers):
/// which handler each pose node carries, which colours it offers, how fast each colour turns it and how far a
/// chain segment may turn.
/// </summary>
/// <remarks>
/// Colours follow the scale sliders of the same rows: blue turns about the node's own X axis, green about Y, red
/// about Z. Node frames are those of the rest pose (+X the model's right, +Y up, +Z forward), so on a figure blue
/// nods and bends knees and toes, green turns a spine or head, swings an arm forward and bends an elbow, and red
/// tilts sideways, lowers an arm and curls fingers; the animal faces +Z, so blue dips its back and head, raises its tail and swings its legs. Signs are
/// chosen so that dragging a slider to the right flexes: trunks and heads lean forward, arms come forward and down,
/// elbows, knees, wrists and fingers bend, legs rise forward and spread. Rows are written for the left side; the
/// right side is their mirror, so the same drag moves both sides alike. Limits (degrees from rest) apply to chain
/// segments; a chain row names its last node, and every member of a chain has a chain row of its own (selecting a
/// middle finger bone curls it and the ones beyond). Multipliers are degrees per input unit: a 100-pixel drag near
/// the middle of a slider at 60 frames a second gives about 17 units.
/// </remarks>
public sealed class JointTable
{
    private static readonly JointTurn __ = JointTurn.None;

    /// <summary>Every humanoid kind: one skeleton.</summary>
    public static readonly JointTable Humanoid = new(
    [
        //   joint         chain to      blue (X)              green (Y)             red (Z)               share  bend goal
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
        .. FigureFinger(LeftIndex1),
        .. FigureFinger(LeftMiddle1),
        .. FigureFinger(LeftRing1),
        .. FigureFinger(LeftLittle1),
    ]);

    /// <summary>The dog: trunk and tail chains, free hips and shoulders, limited knees, elbows, hocks and paws.</summary>
    public static readonly JointTable Animal = new(
    [
        //   joint                   chain to          blue (X)              green (Y)             red (Z)               share
        Free("Pelvis",                                 T(2f),                T(2f),                T(2f)),
        Chain("Spine",               "Chest",          T(1f, -20f, 20f),     T(1f, -25f, 25f),     T(1f, -15f, 15f)),
        Chain("Chest",               "Chest",          T(1.2f, -20f, 20f),   T(1.2f, -25f, 25f),   T(1.2f, -15f, 15f)),
        Free("Neck",                                   T(1.5f),              T(1.5f),              T(1.5f)),
        Free("Head",                                   T(1.5f),              T(1.5f),              T(1.5f)),
        Chain("Tail1",               "Tail3",          T(2f, -40f, 45f),     T(2f, -45f, 45f),     __),
        Chain("Tail2",               "Tail3",          T(2f, -40f, 45f),     T(2f, -45f, 45f),     __,                   1.2f),
        Chain("Tail3",               "Tail3",          T(2f, -40f, 45f),     T(2f, -45f, 45f),     __,                   1.4f),

        Free("FrontLeftUpper",                         T(-2f),               T(2f),                T(-2f)),
        Chain("FrontLeftLower",      "FrontLeftLower", T(-2f, -90f, 20f),    __,                   __),
        Chain("FrontLeftPaw",        "FrontLeftPaw",   T(2f, -30f, 90f),     T(1.5f, -15f, 15f),   T(1.5f, -15f, 15f)),
        Free("BackLeftUpper",                          T(-2f),               T(2f),                T(-2f)),
        Chain("BackLeftLower",       "BackLeftLower",  T(2f, -30f, 60f),     __,                   __),
        Chain("BackLeftFoot",        "BackLeftFoot",   T(-2f, -60f, 40f),    __,                   __),
        Chain("BackLeftPaw",         "BackLeftPaw",    T(2f, -30f, 60f),     __,                   __),
    ]);

    private readonly Dictionary<string, JointRow> _rows = new();

    private JointTable(JointRow[] left)
    {
        foreach (JointRow row in left)
        {
            _rows.Add(row.Joint, row);
        }
        foreach (JointRow row in left)
        {
            if (row.IsLeft)
            {
                JointRow right = row.Mirrored();
                _rows.Add(right.Joint, right);
            }
        }
    }

    /// <summary>Every row, the left side's first and then their mirrors.</summary>
    public IReadOnlyCollection<JointRow> Rows => _rows.Values;

    /// <summary>The table of a family of models, or null when its models have no joint handlers from a table.</summary>
    public static JointTable? ForFamily(ModelFamily family) => family switch
    {
        ModelFamily.Humanoid => Humanoid,
        ModelFamily.Animal => Animal,
        _ => null,
    };

    /// <summary>The row of a pose node, or null when it carries no joint handler.</summary>
    public JointRow? For(string joint) => _rows.TryGetValue(joint, out JointRow? row) ? row : null;

    public JointRow? For(HumanBone bone) => For(bone.ToString());

    /// <summary>A figure's finger: a knuckle that spreads and curls, two segments that only curl.</summary>
    private static JointRow[] FigureFinger(HumanBone knuckle) =>
    [
        Chain(knuckle,     knuckle + 2,  __,                   T(1.5f, -20f, 20f),   T(2.5f, -10f, 90f)),
        Chain(knuckle + 1, knuckle + 2,  __,                   __,                   T(2.5f, 0f, 100f),    1.2f),
        Chain(knuckle + 2, knuckle + 2,  __,                   __,                   T(2.5f, 0f, 80f),     0.9f),
    ];

    private static JointTurn T(float multiplier) => new(multiplier, 0f, 0f);

    private static JointTurn T(float multiplier, float min, float max) => new(multiplier, min, max);

    private static JointRow Free(HumanBone bone, JointTurn blue, JointTurn green, JointTurn red, float share = 1f, JointLimb bendGoal = JointLimb.None) =>
        Free(bone.ToString(), blue, green, red, share, bendGoal);

    private static JointRow Free(string joint, JointTurn blue, JointTurn green, JointTurn red, float share = 1f, JointLimb bendGoal = JointLimb.None) =>
        new(joint, null, blue, green, red, share, bendGoal);

    private static JointRow Chain(HumanBone bone, HumanBone end, JointTurn blue, JointTurn green, JointTurn red, float share = 1f, JointLimb bendGoal = JointLimb.None) =>
        Chain(bone.ToString(), end.ToString(), blue, green, red, share, bendGoal);

    private static JointRow Chain(string joint, string end, JointTurn blue, JointTurn green, JointTurn red, float share = 1f, JointLimb bendGoal = JointLimb.None) =>
        new(joint, end, blue, green, red, share, bendGoal);
}
