/*
 * Checks the preset scenes in two ways: by comparing the shipped files with freshly generated
 * ones, and by loading presets into a running main scene. The comparison writes the generator's
 * output to a temporary folder, reads both sets through one file shape and walks them side by
 * side. The loading tests build a world on a temporary data folder, start a load through
 * SceneHandling and step frames while it completes. MainScene.Create has to run before
 * SceneHandling.INCE is read, because the tests take the registry of the scene just built from
 * there.
 */
using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Presets;
using Posenta.Tests.Engine;

namespace Posenta.Tests.Presets;

/// <summary>
/// The shipped preset scenes: exactly what their generator composes, each a whole scene file of the main scene's
/// shape that loads into the running program. Set POSENTA_WRITE_PRESETS=1 to rewrite the shipped files.
/// </summary>
public sealed class PresetSceneTests : IDisposable
{
    private static readonly string s_shipped = Path.Combine(AppContext.BaseDirectory, "Resources");

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_shipped_preset_scenes_are_what_the_generator_composes()
    {
        if (Environment.GetEnvironmentVariable("POSENTA_WRITE_PRESETS") == "1")
        {
            // Both places are written because the comparison below reads the output folder, not
            // the source tree. With the source alone rewritten, this same run would still compare
            // against the old copies.
            PresetSceneGenerator.WriteAll(SourceResources());
            PresetSceneGenerator.WriteAll(s_shipped);
        }
        using var temp = new TempFolder();
        PresetSceneGenerator.WriteAll(temp.Path);
        World world = MainScene.Create(new AppOptions { DataDirectory = _data.Path });
        SceneFileShape shape = SceneHandling.INCE!.FileShape();
        // The two stores differ just in their second folder, so the same preset id resolves to the
        // generated file in one and to the shipped file in the other.
        var generated = new TaggedStore(temp.File("saves"), temp.Path);
        var shipped = new TaggedStore(temp.File("saves"), s_shipped);

        foreach (string name in SceneFileNames.Presets)
        {
            string id = SceneFileNames.PresetLoadId(name);
            Assert.True(SceneFileContents.TryRead(generated, id, shape, out SceneFileContents? made, out string problem), problem);
            Assert.True(SceneFileContents.TryRead(shipped, id, shape, out SceneFileContents? kept, out problem), $"{name}: {problem}");
            Assert.Equal(made!.Models.Select(m => m.Kind), kept!.Models.Select(m => m.Kind));
            Assert.Equal(made.Models.Select(m => m.ModelColor), kept.Models.Select(m => m.ModelColor));
            Assert.Equal(made.Lights, kept.Lights);
            AssertSame(made.CameraTarget, kept.CameraTarget, name);
            for (int i = 0; i < made.CameraAndLights.Length; i++)
            {
                AssertSame(made.CameraAndLights[i], kept.CameraAndLights[i], name);
            }
            for (int k = 0; k < made.Models.Length; k++)
            {
                // The lengths are compared first, so a differing armature fails here with both
                // counts and the index below stays inside both arrays.
                Assert.Equal(made.Models[k].Armature.Length, kept.Models[k].Armature.Length);
                for (int i = 0; i < made.Models[k].Armature.Length; i++)
                {
                    AssertSame(made.Models[k].Armature[i], kept.Models[k].Armature[i], $"{name}, model {k}");
                }
            }
        }
        Assert.NotNull(world);
    }

    [Theory]
    [InlineData("NEW", 5)]
    [InlineData("NEW_1", 6)]
    [InlineData("Tutorial", 3)]
    [InlineData("Painting/The last suppper", 14)]
    public void Each_preset_scene_loads_into_the_main_scene(string name, int models)
    {
        World world = MainScene.Create(new AppOptions { DataDirectory = _data.Path });
        world.StepFrames(2);
        SceneHandling registry = SceneHandling.INCE!;

        Assert.True(registry.LoadFromPresets(name));
        // Loading goes on over several frames, so the loop steps until the registry is ready. The
        // limit of 1000 frames turns a load that never finishes into a failed assertion instead of
        // a hang.
        for (int i = 0; i < 1000 && !registry.sceneIsReady; i++)
        {
            world.StepFrames(1);
        }

        Assert.True(registry.sceneIsReady);
        Assert.Equal(models, registry.activeModelsCount);
        Assert.Equal(name, registry.SaveToResourcesName);
        foreach (DataModel model in registry.ActiveModels)
        {
            Assert.True(SceneBounds.TryMeasure(model.Node, out Vec3 min, out _));
            // The lowest point of each model may dip up to a hundredth of a unit under y = 0,
            // which leaves room for rounding in the measured bounds.
            Assert.True(min.Y > -0.01f, $"{model.modelType} reaches {min.Y} below the floor");
        }
    }

    [Fact]
    public void The_intro_preview_plays_the_new_scene()
    {
        World world = MainScene.Create(new AppOptions { DataDirectory = _data.Path });
        world.StepFrames(2);
        SceneHandling registry = SceneHandling.INCE!;

        Assert.True(registry.LoadIntroPreview());
        world.StepSeconds(8f);

        Assert.True(registry.sceneIsReady);
        // Five is also the count the loading test above expects for NEW, which ties the preview to
        // that scene.
        Assert.Equal(5, registry.activeModelsCount);
        Assert.Equal(40f, Camera.Main!.FieldOfView);
    }

    private static void AssertSame(SceneNode expected, SceneNode actual, string what)
    {
        Near.Equal(expected.LocalPosition, actual.LocalPosition, 1e-4f, what);
        Near.Equal(expected.LocalRotation, actual.LocalRotation, 0.01f, what);
        Near.Equal(expected.LocalScale, actual.LocalScale, 1e-4f, what);
    }

    private static string SourceResources()
    {
        // Climbs from the output folder towards the drive root until a folder holds the solution
        // file. Parent is null at the root, which ends the loop and leads to the exception.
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
