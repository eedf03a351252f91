/*
 * Ties slot 0 and PositionFront to the inherited icon and click handling.
 */
namespace Posenta.View;

/// <summary>The front view button.</summary>
public sealed class Button_ViewFront : Button_View
{
    public override int Slot => 0;

    /// <summary>
    /// OnEnable then calls UpdateIcon at once, before any UpdateSideIcon message.
    /// </summary>
    protected override bool RefreshWhenEnabled => true;

    protected override void ShowView(Movement_Camera camera) => camera.PositionFront();
}
