namespace Posenta.Engine.Interface;

/// <summary>
/// Where pointer events go that no interface panel takes: the 3D view. Its input controller subscribes here.
/// </summary>
/// <remarks>
/// A press that began over the view keeps going to the view until it is released, even when the pointer then
/// crosses a panel, and a press that began over a panel never reaches the view. Wheel movement over no panel
/// goes here too.
/// </remarks>
public sealed class ViewInputSurface
{
    /// <summary>A press over the view.</summary>
    public event Action<PointerEventData>? PointerDown;

    /// <summary>The release of a press that began over the view.</summary>
    public event Action<PointerEventData>? PointerUp;

    /// <summary>A press and release that never became a drag.</summary>
    public event Action<PointerEventData>? Click;

    /// <summary>A press over the view moved past the drag threshold.</summary>
    public event Action<PointerEventData>? BeginDrag;

    /// <summary>Each move of a drag that began over the view.</summary>
    public event Action<PointerEventData>? Drag;

    /// <summary>The release that ended a drag over the view.</summary>
    public event Action<PointerEventData>? EndDrag;

    /// <summary>Wheel movement over no panel.</summary>
    public event Action<PointerEventData>? Scroll;

    /// <summary>True while the pointer is over the view rather than over a panel.</summary>
    public bool IsHovered { get; internal set; }

    internal void RaisePointerDown(PointerEventData data) => PointerDown?.Invoke(data);

    internal void RaisePointerUp(PointerEventData data) => PointerUp?.Invoke(data);

    internal void RaiseClick(PointerEventData data) => Click?.Invoke(data);

    internal void RaiseBeginDrag(PointerEventData data) => BeginDrag?.Invoke(data);

    internal void RaiseDrag(PointerEventData data) => Drag?.Invoke(data);

    internal void RaiseEndDrag(PointerEventData data) => EndDrag?.Invoke(data);

    internal void RaiseScroll(PointerEventData data) => Scroll?.Invoke(data);
}
