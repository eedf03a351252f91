/*
 * Checks that a scene written to a store file reads back the same, and that files which do not fit
 * are refused with a reason. The constructor builds a live scene of a camera target, three rigs,
 * six views and two models, and wraps it in _source. Tests write it with SceneFileWriter, often
 * spoil the file or copy it without some tags, and then read it through ReadBack, which demands
 * success, or Refusal, which demands failure. Reads are held against s_shape, so the counts there
 * and in the constructor must change together.
 */
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Tests.Engine;

namespace Posenta.Tests.Files;

/// <summary>The scene file as a file: what a save writes and which files a load refuses before touching the scene.</summary>
public sealed class SceneFileContentsTests : IDisposable
{
    /// <summary>
    /// The 3 matches the rigs and the 6 the saved views built in the constructor. The predicate
    /// turns away band markers, which are members of the enum but not models that a scene can hold.
    /// </summary>
    private static readonly SceneFileShape s_shape = new(3, 2, 6, kind => !ModelKinds.IsBandMarker(kind));

    private readonly TempFolder _saves = new();
    private readonly TempFolder _resources = new();
    private readonly TaggedStore _store;
    private readonly World _world = new();
    private readonly SceneFileSource _source;

    public SceneFileContentsTests()
    {
        _store = new TaggedStore(_saves.Path, _resources.Path);
        SceneNode pivot = _world.CreateNode("Pivot");
        // The parent is moved and turned so that the target's world values differ from its local
        // ones; with a pivot at rest, a save of local values would pass unnoticed.
        pivot.Position = new Vec3(0, 0.5f, 0);
        pivot.EulerAngles = new Vec3(0, 30, 0);
        SceneNode target = pivot.AddChild("CameraTarget");
        target.LocalPosition = new Vec3(1, 2, 3);
        var rigs = new[] { _world.CreateNode("Camera"), _world.CreateNode("Light A"), _world.CreateNode("Light B") };
        for (int i = 0; i < rigs.Length; i++)
        {
            // Each rig gets its own X and its own turn, so rigs read in the wrong order show up:
            // index 2 must come back at (2, 4, -5).
            rigs[i].LocalPosition = new Vec3(i, 4, -5);
            rigs[i].LocalEulerAngles = new Vec3(10 * i, 20, 0);
        }
        // One model has no extra values and the other has three, and their bone counts differ, so
        // a mix-up between the two models is visible.
        var models = new[] { MakeModel(MODEL_TYPE.Posenta_Woman, 4, null, 3), MakeModel(MODEL_TYPE.Box_Beveled, 2, new[] { 0.5f, 1.5f, 2.5f }, 0) };
        var views = new Vec3[6];
        // Only view 2 is filled. The others keep a field of view of 0, which a saved view may have
        // although the camera's own may not.
        views[2] = new Vec3(7, 8, 9);
        var viewRotations = Enumerable.Repeat(new Quat(0, 1, 0, 0), 6).ToArray();
        var viewFovs = new float[6];
        viewFovs[2] = 50f;
        _source = new SceneFileSource(target, rigs, views, viewRotations, viewFovs, 33f, new[] { 10f, 12f, 30f, 45f }, models);
    }

    public void Dispose()
    {
        _saves.Dispose();
        _resources.Dispose();
    }

    /// <summary>
    /// Builds a model whose bones form a single chain, each the child of the one before. The count
    /// includes the root, so 4 gives the root and bone1 to bone3.
    /// </summary>
    private DataModel MakeModel(MODEL_TYPE kind, int bones, float[]? extended, int color)
    {
        SceneNode root = _world.CreateNode(kind.ToString());
        root.Tag = DataModel.ArmatureTag;
        SceneNode parent = root;
        for (int i = 1; i < bones; i++)
        {
            parent = parent.AddChild("bone" + i);
            parent.Tag = DataModel.ArmatureTag;
            parent.LocalPosition = new Vec3(0, 0.1f * i, 0);
            // The turn grows along the chain, 5, 10 and 15 about X, so bones that come back in the
            // wrong order do not compare equal.
            parent.LocalEulerAngles = new Vec3(5 * i, (int)kind % 7, 0);
        }
        // A null list stays null and does not become an empty one; the read is expected to keep
        // that difference.
        var model = new DataModel { ModelType = kind, ModelColor = color, ExtendedVars = extended?.ToList() };
        root.AddComponent(model);
        return model;
    }

