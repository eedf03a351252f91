using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// Lets every model of a kind draw with the same meshes: the first build of an asset keeps its meshes as the kind's,
/// and each later build of it gives its renderers those meshes in place of its own identical copies. The host then
/// uploads a kind's meshes once, can draw its models together, and the program holds one copy of them in memory.
/// </summary>
/// <remarks>
/// Kept meshes are marked shared, so nothing can reshape one for one model and change them all; meshes marked
/// dynamic (reshaped primitives) stay each model's own, and so does a later build's mesh that differs from the kept.
/// </remarks>
public static class SharedMeshes
{
    private static readonly Dictionary<string, Mesh[]> s_kept = new();
    private static readonly Lock s_lock = new();

    /// <summary>Gives the renderers of a fresh build of <paramref name="asset"/> the kind's meshes.</summary>
    public static void Share(string asset, SceneNode root)
    {
        List<MeshRenderer> renderers = Renderers(root);
        lock (s_lock)
        {
            if (!s_kept.TryGetValue(asset, out Mesh[]? kept) || kept.Length != renderers.Count)
            {
                kept = new Mesh[renderers.Count];
                for (int i = 0; i < kept.Length; i++)
                {
                    kept[i] = renderers[i].Mesh!;
                    kept[i].MarkShared();
                }
                s_kept[asset] = kept;
                return;
            }
            for (int i = 0; i < kept.Length; i++)
            {
                if (Same(kept[i], renderers[i].Mesh!))
                {
                    renderers[i].Mesh = kept[i];
                }
            }
        }
    }

    private static List<MeshRenderer> Renderers(SceneNode root)
    {
        var list = new List<MeshRenderer>();
        foreach (SceneNode node in root.SelfAndDescendants())
        {
            foreach (MeshRenderer renderer in node.GetComponents<MeshRenderer>())
            {
                // A mesh rebuilt in place while its model is reshaped stays the model's own.
                if (renderer.Mesh is { Dynamic: false })
                {
                    list.Add(renderer);
                }
            }
        }
        return list;
    }

    private static bool Same(Mesh a, Mesh b) =>
        a.Vertices.AsSpan().SequenceEqual(b.Vertices) && a.Normals.AsSpan().SequenceEqual(b.Normals) &&
        a.Indices.AsSpan().SequenceEqual(b.Indices);
}
