using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>
/// Lets an outside control hide one jog slider ("DisableFkSlider" with the slider's colour) until the side menu
/// is shown again ("EnableSideMenu"). Sits on the slider inside its row, so it composes with the panel's own
/// showing and hiding of the row.
/// </summary>
public sealed class Slider_FK_Disabler : Component
{
    private static readonly string[] s_colours = { "BLUE", "GREEN", "RED" };

    /// <summary>"BLUE", "GREEN" or "RED", by the place of the slider's row among the rows.</summary>
    public string id = string.Empty;

    private Action? _enable;
    private Action? _disable;

    protected override void Awake()
    {
        int row = Node.Parent?.SiblingIndex ?? 0;
        id = s_colours[System.Math.Clamp(row, 0, s_colours.Length - 1)];
        _enable = () => Node.SetActive(true);
        _disable = () => Node.SetActive(false);
        // Registered for the node's whole life, so a hidden slider still hears that it may show again.
        World.Bus.Listen("EnableSideMenu", _enable);
        World.Bus.Listen("DisableFkSlider", id, _disable);
    }

    protected override void OnDestroy()
    {
        World.Bus.Unlisten("EnableSideMenu", _enable!);
        World.Bus.Unlisten("DisableFkSlider", id, _disable!);
    }
}
