namespace Posenta.Engine.Interface;

/// <summary>What one interface draw command asks the host to draw.</summary>
public enum DrawCommandKind
{
    /// <summary>A box with rounded corners: filled, outlined or soft-edged.</summary>
    Box,

    /// <summary>An icon fitted into a square.</summary>
    Icon,

    /// <summary>Laid-out text.</summary>
    Text,

    /// <summary>From here on draw only inside the rectangle (already cut to the enclosing clip).</summary>
    PushClip,

    /// <summary>Return to the clip that was in force before the matching push.</summary>
    PopClip,
}
