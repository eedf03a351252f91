using Posenta.Engine.Input;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>On a control with a keyboard shortcut: its popup names the key, taken from the binding table.</summary>
public sealed class TooltipSender_Shortcut : Component
{
    /// <summary>The input action the control shares with the keyboard.</summary>
    public string ActionName = string.Empty;

    /// <summary>Which of the action's bindings belongs to this control; −1 names them all.</summary>
    public int BindingIndex = -1;

    protected override void Awake()
    {
        Node.GetComponent<TooltipSender>()?.PopupActions.Add(ShowKey);
    }

    /// <summary>The key text of the control's binding, or empty when the table has none.</summary>
    public string KeyText()
    {
        if (DefaultEventsBase.INCE is not { } events || !events.playerInput.TryGet(ActionName, out InputAction action))
        {
            return string.Empty;
        }
        if (BindingIndex < 0)
        {
            return action.BindingText;
        }
        return BindingIndex < action.Bindings.Count ? action.Bindings[BindingIndex].DisplayText : string.Empty;
    }

    private void ShowKey()
    {
        if (UI_Popup.INCE?.TxtKeyboardKey is { } text)
        {
            text.Content = KeyText();
        }
    }
}
