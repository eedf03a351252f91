namespace Posenta.Engine.Interface;

/// <summary>A list of listeners a control calls when something happens to it (a click, a value change).</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>How many listeners are registered.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; one added twice is called twice.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of the listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners registered when the call began, in order.</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0)
        {
            return;
        }
        foreach (Action listener in _listeners.ToArray())
        {
            listener();
        }
    }
}
