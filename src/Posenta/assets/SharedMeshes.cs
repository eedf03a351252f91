using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// Lets every model of a kind draw with the same meshes: the first build of an asset keeps the meshes its parts
/// made as the kind's, and each later build hands its parts those meshes instead of generating them again. The
/// host then uploads a kind's meshes once, can draw its models together, and the program holds one copy of them
/// in memory; a later build spends no time on geometry.
/// </summary>
/// <remarks>
/// Kept meshes are marked shared, so nothing can reshape one for one model and change them all; meshes made
/// outside the parts (reshapeable primitives) stay each model's own. A later build whose parts do not come out as
/// the kept ones did (another count or another part name) is built again with meshes of its own.
/// </remarks>
public static class SharedMeshes
{
    private static readonly Dictionary<string, KeptPart[]> s_kept = new();
    private static readonly Lock s_lock = new();

    [ThreadStatic]
    private static BuildRecord? t_build;

    /// <summary>Runs <paramref name="build"/> for <paramref name="asset"/>, its parts taking the kind's meshes.</summary>
    public static SceneNode Build(string asset, Func<SceneNode> build)
    {
        KeptPart[]? kept;
        lock (s_lock)
        {
            s_kept.TryGetValue(asset, out kept);
        }
        if (kept is not null)
        {
            var replay = new BuildRecord(kept);
            SceneNode root = Run(build, replay);
            return replay.Matched ? root : Run(build, null);
        }
        var record = new BuildRecord(null);
        SceneNode first = Run(build, record);
        lock (s_lock)
        {
            if (s_kept.TryAdd(asset, record.Made.ToArray()))
            {
                foreach (KeptPart part in record.Made)
                {
                    part.Mesh.MarkShared();
                }
            }
        }
        return first;
    }

    /// <summary>True while a build takes kept meshes, so a part need not generate its geometry.</summary>
    internal static bool Replaying => t_build?.Kept is not null;

    /// <summary>The mesh for the part named <paramref name="name"/>: the kept one while replaying, else <paramref name="make"/>'s.</summary>
    internal static Mesh MeshFor(string name, Func<string, Mesh> make)
    {
        BuildRecord? build = t_build;
        if (build?.Kept is { } kept)
        {
            if (build.Next < kept.Length && kept[build.Next].Name == name)
            {
                return kept[build.Next++].Mesh;
            }
            build.Failed = true;
            return new Mesh(name);
        }
        Mesh mesh = make(name);
        build?.Made.Add(new KeptPart(name, mesh));
        return mesh;
    }

    private static SceneNode Run(Func<SceneNode> build, BuildRecord? record)
    {
        BuildRecord? outer = t_build;
        t_build = record;
        try
        {
            return build();
        }
        finally
        {
            t_build = outer;
        }
    }

    private readonly record struct KeptPart(string Name, Mesh Mesh);

    private sealed class BuildRecord(KeptPart[]? kept)
    {
        public KeptPart[]? Kept { get; } = kept;

        public List<KeptPart> Made { get; } = new();

        public int Next { get; set; }

        public bool Failed { get; set; }

        public bool Matched => !Failed && Next == Kept!.Length;
    }
}
