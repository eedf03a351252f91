using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>An option button of the shared popup; a configurer sets its label and what it does.</summary>
public class UI_PopupOptionButton : Component
{
    /// <summary>The button on the node.</summary>
    public Button? button;

    /// <summary>The label on the node's first child.</summary>
    public LocalizedText? LocalizedButton;

    /// <summary>The event run when the button is clicked.</summary>
    public UiEvent? MyButtonEvent;

    /// <summary>Shows the button, renders its label again and makes a click run <paramref name="buttonEvent"/>.</summary>
    public void SetupButton(UiEvent buttonEvent)
    {
        MyButtonEvent = buttonEvent;
        Show();
        button?.OnClick.AddListener(RunEvent);
    }

    /// <summary>Empties the label's term, removes every click listener and hides the button.</summary>
    public void Disable()
    {
        LocalizedButton?.SetTerm(string.Empty);
        button?.OnClick.RemoveAllListeners();
        Node.SetActive(false);
    }

    /// <summary>Shows the button and renders its label again.</summary>
    protected void Show()
    {
        Node.SetActive(true);
        LocalizedButton?.SetTerm(string.Empty);
    }

    protected void RunEvent() => MyButtonEvent?.Invoke();

    protected override void Awake()
    {
        button ??= Node.GetComponent<Button>();
        if (Node.ChildCount > 0)
        {
            LocalizedButton ??= Node.GetChild(0).GetComponent<LocalizedText>();
        }
    }
}
