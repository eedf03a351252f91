namespace Posenta.History;

/// <summary>Writes one history step when a pointer is released on its control.</summary>
public sealed class History_PointerUp : Posenta.Engine.Scene.Component
{
    /// <summary>Called by the control when a pointer is released on it.</summary>
    public void OnPointerUp() => HistoryManager.INCE?.HistoryWrite();
}
