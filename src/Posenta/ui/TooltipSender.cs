using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// On a button or toggle: shows the control's tooltip on the shared line while it is pressed and, on a long
/// press, opens the shared information popup for the control.
/// </summary>
/// <remarks>
/// A press shows the tooltip at once and hides it 8 s later. Holding <see cref="TimeToLongpress"/> seconds runs
/// <see cref="PopupActions"/> (opening the popup, then what configurers added) and makes the control
/// non-interactable until just after the release, so the release is not also a click. A drag that begins during
/// the press cancels the long press.
/// </remarks>
public class TooltipSender : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler
{
    /// <summary>Seconds after a press at which its tooltip is hidden.</summary>
    public const float TooltipReleaseSeconds = 8f;

    /// <summary>Seconds after a release at which the control becomes interactable again.</summary>
    public const float ReenableSeconds = 0.01f;

    public TooltipSender()
    {
        PopupActions = new List<Action> { OpenPopup };
    }

    /// <summary>The feedback hook on the main camera.</summary>
    public UI_Feedback_AudioHandler? UiFb;

    /// <summary>Show the tooltip on press.</summary>
    public bool ShowThisTooltip = true;

    /// <summary>Run on a long press; opening the popup comes first.</summary>
    public List<Action> PopupActions;

    /// <summary>The icon shown in the popup; at creation the icon of the node's first child.</summary>
    public Icon? sprite;

    /// <summary>A press is in progress.</summary>
    public bool isPressing;

    /// <summary>The button or toggle on the same node, if any.</summary>
    public Selectable? sel;

    /// <summary>Seconds until a press becomes a long press; 0 disables the long press.</summary>
    public float TimeToLongpress = 0.85f;

    /// <summary>On the same node: its term is the tooltip and the popup's title.</summary>
    public LocalizedText? tooltip;

    /// <summary>On the first child: its term is the popup's description.</summary>
    public LocalizedText? popup;

    // The long press switched the control off, so the release must switch it on again.
    private bool _heldOffByLongPress;

    /// <summary>Shows the tooltip term on the shared line, unless a tutorial runs or this sender stays quiet.</summary>
    public virtual void ShowTooltip()
    {
        if (!GB.TUTORIAL_RUNNING && ShowThisTooltip && tooltip is not null && Tooltips.INCE is { tooltipsAreEnabled: true } line)
        {
            line.ShowTooltip(tooltip.Term);
        }
    }

    /// <summary>The term that says what the control does now; the hover hint shows it too.</summary>
    public virtual string? TooltipTerm => tooltip?.Term;

    /// <summary>Opens the shared popup with this control's title, description and icon.</summary>
    public virtual void OpenPopup() => OpenPopupWith(tooltip, popup, sprite);

    public void OnPointerDown(PointerEventData data)
    {
        // On a desktop a right click opens the popup at once, as a long press does.
        if (data.Button == Engine.Input.PointerButton.Right && !isPressing)
        {
            RunPopupActions();
            return;
        }
        if (data.Button != Engine.Input.PointerButton.Left || isPressing)
        {
            return;
        }
        if (TimeToLongpress != 0f)
        {
            Invoke(nameof(LongPress), TimeToLongpress);
        }
        isPressing = true;
        ShowTooltip();
        Invoke(nameof(ReleaseTooltip), TooltipReleaseSeconds);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        CancelInvoke(nameof(LongPress));
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.Button != Engine.Input.PointerButton.Left)
        {
            return;
        }
        isPressing = false;
        CancelInvoke(nameof(LongPress));
        // Only what the long press held off comes back: a control its own click rests stays resting.
        if (sel is not null && _heldOffByLongPress)
        {
            Invoke(nameof(MakeInteractable), ReenableSeconds);
        }
    }

    /// <summary>The creation hook: finds the parts the sender works with.</summary>
    protected override void Awake()
    {
        UiFb ??= UI_Feedback_AudioHandler.OnMainCamera;
        sel ??= Node.GetComponent<Selectable>();
        tooltip ??= Node.GetComponent<LocalizedText>();
        if (Node.ChildCount > 0)
        {
            SceneNode first = Node.GetChild(0);
            popup ??= first.GetComponent<LocalizedText>();
            sprite ??= first.GetComponent<Image>()?.Icon;
        }
    }

    /// <summary>Sets the popup's title and description terms and opens it with the icon.</summary>
    protected static void OpenPopupWith(LocalizedText? title, LocalizedText? description, Icon? icon)
    {
        if (UI_Popup.INCE is not { } shared)
        {
            return;
        }
        shared.LocTitle?.SetTerm(title?.Term);
        shared.LocDescription?.SetTerm(description?.Term);
        shared.OpenTooltipPopup(icon);
    }

    private void LongPress()
    {
        RunPopupActions();
        isPressing = false;
        if (sel is { Interactable: true })
        {
            sel.Interactable = false;
            _heldOffByLongPress = true;
        }
    }

    private void RunPopupActions()
    {
        foreach (Action action in PopupActions.ToArray())
        {
            action();
        }
    }

    private void ReleaseTooltip()
    {
        Tooltips.INCE?.HideTooltip();
        isPressing = false;
    }

    private void MakeInteractable()
    {
        if (sel is not null && _heldOffByLongPress)
        {
            sel.Interactable = true;
        }
        _heldOffByLongPress = false;
    }
}
