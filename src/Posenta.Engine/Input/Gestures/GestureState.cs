namespace Posenta.Engine.Input.Gestures;

/// <summary>Where a gesture recogniser stands.</summary>
public enum GestureState
{
    /// <summary>Not enough touches, or they have not moved past the threshold yet.</summary>
    Possible,

    /// <summary>Recognised in this frame.</summary>
    Began,

    /// <summary>Running: moved in this frame after it began.</summary>
    Executing,

    /// <summary>The touches were lifted after it ran.</summary>
    Ended,
}
