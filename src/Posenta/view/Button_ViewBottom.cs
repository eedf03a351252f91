/*
 * Supplies slot 5 for the inherited icon check and PositionBottom for clicks.
 */
namespace Posenta.View;

/// <summary>The bottom view button.</summary>
public sealed class Button_ViewBottom : Button_View
{
    public override int Slot => 5;

    protected override void ShowView(Movement_Camera camera) => camera.PositionBottom();
}
