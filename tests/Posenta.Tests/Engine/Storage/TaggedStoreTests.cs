/*
 * Exercises a store that keeps typed values under tags inside files, addressed by identifiers such
 * as "f.bytes?tag=a&savelocation=resources". Most tests save through the shared store and read
 * through a fresh one on the same folders, so that the result comes from disk and not from a
 * cache. Others plant damaged, foreign or blocking files to check that failures surface as
 * StoreException and leave old data alone. MakeChain supplies node lists with distinct transforms,
 * and Fails turns a StoreException into a bool.
 */
using Posenta.Engine;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Tests.Engine.Storage;

public sealed class TaggedStoreTests : IDisposable
{
    private readonly TempFolder _saves = new();
    private readonly TempFolder _resources = new();
    private readonly TaggedStore _store;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with two
    /// empty folders and a store without cached files.
    /// </summary>
    public TaggedStoreTests()
    {
        _store = new TaggedStore(_saves.Path, _resources.Path);
    }

    public void Dispose()
    {
        _saves.Dispose();
        _resources.Dispose();
    }

    [Fact]
    public void EveryValueKindReadsBackFromAFreshStore()
    {
        // The extra 1234 ticks are 123.4 microseconds, which would be lost if dates were stored in
        // whole seconds or milliseconds.
        var when = new DateTime(2024, 2, 29, 13, 45, 7, DateTimeKind.Utc).AddTicks(1234);
        _store.Save(-42, "f.bytes?tag=int");
        _store.Save(3.25e-7f, "f.bytes?tag=float");
        _store.Save("Tänzer ✓ \"quoted\"\nline", "f.bytes?tag=text");
        _store.Save(when, "f.bytes?tag=date");
        _store.Save(new[] { 1.5f, -0f, float.MaxValue }, "f.bytes?tag=floats");
        _store.Save(new[] { int.MinValue, 0, 7 }, "f.bytes?tag=ints");
        _store.Save(new[] { new Vec3(1, 2, 3), new Vec3(-4, 5.5f, 0) }, "f.bytes?tag=vecs");
        _store.Save(new[] { Quat.Identity, Quat.Normalize(new Quat(1, 2, 3, 4)) }, "f.bytes?tag=quats");
        _store.Save(Array.Empty<float>(), "f.bytes?tag=empty");
        _store.Save(string.Empty, "f.bytes?tag=emptyText");

        // A second store has no cache: everything comes from the file.
        var fresh = new TaggedStore(_saves.Path, _resources.Path);
        Assert.Equal(-42, fresh.LoadInt("f.bytes?tag=int"));
        Assert.Equal(3.25e-7f, fresh.LoadFloat("f.bytes?tag=float"));
        Assert.Equal("Tänzer ✓ \"quoted\"\nline", fresh.LoadString("f.bytes?tag=text"));
        DateTime date = fresh.LoadDateTime("f.bytes?tag=date");
        Assert.Equal(when, date);
        // DateTime equality compares only the ticks, so the kind needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, date.Kind);
        Assert.Equal(new[] { 1.5f, -0f, float.MaxValue }, fresh.LoadFloatArray("f.bytes?tag=floats"));
        Assert.Equal(new[] { int.MinValue, 0, 7 }, fresh.LoadIntArray("f.bytes?tag=ints"));
        Assert.Equal(new[] { new Vec3(1, 2, 3), new Vec3(-4, 5.5f, 0) }, fresh.LoadVec3Array("f.bytes?tag=vecs"));
        Assert.Equal(new[] { Quat.Identity, Quat.Normalize(new Quat(1, 2, 3, 4)) }, fresh.LoadQuatArray("f.bytes?tag=quats"));
        Assert.Empty(fresh.LoadFloatArray("f.bytes?tag=empty"));
        Assert.Equal(string.Empty, fresh.LoadString("f.bytes?tag=emptyText"));
    }

