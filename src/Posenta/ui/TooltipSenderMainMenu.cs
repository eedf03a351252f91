using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>On a main-menu control: a press shows its tooltip; when the control is hidden the line is cleared.</summary>
public sealed class TooltipSenderMainMenu : Component, IPointerDownHandler
{
    /// <summary>The localised element on the node; its term is the tooltip.</summary>
    public LocalizedText? tooltip;

    public void OnPointerDown(PointerEventData data)
    {
        if (tooltip is not null)
        {
            Tooltips.INCE?.ShowTooltip(tooltip.Term);
        }
    }

    protected override void Awake()
    {
        tooltip ??= Node.GetComponent<LocalizedText>();
    }

    protected override void OnDisable()
    {
        Tooltips.INCE?.HideTooltip();
    }
}
