using Posenta.Engine.Scene;

namespace Posenta.UI.Layout;

/// <summary>
/// Puts a shortcut sender on each control that shares its action with a key, by the controls' node names, in one
/// table: its hover hint and its popup name the key from the bindings table, so no text repeats a key by hand.
/// </summary>
public static class ShortcutSenders
{
    private static readonly (string Node, string Action, int Binding)[] s_keys =
    {
        ("_Undo", "Shortcut_Undo", -1),
        ("_Redo", "Shortcut_Redone", -1),
        ("_Cycle", "Shortcut_Next", -1),
        ("_Line up", "Shortcut_LineUp", -1),
        ("_Add next kind", "Shortcut_AddNextKind", 0),
        ("_Duplicate", "Shortcut_Duplicate", -1),
        ("_Disable this Model", "Shortcut_Delete", 0),
        ("_Copy pose", "Shortcut_Copy", -1),
        ("_Paste pose", "Shortcut_Paste", -1),
        ("_Next preset", "Shortcut_Preset", 0),
        ("_Previous preset", "Shortcut_Preset", 1),
        ("_Unlock", "Shortcut_Unlock", -1),
    };

    /// <summary>Every node the table names, for the test that keeps it in step with the layout.</summary>
    public static IEnumerable<string> NodeNames => s_keys.Select(k => k.Node);

    /// <summary>Adds the senders to the controls of the built interface under <paramref name="canvas"/>.</summary>
    public static void Attach(SceneNode canvas)
    {
        foreach ((string node, string action, int binding) in s_keys)
        {
            canvas.FindDeep(node)?.AddComponent(new TooltipSender_Shortcut { ActionName = action, BindingIndex = binding });
        }
    }
}