    [Fact]
    public void NodeTransformsAreLocalAndReadBackUnderAnotherParent()
    {
        // The parent is moved and scaled so that local and world values differ: the node's local x
        // of 1 lies at 10 + 2 * 1 = 12 in the world.
        var parent = new SceneNode("parent") { LocalPosition = new Vec3(10, 0, 0), LocalScale = new Vec3(2, 2, 2) };
        var node = new SceneNode("node");
        node.SetParent(parent, keepWorld: false);
        node.LocalPosition = new Vec3(1, 2, 3);
        node.LocalEulerAngles = new Vec3(10, 20, 30);
        node.LocalScale = new Vec3(0.5f, 1, 1.5f);
        _store.Save(node, "n.bytes?tag=one");

        // The target has no parent, so it matches only if the stored values are the local ones.
        var target = new SceneNode("target");
        var fresh = new TaggedStore(_saves.Path, _resources.Path);
        fresh.Load("n.bytes?tag=one", target);
        Assert.Equal(node.LocalPosition, target.LocalPosition);
        Assert.Equal(node.LocalRotation, target.LocalRotation);
        Assert.Equal(node.LocalScale, target.LocalScale);
    }

    [Fact]
    public void TransformListsSetEachNodeInOrder()
    {
        SceneNode[] source = MakeChain(5);
        _store.Save(source, "arma.bytes?tag=0");
        // The offset gives every target node another position than its source node, so a node that
        // was skipped while loading would show.
        SceneNode[] target = MakeChain(5, offset: 100f);

        _store.LoadArray("arma.bytes?tag=0", target);

        for (int i = 0; i < source.Length; i++)
        {
            Assert.Equal(source[i].LocalPosition, target[i].LocalPosition);
            Assert.Equal(source[i].LocalRotation, target[i].LocalRotation);
            Assert.Equal(source[i].LocalScale, target[i].LocalScale);
        }
    }

    [Fact]
    public void TransformListOfAnotherLengthIsRefusedWithoutTouchingNodes()
    {
        _store.Save(MakeChain(3), "arma.bytes?tag=0");
        SceneNode[] target = MakeChain(4, offset: 100f);
        Vec3 before = target[0].LocalPosition;

        // The stored length, 3, has to be compared with the array's length, 4, before the first
        // node is set. Otherwise the nodes would be left half loaded.
        StoreException e = Assert.Throws<StoreException>(() => _store.LoadArray("arma.bytes?tag=0", target));

        Assert.Contains("3", e.Message);
        Assert.Equal(before, target[0].LocalPosition);
    }

    [Theory]
    [InlineData("f.bytes?tag=a&savelocation=resources")]
    [InlineData("f.bytes?savelocation=resources&tag=a")]
    [InlineData("f.bytes?savelocation=resources&tag=a&")]
    [InlineData("f.bytes?&tag=a&savelocation=resources")]
    public void OptionsReadTheResourcesInEitherOrder(string id)
    {
        // The folders are swapped, so this store's save folder is the other one's resource folder.
        // That is how a test fills the resources, which a store refuses to write itself.
        new TaggedStore(_resources.Path, _saves.Path).Save(5, "f.bytes?tag=a");
        // The same file and tag hold 9 in the saves, so reading 5 proves that the option was
        // followed.
        _store.Save(9, "f.bytes?tag=a");

        Assert.Equal(5, _store.LoadInt(id));
    }

    /// <summary>
    /// Prefix and suffix are joined to one identifier. A part left empty by a "?" or "&amp;" at the
    /// end counts as no option.
    /// </summary>
    [Theory]
    [InlineData("QuickSave.txt?", "tag=Lights")]
    [InlineData("QuickSave.txt?tag=Lights", "")]
    [InlineData("QuickSave.txt?tag=Lights", "&")]
    public void TrailingSeparatorsAreAllowed(string prefix, string suffix)
    {
        _store.Save(1.5f, "QuickSave.txt?tag=Lights");

        Assert.Equal(1.5f, _store.LoadFloat(prefix + suffix));
    }

