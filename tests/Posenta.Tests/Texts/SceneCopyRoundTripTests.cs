/*
 * Copies a loaded scene out as text, pastes that text back into the same world and checks that the
 * same models return. A test first fills the scene, either from a named preset or by saving
 * extreme values to slot 0 and loading them again. WaitUntilReady steps frames until that load is
 * over, and AssertPastesBack then does the copy, the paste and the comparison. Loading and pasting
 * both advance only as frames are stepped, so each has to be driven to its end before the models
 * are read.
 */
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Tests.Engine;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Tests.Texts;

/// <summary>
/// Every scene a file can load copies out as a scene text that pastes back: the shipped scenes, and a saved scene
/// whose values sit at the edges of what a scene may hold.
/// </summary>
public sealed class SceneCopyRoundTripTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly World _world;
    private readonly SceneHandling _registry;

    public SceneCopyRoundTripTests()
    {
        _world = MainScene.Create(new AppOptions { DataDirectory = _data.Path });
        _world.StepFrames(2);
        _registry = SceneHandling.INCE!;
    }

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("NEW")]
    [InlineData("NEW_1")]
    [InlineData("Tutorial")]
    [InlineData("Painting/The last suppper")]
    public void A_loaded_preset_scene_pastes_back_as_it_was(string name)
    {
        Assert.True(_registry.LoadFromPresets(name));
        WaitUntilReady();

        AssertPastesBack(name);
    }

    [Fact]
    public void A_saved_scene_at_the_edges_of_what_a_scene_holds_loads_and_pastes_back()
    {
        Assert.True(_registry.LoadFromPresets("NEW"));
        WaitUntilReady();
        _registry.FilterActiveModels();
        List<DataModel> models = _registry.ActiveModels;
        // One coordinate sits at the positive limit and one at the negative, so both signs of the
        // reach are tried in a single position.
        models[0].armature[0].LocalPosition = new Vec3(SceneValueRules.MaxReach, 0f, -SceneValueRules.MaxReach);
        models[0].armature[0].LocalScale = new Vec3(SceneValueRules.MaxScale);
        models[1].armature[0].LocalScale = new Vec3(SceneValueRules.MinScale);
        models[1].ModelColor = SceneValueRules.HighestModelColor;
        models.First(m => m.armature.Count > 10).armature[3].LocalEulerAngles = new Vec3(359.99f, 0.01f, 180f);
        Camera.Main!.FieldOfView = ViewPanelBuilder.MaxFov;
        Assert.True(_registry.SaveScene(0));

        // The values pass through the save file and its loader first, so the text round trip below
        // starts from what a load accepted, not from what was set in memory.
        Assert.True(_registry.LoadScene(0), "the program's own save at the edges loads");
        WaitUntilReady();

        AssertPastesBack("edges");
    }

    private void AssertPastesBack(string name)
    {
        _registry.FilterActiveModels();
        // ToList takes the values now. Left as a lazy query, it would run after the paste and
        // compare the new scene with itself.
        var before = _registry.ActiveModels.Select(m => (m.ModelType, m.ModelColor, m.GetMyPelvis().Position, m.armature[0].LocalScale)).ToList();
        Assert.True(before.Count > 1, $"{name}: the loaded scene holds its models");
        string text = _registry.ExportForMail();
        _world.Interface().Clipboard.SetText(text);
        SceneTextExchange exchange = _registry.TextExchange;
        // With no rest time after a paste, the loop below only has to wait for the models to be
        // placed.
        exchange.timeDisabled = 0f;

        _registry.ImportScene();

        Assert.True(exchange.IsPasting, $"{name}: the copied scene was refused ({Tooltips.INCE!.MyLocalize!.Term})");
        // A paste places models over several frames. The limit of 3000 turns a paste that never
        // ends into a failure instead of a hang.
        for (int frame = 0; exchange.IsPasting; frame++)
        {
            Assert.True(frame < 3000, $"{name}: the paste did not end");
            _world.StepFrames(1);
        }
        _registry.FilterActiveModels();
        var after = _registry.ActiveModels.Select(m => (m.ModelType, m.ModelColor, m.GetMyPelvis().Position, m.armature[0].LocalScale)).ToList();
        Assert.Equal(before.Select(m => (m.ModelType, m.ModelColor)), after.Select(m => (m.ModelType, m.ModelColor)));
        // Models are matched by index, which the ordered comparison of kinds and colours above has
        // already shown to line up.
        for (int k = 0; k < before.Count; k++)
        {
            Near.Equal(before[k].Position, after[k].Position, 0.01f, $"{name}: model {k}'s body");
            Near.Equal(before[k].LocalScale, after[k].LocalScale, 1e-3f, $"{name}: model {k}'s size");
        }
    }

    private void WaitUntilReady()
    {
        // Gives a load up to 2000 frames and stops at the first ready one; the assertion after the
        // loop reports a load that ran out of frames.
        for (int i = 0; i < 2000 && !_registry.sceneIsReady; i++)
        {
            _world.StepFrames(1);
        }
        Assert.True(_registry.sceneIsReady);
    }
}
