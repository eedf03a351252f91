namespace Posenta.Presets;

/// <summary>How the fingers of a humanoid hand are held in a pose.</summary>
public enum HandShape
{
    /// <summary>Fingers straight: the rest pose.</summary>
    Flat,

    /// <summary>Fingers a little curled, as a hand hangs at rest.</summary>
    Relaxed,

    /// <summary>Fingers curled into a fist, the thumb over them.</summary>
    Fist,

    /// <summary>The index finger straight, the others in a fist.</summary>
    Point,

    /// <summary>Fingers half curled, as around a handle.</summary>
    Grip,
}
