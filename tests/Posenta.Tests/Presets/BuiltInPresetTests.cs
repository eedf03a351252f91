/*
 * Compares the shipped preset files with fresh output of the generators, then applies them to real
 * models. The comparison tests write into a temporary folder, match the file names, and load both
 * sides through two TaggedStores that differ in their resource folder. The last test loads a
 * kind's presets one after another into a scene and measures where the figure stands. With
 * POSENTA_WRITE_PRESETS=1 the comparison tests first overwrite the shipped files, so in that run
 * they compare the generator with itself.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Posing;
using Posenta.Presets;
using Posenta.Tests.Scene;

namespace Posenta.Tests.Presets;

/// <summary>
/// The shipped pose presets: they are exactly what the generator makes, every kind has its default pose, and every
/// preset applies to its kind and stands it on the floor. Set POSENTA_WRITE_PRESETS=1 to rewrite the shipped files.
/// </summary>
public sealed class BuiltInPresetTests
{
    /// <summary>
    /// The copy in the test's output folder, not the one in the source tree.
    /// </summary>
    private static readonly string s_shipped = Path.Combine(AppContext.BaseDirectory, "Resources");

    [Fact]
    public void The_shipped_presets_are_what_the_generator_makes()
    {
        if (Environment.GetEnvironmentVariable("POSENTA_WRITE_PRESETS") == "1")
        {
            // Both copies are rewritten: the source tree keeps the result, and the output folder
            // is what this run goes on to read.
            PresetGenerator.WriteAll(SourceResources());
            PresetGenerator.WriteAll(s_shipped);
        }
        using var temp = new TempFolder();
        PresetGenerator.WriteAll(temp.Path);

        Assert.Equal(PresetFiles(temp.Path), PresetFiles(s_shipped));
        var generated = new TaggedStore(temp.File("saves"), temp.Path);
        var shipped = new TaggedStore(temp.File("saves"), s_shipped);
        // One past the highest id, so a stray shipped preset just above the range is noticed as
        // well as one in a gap: a highest id of 30 gives 0 to 31.
        int maxId = HumanoidPoses.All.Max(p => p.Id) + 1;
        foreach (MODEL_TYPE kind in ModelKinds.Placeable)
        {
            for (int id = 0; id <= maxId; id++)
            {
                string tag = PresetGenerator.FileName(id) + "?tag=" + kind + "&savelocation=resources";
                bool exists = generated.Exists(tag);
                // Existence must agree in both directions; the transforms are compared only when
                // both sides have the preset.
                Assert.True(exists == shipped.Exists(tag), $"{tag} is {(exists ? "missing from" : "extra in")} the shipped presets");
                if (exists)
                {
                    AssertSameTransforms(kind, tag, generated, shipped);
                }
            }
        }
    }

    [Fact]
    public void The_shipped_hand_presets_are_what_the_generator_makes()
    {
        if (Environment.GetEnvironmentVariable("POSENTA_WRITE_PRESETS") == "1")
        {
            HandPresetGenerator.WriteAll(SourceResources());
            HandPresetGenerator.WriteAll(s_shipped);
        }
        using var temp = new TempFolder();
        HandPresetGenerator.WriteAll(temp.Path);

        Assert.Equal(HandPresetFiles(temp.Path), HandPresetFiles(s_shipped));
        // Exactly one file per kind; the hand preset types share it and are told apart by their
        // tag.
        Assert.Equal(HandPresetGenerator.Kinds.Count(), HandPresetFiles(s_shipped).Length);
        var generated = new TaggedStore(temp.File("saves"), temp.Path);
        var shipped = new TaggedStore(temp.File("saves"), s_shipped);
        foreach (MODEL_TYPE kind in HandPresetGenerator.Kinds)
        {
            foreach (HandPresetType type in Enum.GetValues<HandPresetType>())
            {
                string tag = ActivateHandPreset.PresetReference(kind, type);
                Vec3[] want = generated.LoadVec3Array(tag);
                Vec3[] got = shipped.LoadVec3Array(tag);
                // Must come before Zip, which stops at the shorter array and would hide missing
                // entries.
                Assert.Equal(want.Length, got.Length);
                Assert.All(want.Zip(got), p => Assert.True(Vec3.Distance(p.First, p.Second) < 1e-3f, $"{tag}: {p.First} against {p.Second}"));
            }
        }
    }

    [Fact]
    public void The_humanoid_library_offers_at_least_24_distinct_poses()
    {
        Assert.True(HumanoidPoses.All.Count >= 24);
        Assert.Equal(HumanoidPoses.All.Count, HumanoidPoses.All.Select(p => p.Id).Distinct().Count());
        Assert.Equal(HumanoidPoses.All.Count, HumanoidPoses.All.Select(p => p.Name).Distinct().Count());
        // Id 0 is kept for the default pose, which the library does not list.
        Assert.DoesNotContain(HumanoidPoses.All, p => p.Id == 0);
    }

    public static TheoryData<MODEL_TYPE> Kinds()
    {
        var data = new TheoryData<MODEL_TYPE>();
        foreach (MODEL_TYPE kind in ModelKinds.Placeable)
        {
            data.Add(kind);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_preset_of_a_kind_applies_to_it(MODEL_TYPE kind)
    {
        var store = new TaggedStore(Path.GetTempPath(), s_shipped);
        // Asserted before the scene is built, so that a missing default pose is reported with the
        // kind's name.
        Assert.True(store.Exists(PresetGenerator.FileName(0) + "?tag=" + kind + "&savelocation=resources"), $"{kind} has no preset 0");

        using var scene = new SceneFixture(s_shipped, kind);
        DataModel model = scene.Initial;
        // The presets go onto one model in turn, so each must also apply over the pose the last
        // one left.
        foreach (int id in PresetGenerator.PresetIds(kind))
        {
            Assert.True(model.LoadPreset(id), $"preset {id} of {kind} was refused");
            scene.World.StepFrames(2);
            if (kind.IsHumanoid())
            {
                // Lift is a fraction of the figure's height: 0.1 on a figure 1.8 high puts the
                // lowest point at 0.18. Preset 0 is not in the library, where Single would throw,
                // so it gets 0 and must touch the floor.
                float lift = id == 0 ? 0f : HumanoidPoses.All.Single(p => p.Id == id).Lift * model.Node.GetComponent<ModelRig>()!.Height;
                Assert.True(SceneBounds.TryMeasure(model.Node, out Vec3 min, out _));
                Assert.True(MathF.Abs(min.Y - lift) < 0.01f, $"preset {id} of {kind}: lowest point at {min.Y}, not {lift}");
                Assert.True(Vec3.Distance(model.Root.Position, model.GetMyPelvis().Position) < 1e-4f, $"preset {id} of {kind}: root off the pelvis");
            }
        }
    }

    private static void AssertSameTransforms(MODEL_TYPE kind, string tag, TaggedStore generated, TaggedStore shipped)
    {
        // LoadArray writes into the nodes it is given, so each store gets a model of its own. Both
        // are of one kind, which makes node i the same part in both lists.
        Assert.True(ModelFactory.TryCreate(kind, out SceneNode? a));
        Assert.True(ModelFactory.TryCreate(kind, out SceneNode? b));
        List<SceneNode> nodesA = Armature(a);
        List<SceneNode> nodesB = Armature(b);
        generated.LoadArray(tag, nodesA);
        shipped.LoadArray(tag, nodesB);
        for (int i = 0; i < nodesA.Count; i++)
        {
            Assert.True(Vec3.Distance(nodesA[i].LocalPosition, nodesB[i].LocalPosition) < 1e-4f, $"{tag}: position of node {i}");
            // A quaternion and its negative are the same rotation, hence the absolute value. A dot
            // product of 0.99999 allows about half a degree.
            Assert.True(MathF.Abs(Quat.Dot(nodesA[i].LocalRotation, nodesB[i].LocalRotation)) > 0.99999f, $"{tag}: rotation of node {i}");
            Assert.True(Vec3.Distance(nodesA[i].LocalScale, nodesB[i].LocalScale) < 1e-4f, $"{tag}: scale of node {i}");
        }
    }

    private static List<SceneNode> Armature(SceneNode root) =>
        root.SelfAndDescendants().Where(n => n.Tag == DataModel.ArmatureTag).ToList();

    /// <summary>
    /// A missing folder gives an empty list, so the caller's comparison fails with the names
    /// instead of an exception. The ordinal sort is needed because GetFiles promises no order.
    /// </summary>
    private static string[] HandPresetFiles(string folder)
    {
        string hands = Path.Combine(folder, "Pose", "Hand");
        return Directory.Exists(hands)
            ? Directory.GetFiles(hands, "*.bytes").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
            : Array.Empty<string>();
    }

    /// <summary>
    /// Searches the top folder only, so the hand presets under Pose/Hand stay out of this list.
    /// </summary>
    private static string[] PresetFiles(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "#*.bytes").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
            : Array.Empty<string>();

    /// <summary>The resource folder in the source tree, found above the test's output folder.</summary>
    private static string SourceResources()
    {
        // Climbs from the output folder until a parent holds the solution file; if the root is
        // passed without finding it, the method throws rather than write elsewhere.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Posenta.sln")))
            {
                return Path.Combine(d.FullName, "src", "Posenta", "Resources");
            }
        }
        throw new DirectoryNotFoundException("The source tree is not above " + AppContext.BaseDirectory);
    }
}
