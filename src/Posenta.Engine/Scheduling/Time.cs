namespace Posenta.Engine.Scheduling;

/// <summary>The world's clock, advanced by the host's time step.</summary>
public sealed class Time
{
    /// <summary>Seconds between fixed steps: 50 steps a second.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The largest frame step the clock accepts, so a stall does not run away with catch-up.</summary>
    public const float MaxDeltaTime = 0.25f;

    /// <summary>Seconds of the current frame's step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds since the world started.</summary>
    public double Now { get; internal set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>True while the fixed steps could not keep up with the frame time.</summary>
    public bool IsRunningSlowly { get; internal set; }
}
