/*
 * Supplies slot 1 for the inherited icon check and PositionLeft for clicks.
 */
namespace Posenta.View;

/// <summary>The left view button.</summary>
public sealed class Button_ViewLeft : Button_View
{
    public override int Slot => 1;

    protected override void ShowView(Movement_Camera camera) => camera.PositionLeft();
}
