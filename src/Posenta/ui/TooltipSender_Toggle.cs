using Posenta.Engine.Interface;
using Posenta.Engine.Localization;

namespace Posenta.UI;

/// <summary>A tooltip sender on a toggle: title, description and icon follow the toggle's state.</summary>
public sealed class TooltipSender_Toggle : TooltipSender
{
    /// <summary>The toggle on the node.</summary>
    public Toggle? toggle;

    /// <summary>The icon while the toggle is on: the first child's first child's icon, when there is one.</summary>
    public Icon? spriteIson;

    /// <summary>Title while the toggle is on.</summary>
    public LocalizedText? TooltipOn;

    /// <summary>Description while the toggle is on.</summary>
    public LocalizedText? PopupOn;

    public override string? TooltipTerm => (toggle is { IsOn: true } ? TooltipOn : tooltip)?.Term;

    /// <summary>The base tooltip, then the term of the present state (even when this sender's own tooltip stays quiet).</summary>
    public override void ShowTooltip()
    {
        base.ShowTooltip();
        if (TooltipTerm is { } shown && Tooltips.INCE is { tooltipsAreEnabled: true })
        {
            Tooltips.INCE?.ShowTooltip(shown);
        }
    }

    public override void OpenPopup()
    {
        if (toggle is { IsOn: true })
        {
            OpenPopupWith(TooltipOn, PopupOn, spriteIson);
            return;
        }
        OpenPopupWith(tooltip, popup, sprite);
    }

    protected override void Awake()
    {
        base.Awake();
        toggle ??= Node.GetComponent<Toggle>();
        if (Node.ChildCount > 0 && Node.GetChild(0).ChildCount > 0)
        {
            spriteIson ??= Node.GetChild(0).GetChild(0).GetComponent<Image>()?.Icon;
        }
    }
}
