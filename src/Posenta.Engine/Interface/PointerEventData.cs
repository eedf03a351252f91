using Posenta.Engine.Scene;

using Posenta.Engine.Input;

namespace Posenta.Engine.Interface;

/// <summary>What a pointer event handler is told: where the pointer is, which button, and how the press went so far.</summary>
/// <remarks>Positions are window pixels with the origin at the top left and y growing downward.</remarks>
public sealed class PointerEventData
{
    /// <summary>The pointer position of this event.</summary>
    public Vec2 Position { get; internal set; }

    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vec2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vec2 PressPosition { get; internal set; }

    /// <summary>The button this event is about.</summary>
    public PointerButton Button { get; internal set; }

    /// <summary>World time (seconds) at which the button went down.</summary>
    public double PressTime { get; internal set; }

    /// <summary>Wheel movement of a scroll event, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True once the press has moved past the drag threshold and become a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Window pixels per canvas unit of the canvas under the pointer (1 when over no canvas).</summary>
    public float CanvasScale { get; internal set; } = 1f;

    /// <summary>The component that received the pointer-down of this press, if any.</summary>
    public Component? PressTarget { get; internal set; }

    /// <summary>The component that receives the drag events of this press, if any.</summary>
    public Component? DragTarget { get; internal set; }

    /// <summary>True when the pointer is over an interface panel (the 3D view is covered there).</summary>
    public bool OverInterface { get; internal set; }

    /// <summary>Pixels the pointer travelled since the press.</summary>
    public float DistanceFromPress => Vec2.Distance(Position, PressPosition);
}
