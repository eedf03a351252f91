using System.Diagnostics.CodeAnalysis;
using Posenta.Assets;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Posing;
using Posenta.Primitives;
using Posenta.Sliders;

namespace Posenta.Core;

/// <summary>
/// Makes a model ready to place from its asset ("Models/" followed by the kind's name): the asset's fresh tree with
/// the record that the registry, the scene files and the texts work with.
/// </summary>
public static class ModelFactory
{
    public static string AssetPath(MODEL_TYPE kind) => ModelAssets.Folder + kind;

    /// <summary>Builds a detached model of <paramref name="kind"/>; false when the kind has no asset.</summary>
    public static bool TryCreate(MODEL_TYPE kind, [MaybeNullWhen(false)] out SceneNode root)
    {
        if (!ModelAssets.TryBuild(AssetPath(kind), out root))
        {
            return false;
        }
        DataModel record = root.GetComponent<DataModel>() ?? root.AddComponent(new DataModel());
        record.ModelType = kind;
        if (root.GetComponent<ModelRig>() is { } rig)
        {
            record.IndexPelvis = rig.IndexPelvis;
        }
        foreach (SceneNode node in root.SelfAndDescendants())
        {
            if (node.Tag == DataModel.ArmatureTag)
            {
                node.AddComponent<HistoryHandler_All>();
            }
        }
        Styles.ModelStyleSetup.Attach(root, kind);
        JointHandlerSetup.Attach(root);
        PosingSetup.Attach(root);
        PrimPlusSetup.Attach(root, kind);
        root.AddComponent<ModelLock>();
        Animation.AnimationSetup.Attach(root);
        return true;
    }

    /// <summary>
    /// Builds a detached model of <paramref name="kind"/> standing in its default pose, as models join the scene;
    /// false when the kind has no asset.
    /// </summary>
    public static bool TryCreateInDefaultPose(MODEL_TYPE kind, [MaybeNullWhen(false)] out SceneNode root)
    {
        if (!TryCreate(kind, out root))
        {
            return false;
        }
        root.GetComponent<DataModel>()!.TakeDefaultPose();
        return true;
    }
}
