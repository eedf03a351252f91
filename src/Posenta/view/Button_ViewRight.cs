/*
 * Supplies slot 3 for the inherited icon check and PositionRight for clicks.
 */
namespace Posenta.View;

/// <summary>The right view button.</summary>
public sealed class Button_ViewRight : Button_View
{
    public override int Slot => 3;

    protected override void ShowView(Movement_Camera camera) => camera.PositionRight();
}
