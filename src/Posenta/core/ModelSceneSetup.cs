using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Core;

/// <summary>
/// Adds the scene's model core to a main scene: the history manager, and the registry with the style manager and the mannequin that
/// stands in the scene from the beginning, in its default pose, as its first child.
/// </summary>
public static class ModelSceneSetup
{
    /// <summary>Builds the nodes and attaches them to <paramref name="world"/>; returns the registry.</summary>
    /// <param name="world">The main scene.</param>
    /// <param name="initial">Kind of the model standing in the scene from the beginning.</param>
    public static SceneHandling AddTo(World world, MODEL_TYPE initial = MODEL_TYPE.Posenta)
    {
        world.CreateNode("HistoryManager").AddComponent<HistoryManager>();
        var registryNode = new SceneNode("SceneHandling");
        SceneHandling registry = registryNode.AddComponent<SceneHandling>();
        registryNode.AddComponent(Styles.StyleMaterials.Manager());
        if (ModelFactory.TryCreateInDefaultPose(initial, out SceneNode? model))
        {
            model.SetParent(registryNode, keepWorld: false);
        }
        world.Add(registryNode);
        return registry;
    }
}
