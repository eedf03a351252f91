using System.Diagnostics.CodeAnalysis;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// The application's model assets by path ("Models/" followed by the kind's member name): each build makes a
/// fresh, detached node tree whose root carries a <see cref="ModelRig"/>, drawing with the meshes every model of
/// its kind shares (<see cref="SharedMeshes"/>).
/// </summary>
public static class ModelAssets
{
    public const string Folder = "Models/";

    private static readonly Dictionary<string, Func<string, SceneNode>> s_builders = Collect();

    /// <summary>Every asset path there is.</summary>
    public static IReadOnlyCollection<string> Paths => s_builders.Keys;

    /// <summary>Builds the asset at <paramref name="path"/>; false when there is none.</summary>
    public static bool TryBuild(string path, [MaybeNullWhen(false)] out SceneNode root)
    {
        if (path.StartsWith(Folder, StringComparison.Ordinal) &&
            s_builders.TryGetValue(path, out Func<string, SceneNode>? build))
        {
            string kind = path.Substring(Folder.Length);
            root = SharedMeshes.Build(path, () => build(kind));
            return true;
        }
        root = null;
        return false;
    }

    private static Dictionary<string, Func<string, SceneNode>> Collect()
    {
        var catalogue = new AssetCatalogue();
        HumanoidAssets.Register(catalogue);
        PrimitiveAssets.Register(catalogue);
        BladeProps.Register(catalogue);
        FirearmProps.Register(catalogue);
        ToolProps.Register(catalogue);
        HouseholdHandProps.Register(catalogue);
        SportProps.Register(catalogue);
        MedievalProps.Register(catalogue);
        MobilityProps.Register(catalogue);
        TransportProps.Register(catalogue);
        SeatingProps.Register(catalogue);
        BedProps.Register(catalogue);
        TableProps.Register(catalogue);
        StorageProps.Register(catalogue);
        BathroomProps.Register(catalogue);
        KitchenProps.Register(catalogue);
        DecorProps.Register(catalogue);
        CombinedAssets.Register(catalogue);
        HandAssets.Register(catalogue);
        AnimalAsset.Register(catalogue);
        var paths = new Dictionary<string, Func<string, SceneNode>>();
        foreach ((string kind, Func<string, SceneNode> build) in catalogue.Builders)
        {
            paths[Folder + kind] = build;
        }
        return paths;
    }
}
