namespace Posenta.Engine.Scheduling;

/// <summary>What a deferred routine yields to say when it wants to go on. Yielding null waits one frame.</summary>
public abstract class Wait
{
}

/// <summary>Resumes once the given scaled seconds have passed.</summary>
public sealed class WaitSeconds : Wait
{
    /// <summary>A wait of <paramref name="seconds"/> of world time.</summary>
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>How long the wait lasts, in seconds of world time.</summary>
    public float Seconds { get; }
}

/// <summary>Resumes after the host has drawn the current frame.</summary>
public sealed class WaitEndOfFrame : Wait
{
    /// <summary>The one shared instance; it keeps no state.</summary>
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resumes right after the next fixed step.</summary>
public sealed class WaitFixedStep : Wait
{
    /// <summary>The one shared instance; it keeps no state.</summary>
    public static readonly WaitFixedStep Instance = new();
}

/// <summary>Resumes on the first frame on which the condition holds.</summary>
public sealed class WaitUntil : Wait
{
    /// <summary>A wait for <paramref name="condition"/>, tested once a frame.</summary>
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>The condition, tested on the main thread once a frame.</summary>
    public Func<bool> Condition { get; }
}
