using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>
/// The shape of each kind's model, learnt once from its asset, so a scene text can be checked before the scene is
/// cleared for it.
/// </summary>
public static class ModelShapes
{
    private static readonly Dictionary<MODEL_TYPE, ModelShape> s_known = new();

    /// <summary>The shape of <paramref name="kind"/>'s model; false when the kind has no model asset.</summary>
    public static bool TryGet(MODEL_TYPE kind, out ModelShape shape)
    {
        if (s_known.TryGetValue(kind, out shape))
        {
            return true;
        }
        if (!ModelFactory.TryCreate(kind, out SceneNode? template))
        {
            return false;
        }
        // The template never joins a world, so its record has not collected its pose nodes by itself.
        DataModel record = template.GetComponent<DataModel>()!;
        record.CollectArmature();
        shape = new ModelShape(record.armature.Count, record.IndexPelvis);
        s_known[kind] = shape;
        return true;
    }
}