    /// <summary>
    /// In turn: nothing at all, no file name, an empty tag, a tag given twice, an unknown location
    /// and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("?tag=a")]
    [InlineData("f.bytes?tag=")]
    [InlineData("f.bytes?tag=a&tag=b")]
    [InlineData("f.bytes?savelocation=elsewhere&tag=a")]
    [InlineData("f.bytes?colour=red")]
    public void MalformedIdentifiersAreStoreErrors(string id)
    {
        Assert.Throws<StoreException>(() => _store.LoadInt(id));
    }

    [Fact]
    public void ExistsAnswersForFilesAndTagsAndIsFalseWhenMissing()
    {
        Assert.False(_store.Exists("none.bytes"));
        Assert.False(_store.Exists("none.bytes?tag=x"));
        _store.Save(1, "f.bytes?tag=x");

        Assert.True(_store.Exists("f.bytes"));
        // A "?" with nothing after it asks about the file, just as the bare name does.
        Assert.True(_store.Exists("f.bytes?"));
        Assert.True(_store.Exists("f.bytes?tag=x"));
        Assert.False(_store.Exists("f.bytes?tag=y"));
        // The tag exists in the saves only. A lookup in the resources must not fall back to them.
        Assert.False(_store.Exists("f.bytes?tag=x&savelocation=resources"));
    }

    [Fact]
    public void SavingATagKeepsTheFilesOtherTagsAndTheirPlaces()
    {
        _store.Save(1, "f.bytes?tag=a");
        _store.Save("b", "f.bytes?tag=b");
        _store.Save(3, "f.bytes?tag=c");
        // Writes a tag that is already there. The file holds all its tags together, so saving one
        // must carry b and c over unchanged.
        _store.Save(20, "f.bytes?tag=a");

        var fresh = new TaggedStore(_saves.Path, _resources.Path);
        Assert.Equal(20, fresh.LoadInt("f.bytes?tag=a"));
        Assert.Equal("b", fresh.LoadString("f.bytes?tag=b"));
        Assert.Equal(3, fresh.LoadInt("f.bytes?tag=c"));
    }

    [Fact]
    public void AnotherKindCanReplaceATag()
    {
        _store.Save(1, "f.bytes?tag=a");
        // The kind belongs to the stored value and not to the tag, so an int may give way to a
        // float array.
        _store.Save(new[] { 1f, 2f }, "f.bytes?tag=a");

        Assert.Equal(new[] { 1f, 2f }, _store.LoadFloatArray("f.bytes?tag=a"));
    }

    [Fact]
    public void MissingFileOrTagOrAnotherKindIsAStoreErrorNamingFileAndTag()
    {
        _store.Save(7, "f.bytes?tag=a");

        StoreException missingFile = Assert.Throws<StoreException>(() => _store.LoadInt("g.bytes?tag=a"));
        StoreException missingTag = Assert.Throws<StoreException>(() => _store.LoadInt("f.bytes?tag=b"));
        // An int is not widened to a float: the kind asked for has to be the kind stored.
        StoreException otherKind = Assert.Throws<StoreException>(() => _store.LoadFloat("f.bytes?tag=a"));
        Assert.Throws<StoreException>(() => _store.LoadString("f.bytes?tag=a"));
        Assert.Throws<StoreException>(() => _store.LoadArray("f.bytes?tag=a", MakeChain(1)));
        // Loading needs a tag, while Exists also takes a bare file name.
        Assert.Throws<StoreException>(() => _store.LoadInt("f.bytes"));

        // The exception carries the parsed file name and tag separately, not the identifier as it
        // was passed in.
        Assert.Equal(("g.bytes", "a"), (missingFile.File, missingFile.Tag));
        Assert.Equal(("f.bytes", "b"), (missingTag.File, missingTag.Tag));
        Assert.Contains("f.bytes", otherKind.Message);
        Assert.Contains("'a'", otherKind.Message);
        // Float was asked for, so "Int" in the message is the kind found in the file.
        Assert.Contains("Int", otherKind.Message);
    }

