using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Fills the popup's usage-icon row for its control on a long press.</summary>
/// <remarks>
/// With <see cref="ToggleOnIndex"/> 0 the whole list shows; otherwise entries from that index on show while the
/// node's toggle is on, and the entries before it while it is off. Members without an icon leave their slot empty.
/// </remarks>
public sealed class TooltipSender_SettingUsageIcons : Component
{
    /// <summary>The ways of using a control the popup can show.</summary>
    public enum IconUsage
    {
        DoubleClick = 0,
        DragModel = 1,
        Longpress = 2,
        Orbit = 3,
        Pan = 4,
        Selection = 5,
        Zoom = 6,
        Alt = 7,
        Arrows = 8,
        CMD = 9,
        CRTL = 10,
        DEL = 11,
        Shift = 12,
        Space = 13,
        Tab = 14,
        SwipeDown = 15,
        SwipeLeft = 16,
        SwipeRight = 17,
        SwipeUp = 18,
        KeyboardKey = 19,
    }

    public IconUsage[] UsedIcons = Array.Empty<IconUsage>();

    /// <summary>Where the on-state entries begin; 0 shows the whole list whatever the toggle does.</summary>
    public int ToggleOnIndex;

    /// <summary>The term of a usage's icon, or null for the members that have none.</summary>
    public static string? TermOf(IconUsage usage) => usage <= IconUsage.Zoom ? "Icons/Controls/" + usage : null;

    protected override void Awake()
    {
        Node.GetComponent<TooltipSender>()?.PopupActions.Add(Configure);
    }

    private void Configure()
    {
        if (UI_Popup.INCE is not { } popup)
        {
            return;
        }
        foreach (UI_Popup_UsageIcon slot in popup.UsageIcons)
        {
            slot.ResetTerm();
        }
        (int start, int end) = Range();
        for (int i = start, slot = 0; i < end && slot < popup.UsageIcons.Count; i++, slot++)
        {
            if (TermOf(UsedIcons[i]) is { } term)
            {
                popup.UsageIcons[slot].SetTerm(term);
            }
        }
    }

    private (int Start, int End) Range()
    {
        if (ToggleOnIndex == 0)
        {
            return (0, UsedIcons.Length);
        }
        bool on = Node.GetComponent<Toggle>()?.IsOn ?? false;
        int split = System.Math.Min(ToggleOnIndex, UsedIcons.Length);
        return on ? (split, UsedIcons.Length) : (0, split);
    }
}
