using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>The two layers a model lives on: hidden while it is deleted, reset or given a preset, shown otherwise.</summary>
public static class ModelLayers
{
    public const int Hidden = 8;
    public const int Shown = 9;

    /// <summary>Puts the node and every node below it on <paramref name="layer"/>.</summary>
    public static void SetLayerRecursively(SceneNode node, int layer) => ExtensionTransform.SetLayer(node, layer, includeChildren: true);
}