    [Fact]
    public void ResourcesAreReadOnly()
    {
        new TaggedStore(_resources.Path, _saves.Path).Save(5, "r.bytes?tag=a");

        Assert.Throws<StoreException>(() => _store.Save(1, "r.bytes?tag=a&savelocation=resources"));
        Assert.Throws<StoreException>(() => _store.Delete("r.bytes?savelocation=resources"));
        Assert.Throws<StoreException>(() => _store.Rename("r.bytes?savelocation=resources", "s.bytes"));
        // The value is still there after the three refusals, so none of them did part of its work
        // first.
        Assert.Equal(5, _store.LoadInt("r.bytes?tag=a&savelocation=resources"));
        // A refused save must not end up in the saves folder instead.
        Assert.False(File.Exists(_saves.File("r.bytes")));
    }

    [Fact]
    public void DeleteRemovesTheWholeFileAndIgnoresAMissingOne()
    {
        _store.Save(1, "f.bytes?tag=a");
        _store.Delete("f.bytes");
        // The second call finds no file and must pass quietly.
        _store.Delete("f.bytes");

        Assert.False(_store.Exists("f.bytes"));
        Assert.False(_store.Exists("f.bytes?tag=a"));
        // Creates the file anew under another tag. If the cache had outlived the deletion, tag a
        // would come back with it.
        _store.Save(2, "f.bytes?tag=b");
        Assert.False(_store.Exists("f.bytes?tag=a"));
    }

    [Fact]
    public void GetFilesListsMatchesInSlotOrderWithoutTemporaryFiles()
    {
        // The names are saved out of order on purpose. Ordinal sorting would put 10000.bytes
        // before 1001.bytes and 999.bytes last, whereas the list has to follow the slot numbers.
        foreach (string name in new[] { "1002.bytes", "1000.bytes", "999.bytes", "10000.bytes", "QuickSave.txt", "1001.bytes" })
        {
            _store.Save(1, name + "?tag=a");
        }
        // A temporary file left by an interrupted write, and below it a folder whose name fits the
        // pattern. Neither may be listed.
        File.WriteAllText(_saves.File("1003.bytes" + ".writing"), "leftover");
        Directory.CreateDirectory(_saves.File("sub.bytes"));

        Assert.Equal(new[] { "999.bytes", "1000.bytes", "1001.bytes", "1002.bytes", "10000.bytes" }, _store.GetFiles("*.bytes"));
        // An empty pattern matches every file: the five .bytes files and QuickSave.txt make six,
        // without the leftover.
        Assert.Equal(6, _store.GetFiles("").Length);
        // The save folder of this store does not exist. Listing gives an empty array, and deleting
        // does nothing.
        var unused = new TaggedStore(_saves.File("missing"), _resources.Path);
        Assert.Empty(unused.GetFiles("*.bytes"));
        unused.Delete("QuickSave.txt");
    }

    [Fact]
    public void RenameMovesTheFileWithItsTagsIntoNewFolders()
    {
        _store.Save("Dance", "1001.bytes?tag=Name");
        _store.Save(1, "1002.bytes?tag=Name");

        // Neither folder in the new name exists yet, so Rename has to create them.
        _store.Rename("1001.bytes", "Posenta_Public/Saves/1_Dance.bytes");

        Assert.False(_store.Exists("1001.bytes"));
        Assert.Equal("Dance", _store.LoadString("Posenta_Public/Saves/1_Dance.bytes?tag=Name"));
        Assert.Throws<StoreException>(() => _store.Rename("1001.bytes", "x.bytes"));
        // An existing target is not overwritten, and the source stays readable under its old name.
        Assert.Throws<StoreException>(() => _store.Rename("1002.bytes", "Posenta_Public/Saves/1_Dance.bytes"));
        Assert.Equal(1, _store.LoadInt("1002.bytes?tag=Name"));
    }

