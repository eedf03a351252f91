namespace Posenta.Engine.Interface;

/// <summary>The look a control is in.</summary>
public enum SelectionState
{
    /// <summary>Interactable, not pointed at.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>The left button that went down on it is held.</summary>
    Pressed,
    /// <summary>Not interactable.</summary>
    Disabled,
}
