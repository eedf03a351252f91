namespace Posenta.Assets;

/// <summary>
/// The measures, in metres, from which the shared humanoid skeleton and its dressing are laid out for one kind.
/// </summary>
/// <remarks>Heights are above the floor in the rest pose; half-widths are distances from the middle line.</remarks>
public sealed record HumanoidProportions
{
    public float Height { get; init; }

    /// <summary>Chin to crown.</summary>
    public float HeadHeight { get; init; }

    public float HeadWidth { get; init; }

    public float HeadDepth { get; init; }

    /// <summary>From the neck bone up to the skull's pivot.</summary>
    public float NeckLength { get; init; }

    /// <summary>Height of the shoulder joints.</summary>
    public float ShoulderY { get; init; }

    /// <summary>Height of the hip joints.</summary>
    public float HipY { get; init; }

    public float KneeY { get; init; }

    public float AnkleY { get; init; }

    /// <summary>Half the distance between the shoulder joints.</summary>
    public float ShoulderHalfWidth { get; init; }

    /// <summary>Half the distance between the hip joints.</summary>
    public float HipHalfWidth { get; init; }

    public float UpperArm { get; init; }

    public float Forearm { get; init; }

    /// <summary>Wrist to knuckles.</summary>
    public float Palm { get; init; }

    /// <summary>Length of the middle finger; the others follow from it.</summary>
    public float Finger { get; init; }

    public float FootLength { get; init; }

    public float FootWidth { get; init; }

    /// <summary>Thickness of limbs and neck, 1 for a grown man.</summary>
    public float Girth { get; init; } = 1f;

    public float ChestWidth { get; init; }

    public float ChestDepth { get; init; }

    public float WaistWidth { get; init; }

    public float HipsWidth { get; init; }

    /// <summary>Radius of each breast; 0 for none.</summary>
    public float Bust { get; init; }

    /// <summary>The overall size against a grown man of 1.8 m, for details that scale with the body.</summary>
    public float Scale => Height / 1.8f;

    public static readonly HumanoidProportions Man = new()
    {
        Height = 1.8f, HeadHeight = 0.235f, HeadWidth = 0.155f, HeadDepth = 0.195f, NeckLength = 0.09f,
        ShoulderY = 1.46f, HipY = 0.93f, KneeY = 0.5f, AnkleY = 0.075f, ShoulderHalfWidth = 0.19f, HipHalfWidth = 0.09f,
        UpperArm = 0.3f, Forearm = 0.265f, Palm = 0.1f, Finger = 0.085f, FootLength = 0.26f, FootWidth = 0.095f,
        ChestWidth = 0.34f, ChestDepth = 0.21f, WaistWidth = 0.28f, HipsWidth = 0.33f,
    };

    public static readonly HumanoidProportions Woman = new()
    {
        Height = 1.68f, HeadHeight = 0.225f, HeadWidth = 0.145f, HeadDepth = 0.185f, NeckLength = 0.088f,
        ShoulderY = 1.365f, HipY = 0.875f, KneeY = 0.47f, AnkleY = 0.07f, ShoulderHalfWidth = 0.165f, HipHalfWidth = 0.092f,
        UpperArm = 0.28f, Forearm = 0.24f, Palm = 0.09f, Finger = 0.078f, FootLength = 0.24f, FootWidth = 0.085f,
        Girth = 0.86f, ChestWidth = 0.29f, ChestDepth = 0.19f, WaistWidth = 0.22f, HipsWidth = 0.36f, Bust = 0.058f,
    };

    public static readonly HumanoidProportions Child = new()
    {
        Height = 1.22f, HeadHeight = 0.205f, HeadWidth = 0.148f, HeadDepth = 0.182f, NeckLength = 0.06f,
        ShoulderY = 0.975f, HipY = 0.6f, KneeY = 0.33f, AnkleY = 0.055f, ShoulderHalfWidth = 0.13f, HipHalfWidth = 0.065f,
        UpperArm = 0.19f, Forearm = 0.165f, Palm = 0.066f, Finger = 0.056f, FootLength = 0.18f, FootWidth = 0.07f,
        Girth = 0.64f, ChestWidth = 0.23f, ChestDepth = 0.16f, WaistWidth = 0.21f, HipsWidth = 0.23f,
    };

    public static readonly HumanoidProportions Baby = new()
    {
        Height = 0.76f, HeadHeight = 0.2f, HeadWidth = 0.152f, HeadDepth = 0.172f, NeckLength = 0.028f,
        ShoulderY = 0.56f, HipY = 0.3f, KneeY = 0.165f, AnkleY = 0.04f, ShoulderHalfWidth = 0.09f, HipHalfWidth = 0.05f,
        UpperArm = 0.12f, Forearm = 0.1f, Palm = 0.045f, Finger = 0.036f, FootLength = 0.11f, FootWidth = 0.052f,
        Girth = 0.68f, ChestWidth = 0.19f, ChestDepth = 0.16f, WaistWidth = 0.22f, HipsWidth = 0.21f,
    };

    public static readonly HumanoidProportions RobotMan = Man with
    {
        Height = 1.85f,
        HeadHeight = 0.24f,
        HeadWidth = 0.17f,
        HeadDepth = 0.2f,
        ShoulderY = 1.5f,
        HipY = 0.96f,
        KneeY = 0.52f,
        AnkleY = 0.085f,
        ShoulderHalfWidth = 0.21f,
        UpperArm = 0.31f,
        Forearm = 0.27f,
        Girth = 1.1f,
        ChestWidth = 0.4f,
        ChestDepth = 0.24f,
    };

    public static readonly HumanoidProportions RobotWoman = Woman with
    {
        Height = 1.72f,
        HeadHeight = 0.225f,
        ShoulderY = 1.4f,
        HipY = 0.9f,
        KneeY = 0.48f,
        AnkleY = 0.075f,
        ShoulderHalfWidth = 0.175f,
        Bust = 0f,
    };

    public static readonly HumanoidProportions RobotChild = Child with
    {
        Height = 1.25f,
        HeadHeight = 0.215f,
        HeadWidth = 0.16f,
        ShoulderY = 0.995f,
        HipY = 0.61f,
        AnkleY = 0.06f,
        Girth = 0.7f,
        ChestWidth = 0.25f,
    };

    public static readonly HumanoidProportions RealisticFemale = Woman with
    {
        Height = 1.7f,
        HeadHeight = 0.222f,
        ShoulderY = 1.385f,
        HipY = 0.89f,
        KneeY = 0.48f,
        AnkleY = 0.072f,
        UpperArm = 0.285f,
        Forearm = 0.245f,
        Girth = 0.84f,
        WaistWidth = 0.21f,
        HipsWidth = 0.35f,
        Bust = 0.06f,
    };

    public static readonly HumanoidProportions Skeleton = Man with
    {
        Height = 1.78f,
        HeadHeight = 0.225f,
        HeadWidth = 0.145f,
        HeadDepth = 0.185f,
        ShoulderY = 1.445f,
        HipY = 0.92f,
        KneeY = 0.495f,
        AnkleY = 0.075f,
    };
}