    [Theory]
    [InlineData("empty", new byte[0])]
    [InlineData("foreign text", new byte[] { (byte)'S', (byte)'C', (byte)'E', (byte)'N', (byte)'E', (byte)' ', (byte)'1', (byte)'2', (byte)'3', (byte)'4', (byte)'5', (byte)'6' })]
    [InlineData("newer version", new byte[] { (byte)'P', (byte)'T', (byte)'G', (byte)'S', 9, 0, 0, 0, 0, 0, 0, 0 })]
    public void ForeignFilesAreStoreErrors(string what, byte[] contents)
    {
        // Written behind the store's back. The last case starts with the store's own signature but
        // has 9 in the version field, where the store writes 1.
        File.WriteAllBytes(_saves.File("f.bytes"), contents);
        using LogCapture log = Log.Capture();

        StoreException e = Assert.Throws<StoreException>(() => _store.LoadInt("f.bytes?tag=a"));

        Assert.True(e.IsDamage, what);
        Assert.Contains(log.Lines, line => line.Contains("f.bytes"));
        Assert.Contains("f.bytes", e.Message);
        // Exists answers false for a tag in an unreadable file and does not throw, although the
        // file itself still counts as existing.
        Assert.False(_store.Exists("f.bytes?tag=a"));
        Assert.True(_store.Exists("f.bytes"));
    }

    [Fact]
    public void EveryTruncationAndAFlippedByteAreNoticed()
    {
        _store.Save(new[] { 1f, 2f, 3f }, "f.bytes?tag=a");
        _store.Save("text", "f.bytes?tag=b");
        byte[] good = File.ReadAllBytes(_saves.File("f.bytes"));

        // Starts at length 0, the empty file, and stops one byte short of the whole. Each cut is
        // read by a new store, so no earlier content can come from a cache.
        for (int length = 0; length < good.Length; length++)
        {
            File.WriteAllBytes(_saves.File("cut.bytes"), good[..length]);
            Assert.Throws<StoreException>(() => new TaggedStore(_saves.Path, _resources.Path).LoadString("cut.bytes?tag=b"));
        }
        for (int at = 0; at < good.Length; at++)
        {
            byte[] flipped = (byte[])good.Clone();
            // Flips a single bit, so 0x01 becomes 0x11, for example. Each position in the file
            // gets its turn, header and checksum included.
            flipped[at] ^= 0x10;
            File.WriteAllBytes(_saves.File("flip.bytes"), flipped);
            var fresh = new TaggedStore(_saves.Path, _resources.Path);
            // Both tags are read, and one StoreException from either is enough.
            Assert.True(Fails(() =>
            {
                fresh.LoadFloatArray("flip.bytes?tag=a");
                fresh.LoadString("flip.bytes?tag=b");
            }), $"flipping byte {at} went unnoticed");
        }
    }

    [Fact]
    public void AFileChangedOnDiskIsReadAgain()
    {
        _store.Save(1, "f.bytes?tag=a");
        Assert.Equal(1, _store.LoadInt("f.bytes?tag=a"));
        // Another store changes the file while this one has it cached. The new value takes as many
        // bytes as the old, so the file's length alone does not give the change away.
        new TaggedStore(_saves.Path, _resources.Path).Save(2, "f.bytes?tag=a");

        Assert.Equal(2, _store.LoadInt("f.bytes?tag=a"));
        File.WriteAllText(_saves.File("f.bytes"), "damaged");
        Assert.Throws<StoreException>(() => _store.LoadInt("f.bytes?tag=a"));
    }

