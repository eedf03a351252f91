/*
 * Supplies slot 4 for the inherited icon check and PositionTop for clicks.
 */
namespace Posenta.View;

/// <summary>The top view button.</summary>
public sealed class Button_ViewTop : Button_View
{
    public override int Slot => 4;

    protected override void ShowView(Movement_Camera camera) => camera.PositionTop();
}
