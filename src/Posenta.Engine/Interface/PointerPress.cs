using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>The state of one pointer button's press, from down to up.</summary>
internal sealed class PointerPress
{
    public PointerEventData Data { get; } = new();

    public bool Active { get; set; }

    /// <summary>The press began over no panel: all of it goes to the 3D view.</summary>
    public bool ToView { get; set; }

    /// <summary>The press began on a part of the 3D scene that handles it, found by the scene picker.</summary>
    public bool FromScene { get; set; }

    /// <summary>Node whose handlers received the pointer-down (and receive the pointer-up).</summary>
    public SceneNode? PressNode { get; set; }

    /// <summary>Node that would receive a click if the press ends over it without dragging.</summary>
    public SceneNode? ClickNode { get; set; }

    /// <summary>Node that receives the drag events.</summary>
    public SceneNode? DragNode { get; set; }

    public void Reset()
    {
        Active = false;
        ToView = false;
        FromScene = false;
        PressNode = null;
        ClickNode = null;
        DragNode = null;
        Data.IsDragging = false;
        Data.PressTarget = null;
        Data.DragTarget = null;
    }
}
