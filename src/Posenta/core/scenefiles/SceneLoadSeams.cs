namespace Posenta.Core;

/// <summary>
/// Calls a scene load makes into subsystems that are still to come: re-applying the visual style to every model at
/// the end. It does nothing until its owner sets it.
/// </summary>
public static class SceneLoadSeams
{
    /// <summary>Applies the present visual style, colours included, to every model again.</summary>
    public static Action? ReapplyCurrentFxGlobal;
}
