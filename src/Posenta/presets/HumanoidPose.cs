namespace Posenta.Presets;

/// <summary>
/// A pose of the shared humanoid skeleton, described in body terms (degrees) so that every humanoid kind takes it
/// the same way whatever its proportions. Unset parts keep the rest pose.
/// </summary>
public sealed record HumanoidPose(int Id, string Name)
{
    /// <summary>Forward tilt of the whole body about the pelvis: 90 lies face down, −90 on the back.</summary>
    public float BodyPitch { get; init; }

    /// <summary>Turn of the whole body about the vertical.</summary>
    public float BodyYaw { get; init; }

    /// <summary>Sideways tilt of the whole body: 90 lies on the left side.</summary>
    public float BodyRoll { get; init; }

    /// <summary>Height of the lowest point above the floor, as a share of the figure's height (a jump).</summary>
    public float Lift { get; init; }

    /// <summary>Forward bend of the spine, spread over its three segments.</summary>
    public float Lean { get; init; }

    /// <summary>Sideways bend of the spine toward the figure's left.</summary>
    public float SideBend { get; init; }

    /// <summary>Turn of the chest toward the figure's right.</summary>
    public float Twist { get; init; }

    /// <summary>Head bowed forward (negative: looking up).</summary>
    public float Nod { get; init; }

    /// <summary>Head turned toward the figure's right.</summary>
    public float Turn { get; init; }

    /// <summary>Head tilted toward the figure's left shoulder.</summary>
    public float Tilt { get; init; }

    public ArmPose LeftArm { get; init; }

    public ArmPose RightArm { get; init; }

    public LegPose LeftLeg { get; init; }

    public LegPose RightLeg { get; init; }

    public HandShape LeftHand { get; init; } = HandShape.Relaxed;

    public HandShape RightHand { get; init; } = HandShape.Relaxed;

    /// <summary>Both arms alike; a later LeftArm or RightArm overrides one side.</summary>
    public ArmPose Arms
    {
        init
        {
            LeftArm = value;
            RightArm = value;
        }
    }

    /// <summary>Both legs alike; a later LeftLeg or RightLeg overrides one side.</summary>
    public LegPose Legs
    {
        init
        {
            LeftLeg = value;
            RightLeg = value;
        }
    }

    /// <summary>Both hands alike.</summary>
    public HandShape Hands
    {
        init
        {
            LeftHand = value;
            RightHand = value;
        }
    }
}
