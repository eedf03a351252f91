using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta.History;

/// <summary>
/// A history participant for one scene node: it listens to the history messages while enabled and keeps its own
/// states, one per slot. The base does nothing with them; variants decide what a state is.
/// </summary>
public class HistoryHandler : Component
{
    public virtual void HistoryWrite()
    {
    }

    public virtual void HistoryMove()
    {
    }

    public virtual void HistoryReset()
    {
    }

    public virtual void HistoryInit()
    {
    }

    /// <summary>Brings the node to the state stored at the pointer, when it is enabled or disabled.</summary>
    public virtual void HistoryUpdate()
    {
    }

    protected override void Awake()
    {
        HistoryInit();
    }

    protected override void OnEnable()
    {
        ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Write, HistoryWrite);
        ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Move, HistoryMove);
        ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Reset, HistoryReset);
        HistoryUpdate();
    }

    protected override void OnDisable()
    {
        HistoryUpdate();
    }
}
