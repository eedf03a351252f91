namespace Posenta.Sliders;

/// <summary>
/// A pad action: the operations one slider colour runs, in the order they were added. Invoking an empty action
/// does nothing.
/// </summary>
public sealed class DpadHandling
{
    private readonly List<Action<float>> _operations = new();

    public int Count => _operations.Count;

    public void Add(Action<float> operation) => _operations.Add(operation);

    public bool Remove(Action<float> operation) => _operations.Remove(operation);

    public void Clear() => _operations.Clear();

    public void Invoke(float value)
    {
        for (int i = 0; i < _operations.Count; i++)
        {
            _operations[i](value);
        }
    }
}