    private SceneFileContents ReadBack(string file)
    {
        // The reader's reason is passed as the assertion message, so a failing test says why the
        // file was refused.
        Assert.True(SceneFileContents.TryRead(_store, SceneFileNames.LoadId(file), s_shape, out SceneFileContents? contents, out string problem), problem);
        return contents!;
    }

    /// <summary>
    /// A refused read must give no contents at all, not a partly filled object, and a reason in
    /// words, which is returned so the caller can look for a phrase in it.
    /// </summary>
    private string Refusal(string file)
    {
        Assert.False(SceneFileContents.TryRead(_store, SceneFileNames.LoadId(file), s_shape, out SceneFileContents? contents, out string problem));
        Assert.Null(contents);
        Assert.NotEmpty(problem);
        return problem;
    }

    [Fact]
    public void A_saved_scene_reads_back_whole_with_the_target_in_world_values()
    {
        SceneFileWriter.Write(_store, "1000.bytes", afresh: false, _source);

        SceneFileContents read = ReadBack("1000.bytes");

        // The file holds the target's world values, so the local position of the parentless node
        // that was read equals the world position of the live one.
        Near.Equal(_source.CameraTarget.Position, read.CameraTarget.LocalPosition);
        Near.Equal(_source.CameraTarget.Rotation, read.CameraTarget.LocalRotation);
        Assert.Equal(3, read.CameraAndLights.Length);
        Near.Equal(new Vec3(2, 4, -5), read.CameraAndLights[2].LocalPosition);
        Assert.Equal(_source.SavedViewPos, read.SavedViewPos);
        Assert.Equal(_source.SavedViewFov, read.SavedViewFov);
        Assert.Equal(33f, read.CameraLightFOV);
        Assert.Equal(new[] { 10f, 12f, 30f, 45f }, read.Lights);
        Assert.Equal(new[] { MODEL_TYPE.Posenta_Woman, MODEL_TYPE.Box_Beveled }, read.Models.Select(m => m.Kind));
        Assert.Null(read.Models[0].ExtendedVars);
        Assert.Equal(new[] { 0.5f, 1.5f, 2.5f }, read.Models[1].ExtendedVars);
        Assert.Equal(3, read.Models[0].ModelColor);
        Assert.Equal(4, read.Models[0].Armature.Length);
        Near.Equal(_source.Models[0].armature[3].LocalRotation, read.Models[0].Armature[3].LocalRotation);
        // The live target was not moved out of its parent by the save.
        Assert.Equal("Pivot", _source.CameraTarget.Parent?.Name);
    }

    [Fact]
    public void Resaving_a_slot_keeps_its_name_and_a_quick_save_starts_afresh()
    {
        // These tags are planted before the scene is written, to see which of them survive each
        // way of saving.
        _store.Save("Dance", "1000.bytes?tag=Name");
        _store.Save(new[] { 9f, 9f }, "1000.bytes?tag=ExtendedVars0");
        _store.Save(new[] { 9f, 9f }, "QuickSave.txt?tag=ExtendedVars0");

        // Without afresh the scene is written into the existing file, so tags that this save does
        // not write, such as Name, stay.
        SceneFileWriter.Write(_store, "1000.bytes", afresh: false, _source);
        SceneFileWriter.Write(_store, "QuickSave.txt", afresh: true, _source);

        Assert.Equal("Dance", _store.LoadString("1000.bytes?tag=Name"));
        // Model 0 has no extra values: the slot keeps the stale list, the quick save has none.
        Assert.True(_store.Exists("1000.bytes?tag=ExtendedVars0"));
        Assert.False(_store.Exists("QuickSave.txt?tag=ExtendedVars0"));
    }

    /// <summary>
    /// Poses are stored under the index of their model, so "1" is the pose of the second model.
    /// </summary>
    [Theory]
    [InlineData("CameraTarget")]
    [InlineData("CameraLightRot")]
    [InlineData("Lights")]
    [InlineData("UsedModels")]
    [InlineData("1")]
    public void A_file_without_a_required_tag_is_refused(string missing)
    {
        SceneFileWriter.Write(_store, "full.bytes", afresh: true, _source);
        CopyWithout("full.bytes", "part.bytes", missing);

        // The reason must name the tag that is missing.
        Assert.Contains(missing, Refusal("part.bytes"));
        // The copy holds everything else, so the same copy with every tag reads.
        CopyWithout("full.bytes", "whole.bytes", "none");
        ReadBack("whole.bytes");
    }

