using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// Hides a group of nodes and brings back the ones that were shown: the panels over the view give way to a clear look
/// at the scene and come back as they were.
/// </summary>
/// <remarks>
/// The items are the node's children from <see cref="start"/> on, taken at creation. A node shown while the group is
/// hidden (a panel opened from the bar that stays) stays shown when the group comes back.
/// </remarks>
public sealed class Toggle_Nodes_OnlyActive : Component
{
    /// <summary>The first child that belongs to the group.</summary>
    public int start;

    private readonly List<SceneNode> _items = new();
    private readonly Dictionary<SceneNode, bool> _wasShown = new();

    /// <summary>Whether the group is hidden now.</summary>
    public bool IsHidden { get; private set; }

    protected override void Awake()
    {
        for (int i = start; i < Node.ChildCount; i++)
        {
            _items.Add(Node.GetChild(i));
        }
    }

    /// <summary>On: remembers which items show and hides them all. Off: shows again the ones that showed.</summary>
    public void ToggeGroup(bool on)
    {
        if (on == IsHidden)
        {
            return;
        }
        IsHidden = on;
        foreach (SceneNode item in _items)
        {
            if (on)
            {
                _wasShown[item] = item.ActiveSelf;
                item.SetActive(false);
            }
            else if (_wasShown.TryGetValue(item, out bool shown) && shown)
            {
                item.SetActive(true);
            }
        }
    }
}
