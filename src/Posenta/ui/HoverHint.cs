using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// On a control with a tooltip: after the pointer rests on it for a moment, a small label with the tooltip's text
/// appears next to it, as desktop programs do. Pressing or leaving the control takes the label away.
/// </summary>
/// <remarks>This is in addition to the shared line, which shows the tooltip while the control is pressed.</remarks>
public sealed class HoverHint : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    /// <summary>Seconds the pointer rests before the label appears.</summary>
    public const float DelaySeconds = 0.5f;

    /// <summary>The term shown; the node's localised element unless set.</summary>
    public LocalizedText? tooltip;

    public void OnPointerEnter(PointerEventData data)
    {
        CancelInvoke(nameof(Show));
        Invoke(nameof(Show), DelaySeconds);
    }

    public void OnPointerExit(PointerEventData data) => Hide();

    public void OnPointerDown(PointerEventData data) => Hide();

    protected override void Awake()
    {
        tooltip ??= Node.GetComponent<LocalizedText>();
    }

    protected override void OnDisable() => HoverHintPanel.INCE?.HideFor(this);

    private void Show()
    {
        // A control whose meaning follows its state says what it does now.
        string? term = Node.GetComponent<TooltipSender>()?.TooltipTerm ?? tooltip?.Term;
        if (string.IsNullOrEmpty(term) || Tooltips.INCE is { tooltipsAreEnabled: false })
        {
            return;
        }
        // A control that shares its action with a key names the key, as the other hints write it.
        string text = Localizer.Get(term);
        if (Node.GetComponent<TooltipSender_Shortcut>()?.KeyText() is { Length: > 0 } key)
        {
            text += " (" + key + ")";
        }
        HoverHintPanel.INCE?.Show(this, text, Node.GetComponent<RectTransform>()!);
    }

    private void Hide()
    {
        CancelInvoke(nameof(Show));
        HoverHintPanel.INCE?.HideFor(this);
    }
}
