/*
 * Checks on which layer models land on a first and on a later run, in a bare world over a
 * temporary folder. The static stores must be set, and any start count written, before
 * ModelSceneSetup.AddTo creates the initial model; stepping the world then lets the models start
 * up.
 */
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Tests.Scene;

/// <summary>On the very first run the model standing in the scene waits hidden for the intro to show it.</summary>
public sealed class FirstRunTests
{
    [Fact]
    public void The_initial_model_stays_hidden_on_the_first_run_while_added_models_show()
    {
        using var folder = new TempFolder();
        PrefsStore.Instance = new PrefsStore(folder.Path);
        TaggedStore.Instance = new TaggedStore(folder.File("saves"), folder.File("resources"));
        var world = new World();
        SceneHandling registry = ModelSceneSetup.AddTo(world);
        DataModel initial = registry.ObjectPool.Single();
        world.StepSeconds(1f);
        // The static flag is already down while the initial model is still hidden, so a model
        // added from here on can show.
        Assert.False(DataModel.isStartup);
        Assert.Equal(ModelLayers.Hidden, initial.Node.Layer);

        DataModel added = registry.AddModel(MODEL_TYPE.Posenta_Woman)!;
        world.StepSeconds(1f);
        Assert.Equal(ModelLayers.Shown, added.Node.Layer);
        // Showing the added model must not reveal the waiting one.
        Assert.Equal(ModelLayers.Hidden, initial.Node.Layer);
    }

    [Fact]
    public void After_the_first_run_the_initial_model_is_shown()
    {
        using var folder = new TempFolder();
        PrefsStore.Instance = new PrefsStore(folder.Path);
        PrefsStore.Instance.SetInt("Startups", 3);
        var world = new World();
        DataModel initial = ModelSceneSetup.AddTo(world).ObjectPool.Single();
        world.StepSeconds(1f);
        Assert.Equal(ModelLayers.Shown, initial.Node.Layer);
    }
}
