namespace Posenta.Engine.Interface;

/// <summary>A control that runs its listeners when clicked with the left button.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Run on every click while interactable.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>A left click on an interactable button calls <see cref="OnClick"/>'s listeners.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == Input.PointerButton.Left && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Runs the click listeners as a click would.</summary>
    public void Press() => OnClick.Invoke();
}
