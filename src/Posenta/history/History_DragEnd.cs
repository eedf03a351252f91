namespace Posenta.History;

/// <summary>Writes one history step when a drag on its control ends.</summary>
public sealed class History_DragEnd : Posenta.Engine.Scene.Component
{
    /// <summary>Called by the control when a drag on it ends.</summary>
    public void OnEndDrag() => HistoryManager.INCE?.HistoryWrite();
}
