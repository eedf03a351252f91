using Posenta.Engine.Rendering;
using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// Draws the lines that belong over the scene (the gizmos' rings and handles) after everything else in the 3D pass,
/// without the depth test, so a gizmo inside a figure stays visible and grabbable.
/// </summary>
internal static class OverlayLines
{
    /// <summary>Draws the overlay lines; call between the 3D begin and end, after the scene, with the view set.</summary>
    public static void Draw(List<LineRenderer> lines, Vec3 eye)
    {
        if (lines.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        LineDrawer.Draw(lines, eye);
        Rlgl.EnableDepthTest();
    }
}
