using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>A button inside the main menu that closes it: switches the menu's toggle off, as a tap on it does.</summary>
public sealed class Button_CloseMainMenu : Component
{
    /// <summary>The node whose toggle opens the main menu.</summary>
    public const string MenuToggleName = "_Menu TGLE";

    private Toggle? _menu;

    protected override void Awake()
    {
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClicked);
        _menu = Node.World?.FindDeep(MenuToggleName)?.GetComponent<Toggle>();
    }

    public void OnClicked()
    {
        // The menu's toggle may be attached after this button.
        _menu ??= Node.World?.FindDeep(MenuToggleName)?.GetComponent<Toggle>();
        if (_menu is not null)
        {
            _menu.IsOn = false;
        }
    }
}
