using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// Folds a group away and back as it was: on hides its children from <see cref="start"/> on, remembering which
/// were shown; off shows exactly those again, so a part that was closed stays closed.
/// </summary>
public sealed class Toggle_Nodes_OnlyActive : Component
{
    public int start;

    private readonly List<SceneNode> _items = new();
    private readonly List<bool> _shown = new();
    private bool _folded;

    protected override void Awake()
    {
        for (int i = start; i < Node.ChildCount; i++)
        {
            _items.Add(Node.GetChild(i));
        }
    }

    public void ToggeGroup(bool on)
    {
        if (on)
        {
            // Folding twice would remember the hidden states and lose the shown ones.
            if (!_folded)
            {
                _shown.Clear();
                _shown.AddRange(_items.Select(item => item.ActiveSelf));
            }
            _folded = true;
            foreach (SceneNode item in _items)
            {
                item.SetActive(false);
            }
            return;
        }
        if (!_folded)
        {
            return;
        }
        _folded = false;
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].SetActive(_shown[i]);
        }
    }
}