    /// <summary>
    /// Each case overwrites one tag of a good f.bytes and leaves the rest valid, so the refusal can
    /// only come from that tag. The type counts as well as the value: the kinds saved as floats are
    /// refused. Counts are checked across tags too: three kinds do not fit a file that holds only
    /// poses 0 and 1.
    /// </summary>
    public static TheoryData<string, Action<TaggedStore>> Mismatches => new()
    {
        { "two camera rigs", s => s.Save(new[] { new SceneNode(), new SceneNode() }, "f.bytes?tag=CameraLightRot") },
        { "three light values", s => s.Save(new[] { 1f, 2f, 3f }, "f.bytes?tag=Lights") },
        { "a light value that is not a number", s => s.Save(new[] { 1f, float.NaN, 3f, 4f }, "f.bytes?tag=Lights") },
        { "a kind that does not exist", s => s.Save(new[] { 10040, 12345 }, "f.bytes?tag=UsedModels") },
        { "a band marker", s => s.Save(new[] { 10040, (int)MODEL_TYPE.FURNITURE }, "f.bytes?tag=UsedModels") },
        { "more kinds than poses", s => s.Save(new[] { 10040, 25000, 10000 }, "f.bytes?tag=UsedModels") },
        { "the kinds as floats", s => s.Save(new[] { 10040f, 25000f }, "f.bytes?tag=UsedModels") },
        { "five saved views", s => s.Save(new Vec3[5], "f.bytes?tag=SavedViewPos") },
        { "a field of view of 0", s => s.Save(0f, "f.bytes?tag=CameraLightFOV") },
        { "five saved views' fields of view", s => s.Save(new float[5], "f.bytes?tag=SavedViewFov") },
        { "a saved view's field of view of 200", s => s.Save(new[] { 0f, 0f, 200f, 0f, 0f, 0f }, "f.bytes?tag=SavedViewFov") },
        { "a saved view's field of view of -40", s => s.Save(new[] { -40f, 0f, 0f, 0f, 0f, 0f }, "f.bytes?tag=SavedViewFov") },
        { "a colour that is text", s => s.Save("red", "f.bytes?tag=ModelColor1") },
        { "extra values that are not numbers", s => s.Save(new[] { float.PositiveInfinity }, "f.bytes?tag=ExtendedVars1") },
        { "an empty pose", s => s.Save(Array.Empty<SceneNode>(), "f.bytes?tag=0") },
        { "a pose with a position that is not a number", s => s.Save(new[] { new SceneNode { LocalPosition = new Vec3(float.NaN, 0, 0) } }, "f.bytes?tag=0") },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_file_that_does_not_fit_this_scene_is_refused(string what, Action<TaggedStore> spoil)
    {
        // Starts from a complete file; the spoiling must come after this write, which would
        // otherwise replace it.
        SceneFileWriter.Write(_store, "f.bytes", afresh: true, _source);
        spoil(_store);

        // Refusal makes the real checks; the case's description serves as the message if this
        // assertion fails.
        Assert.False(string.IsNullOrEmpty(Refusal("f.bytes")), what);
    }

    [Fact]
    public void Missing_files_foreign_files_and_damaged_files_are_refused()
    {
        SceneFileWriter.Write(_store, "good.bytes", afresh: true, _source);
        byte[] good = File.ReadAllBytes(_saves.File("good.bytes"));
        File.WriteAllText(_saves.File("text.txt"), "SCENE 2.1.0 this is a scene text, not a scene file");
        // Half of the bytes keep a valid beginning, so the file is recognised as a store file and
        // then reported as cut short.
        File.WriteAllBytes(_saves.File("cut.bytes"), good[..(good.Length / 2)]);
        byte[] flipped = (byte[])good.Clone();
        // Flips a single bit in the middle. The length and the beginning stay right, so only a
        // check of the content can notice it.
        flipped[good.Length / 2] ^= 0x40;
        File.WriteAllBytes(_saves.File("flipped.bytes"), flipped);
        // With no bytes there is nothing to recognise, so the reason is "not a store file" and not
        // "cut short".
        File.WriteAllBytes(_saves.File("empty.bytes"), Array.Empty<byte>());

        Assert.Contains("no such file", Refusal("missing.bytes"));
        Assert.Contains("not a store file", Refusal("text.txt"));
        Assert.Contains("cut short", Refusal("cut.bytes"));
        Assert.Contains("damaged", Refusal("flipped.bytes"));
        Assert.Contains("not a store file", Refusal("empty.bytes"));
        // Refusing never changes the files.
        Assert.Equal(flipped, File.ReadAllBytes(_saves.File("flipped.bytes")));
    }

    [Fact]
    public void A_file_without_saved_views_or_field_of_view_or_colours_still_reads()
    {
        SceneFileWriter.Write(_store, "full.bytes", afresh: true, _source);
        // SavedViewRot is still copied, which makes this a file with rotations but no positions.
        CopyWithout("full.bytes", "old.bytes", "SavedViewPos", "CameraLightFOV", "ModelColor0", "ExtendedVars1");

        SceneFileContents read = ReadBack("old.bytes");

        Assert.Null(read.SavedViewPos);
        // The rotations are in the file, yet they come back null: without positions the saved
        // views are dropped as a group.
        Assert.Null(read.SavedViewRot);
        Assert.Null(read.CameraLightFOV);
        // The model was saved with colour 3, so this 0 is the default for a missing tag and not a
        // value from the file.
        Assert.Equal(0, read.Models[0].ModelColor);
        Assert.Null(read.Models[1].ExtendedVars);
    }

    [Fact]
    public void A_file_whose_saved_views_keep_no_field_of_view_reads_them_with_none()
    {
        SceneFileWriter.Write(_store, "full.bytes", afresh: true, _source);
        CopyWithout("full.bytes", "old.bytes", "SavedViewFov");

        SceneFileContents read = ReadBack("old.bytes");

        Assert.Equal(_source.SavedViewPos, read.SavedViewPos);
        // A missing tag gives one 0 for each of the six views. The source has 50 at index 2, so
        // the zeros cannot have been read from it.
        Assert.Equal(new float[6], read.SavedViewFov);
    }

    /// <summary>Copies a two-model scene file tag by tag, leaving out the named tags.</summary>
    private void CopyWithout(string from, string to, params string[] missing)
    {
        string src = from + "?tag=";
        string dst = to + "?tag=";
        // A name that matches no tag, such as "none", leaves nothing out and gives a full copy.
        bool Keep(string tag) => !missing.Contains(tag);
        _store.BatchAfresh(to, () =>
        {
            if (Keep("CameraTarget"))
            {
                // Load fills a node it is given, so an empty one is made first to carry the values
                // across.
                var target = new SceneNode();
                _store.Load(src + "CameraTarget", target);
                _store.Save(target, dst + "CameraTarget");
            }
            foreach (string tag in new[] { "CameraLightRot", "0", "1" }.Where(Keep))
            {
                // LoadArray also fills existing nodes, so the array is sized from the stored count
                // first: 3 for the rigs, 4 for pose 0 and 2 for pose 1.
                var nodes = Enumerable.Range(0, _store.CountTransforms(src + tag)).Select(_ => new SceneNode()).ToArray();
                _store.LoadArray(src + tag, nodes);
                _store.Save(nodes, dst + tag);
            }
            if (Keep("SavedViewPos"))
            {
                _store.Save(_store.LoadVec3Array(src + "SavedViewPos"), dst + "SavedViewPos");
            }
            // Copied whatever the caller leaves out; the test of a file without saved views relies
            // on the rotations being there.
            _store.Save(_store.LoadQuatArray(src + "SavedViewRot"), dst + "SavedViewRot");
            if (Keep("SavedViewFov"))
            {
                _store.Save(_store.LoadFloatArray(src + "SavedViewFov"), dst + "SavedViewFov");
            }
            foreach (string tag in new[] { "CameraLightFOV" }.Where(Keep))
            {
                _store.Save(_store.LoadFloat(src + tag), dst + tag);
            }
            // ExtendedVars0 is not in this list because model 0 has no extra values, so a scene
            // file written afresh holds no such tag to load.
            foreach (string tag in new[] { "Lights", "ExtendedVars1" }.Where(Keep))
            {
                _store.Save(_store.LoadFloatArray(src + tag), dst + tag);
            }
            if (Keep("UsedModels"))
            {
                _store.Save(_store.LoadIntArray(src + "UsedModels"), dst + "UsedModels");
            }
            foreach (string tag in new[] { "ModelColor0", "ModelColor1" }.Where(Keep))
            {
                _store.Save(_store.LoadInt(src + tag), dst + tag);
            }
        });
    }
}