    [Fact]
    public void SavingIntoADamagedFileSetsItAsideAndStartsAfresh()
    {
        File.WriteAllText(_saves.File("backup.txt"), "not ours");

        // Saving does not fail on unreadable content, as loading does. The old bytes are kept
        // under the .damaged name and the file begins again with this tag only.
        _store.Save(3, "backup.txt?tag=a");

        Assert.Equal(3, _store.LoadInt("backup.txt?tag=a"));
        Assert.Equal("not ours", File.ReadAllText(_saves.File("backup.txt.damaged")));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileAndTheCachedValues()
    {
        _store.Save(1, "f.bytes?tag=a");
        byte[] before = File.ReadAllBytes(_saves.File("f.bytes"));
        // A folder where the temporary file would go makes the write fail (permissions do not stop root).
        Directory.CreateDirectory(_saves.File("f.bytes.writing/blocked"));

        StoreException e = Assert.Throws<StoreException>(() => _store.Save(2, "f.bytes?tag=b"));

        Assert.Equal("b", e.Tag);
        Assert.Equal(before, File.ReadAllBytes(_saves.File("f.bytes")));
        // The tag must not appear in the cache when its write failed, or this store would report a
        // value that the disk does not hold.
        Assert.False(_store.Exists("f.bytes?tag=b"));
        Assert.Equal(1, _store.LoadInt("f.bytes?tag=a"));
    }

    [Fact]
    public void ABatchWritesItsFilesOnceAtTheEndAndSeesItsOwnSaves()
    {
        _store.Save(1, "scene.bytes?tag=Name");
        byte[] before = File.ReadAllBytes(_saves.File("scene.bytes"));

        // Saves inside the callback are held back and written when it returns. Loads and Exists in
        // the callback must already see them, while the files on disk stay as they were.
        _store.Batch(() =>
        {
            _store.Save(MakeChain(3), "scene.bytes?tag=0");
            _store.Save(2, "scene.bytes?tag=UsedModels");
            Assert.Equal(2, _store.LoadInt("scene.bytes?tag=UsedModels"));
            Assert.True(_store.Exists("scene.bytes?tag=0"));
            Assert.False(_store.Exists("other.bytes"));
            _store.Save(5, "other.bytes?tag=a");
            // True although the file is still only pending, since nothing is written before the
            // callback ends.
            Assert.True(_store.Exists("other.bytes"));
            Assert.Equal(before, File.ReadAllBytes(_saves.File("scene.bytes")));
        });

        var fresh = new TaggedStore(_saves.Path, _resources.Path);
        Assert.Equal(1, fresh.LoadInt("scene.bytes?tag=Name"));
        Assert.Equal(2, fresh.LoadInt("scene.bytes?tag=UsedModels"));
        Assert.Equal(5, fresh.LoadInt("other.bytes?tag=a"));
        // Needs no assertion: LoadArray throws if the tag is missing or its length is not 3.
        fresh.LoadArray("scene.bytes?tag=0", MakeChain(3));
    }

    [Fact]
    public void ABatchThatFailsWritesNothing()
    {
        _store.Save(1, "scene.bytes?tag=a");

        // The first two saves are valid and touch two files, and the null string then throws. Both
        // have to be dropped, and the exception still reaches the caller.
        Assert.Throws<StoreException>(() => _store.Batch(() =>
        {
            _store.Save(2, "scene.bytes?tag=a");
            _store.Save(3, "new.bytes?tag=a");
            _store.Save((string)null!, "scene.bytes?tag=b");
        }));

        // Asks the store that ran the batch, so its own view must have gone back too. The fresh
        // store further down checks the disk.
        Assert.Equal(1, _store.LoadInt("scene.bytes?tag=a"));
        Assert.False(_store.Exists("new.bytes"));
        Assert.Equal(1, new TaggedStore(_saves.Path, _resources.Path).LoadInt("scene.bytes?tag=a"));
    }

    [Fact]
    public void NullValuesAndNodesAreStoreErrors()
    {
        Assert.Throws<StoreException>(() => _store.Save((string)null!, "f.bytes?tag=a"));
        // The null comes second, so checking only the first node would miss it.
        Assert.Throws<StoreException>(() => _store.Save(new SceneNode[] { new("a"), null! }, "f.bytes?tag=a"));
        Assert.Throws<StoreException>(() => _store.Save(1, "f.bytes"));
        Assert.False(_store.Exists("f.bytes"));
    }

    [Fact]
    public void TheEncodingIsLittleEndianWithAVersionedHeader()
    {
        // The four bytes of this value differ, so their order in the file shows the byte order.
        _store.Save(0x01020304, "f.bytes?tag=n");
        byte[] bytes = File.ReadAllBytes(_saves.File("f.bytes"));

        Assert.Equal("PTGS"u8.ToArray(), bytes[..4]);
        Assert.Equal(new byte[] { 1, 0, 0, 0, 1, 0, 0, 0 }, bytes[4..12]);
        // Tag length 1, "n", kind Int, payload length 4, payload 04 03 02 01, then the checksum.
        Assert.Equal(new byte[] { 1, 0, 0, 0, (byte)'n', 1, 4, 0, 0, 0, 4, 3, 2, 1 }, bytes[12..26]);
        // The 26 bytes compared so far plus a checksum of 4.
        Assert.Equal(30, bytes.Length);
    }

    /// <summary>
    /// Only a StoreException counts as a noticed error. Any other exception passes through and
    /// fails the test, so damage may not surface as, say, an index error.
    /// </summary>
    private static bool Fails(Action action)
    {
        try
        {
            action();
            return false;
        }
        catch (StoreException)
        {
            return true;
        }
    }

    [Fact]
    public void AFreshBatchReplacesTheWholeFileOnlyWhenItSucceeds()
    {
        _store.Save(1, "quick.txt?tag=stale");
        _store.Save(MakeChain(4), "quick.txt?tag=0");
        Assert.Equal(4, _store.CountTransforms("quick.txt?tag=0"));

        // BatchAfresh starts the named file from nothing instead of from its present tags. When
        // the callback fails, the old file has to survive whole, including the stale tag.
        Assert.Throws<StoreException>(() => _store.BatchAfresh("quick.txt", () =>
        {
            _store.Save(2, "quick.txt?tag=fresh");
            _store.Save((string)null!, "quick.txt?tag=broken");
        }));
        Assert.Equal(1, new TaggedStore(_saves.Path, _resources.Path).LoadInt("quick.txt?tag=stale"));

        _store.BatchAfresh("quick.txt", () => _store.Save(MakeChain(2), "quick.txt?tag=0"));

        var fresh = new TaggedStore(_saves.Path, _resources.Path);
        // The successful run saved only tag 0, so the stale tag must be gone. A plain Batch would
        // have kept it.
        Assert.False(fresh.Exists("quick.txt?tag=stale"));
        Assert.Equal(2, fresh.CountTransforms("quick.txt?tag=0"));
    }

    /// <summary>
    /// Builds a chain in which each node is the child of the one before, with values that depend on
    /// the index. With offset 100, node 2 gets position (102, 1, -2), angles (10, 120, 30) and
    /// scale (1.2, 1, 1).
    /// </summary>
    private static SceneNode[] MakeChain(int count, float offset = 0f)
    {
        var nodes = new SceneNode[count];
        for (int i = 0; i < count; i++)
        {
            nodes[i] = new SceneNode("n" + i);
            if (i > 0)
            {
                nodes[i].SetParent(nodes[i - 1], keepWorld: false);
            }
            nodes[i].LocalPosition = new Vec3(i + offset, i * 0.5f, -i);
            nodes[i].LocalEulerAngles = new Vec3(5 * i, 10 * i + offset, 15 * i);
            nodes[i].LocalScale = new Vec3(1 + 0.1f * i, 1, 1);
        }
        return nodes;
    }
}
