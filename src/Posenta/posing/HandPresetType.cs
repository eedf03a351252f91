namespace Posenta.Posing;

/// <summary>The stored finger poses of a figure's hand.</summary>
public enum HandPresetType
{
    Opened = 0,
    Grab = 1,
    Fist = 2,
}
