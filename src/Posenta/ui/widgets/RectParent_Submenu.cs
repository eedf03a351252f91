using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// A menu shared by the items of a list: it moves under the item it is shown for and back to its own parent when
/// it closes. The swipe-open list items use one as their delete menu.
/// </summary>
public sealed class RectParent_Submenu : Component
{
    /// <summary>Stretch over the item it is placed in.</summary>
    public bool SetAchors;

    /// <summary>Where the menu waits while it is closed; its own parent when not set.</summary>
    public SceneNode? parent;

    /// <summary>The anchored position the menu takes in the item.</summary>
    public Vec2 parentPlacementPos = new(5f, 0f);

    /// <summary>Told once when the menu leaves the item it was placed in (placed elsewhere, or closed).</summary>
    public Action? Leaving;

    /// <summary>The node the menu stands in, or null while it is closed.</summary>
    public SceneNode? PlacedIn { get; private set; }

    /// <summary>Moves the menu under <paramref name="node"/>, places it there and shows it.</summary>
    public void PlaceSubmenu(SceneNode node)
    {
        Leave();
        Node.SetParent(node, keepWorld: false);
        if (Node.GetComponent<RectTransform>() is { } rect)
        {
            if (SetAchors)
            {
                rect.AnchorMin = Vec2.Zero;
                rect.AnchorMax = Vec2.One;
            }
            rect.AnchoredPosition = parentPlacementPos;
        }
        PlacedIn = node;
        Node.SetActive(true);
    }

    /// <summary>Registers the menu as the swipe items' delete menu, moves it back under its parent and hides it.</summary>
    public void ResetMyLocation()
    {
        UI_DragAndDrop.deleteMenu = this;
        Leave();
        PlacedIn = null;
        Node.SetActive(false);
        if (parent is not null && Node.Parent != parent)
        {
            Node.SetParent(parent, keepWorld: false);
        }
    }

    protected override void Awake() => parent ??= Node.Parent;

    protected override void Start() => ResetMyLocation();

    protected override void OnDestroy()
    {
        if (UI_DragAndDrop.deleteMenu == this)
        {
            UI_DragAndDrop.deleteMenu = null;
        }
    }

    private void Leave()
    {
        Action? leaving = Leaving;
        Leaving = null;
        leaving?.Invoke();
    }
}
