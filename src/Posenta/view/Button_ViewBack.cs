/*
 * Supplies slot 2 for the inherited icon check and PositionBack for clicks.
 */
namespace Posenta.View;

/// <summary>The back view button.</summary>
public sealed class Button_ViewBack : Button_View
{
    public override int Slot => 2;

    protected override void ShowView(Movement_Camera camera) => camera.PositionBack();
}
