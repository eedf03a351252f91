/*
 * Gives a box colour 11, saves, empties the registry with a new scene and loads the save back. The
 * materials are then read straight from the renderers with no style call after the load, so the
 * load itself has to bring the colour to them.
 */
using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Styles;
using Posenta.Tests.Files;

namespace Posenta.Tests.Styles;

/// <summary>Model colours through a save and a load: the loaded scene shows each model's saved colour at once.</summary>
public sealed class StyleLoadTests : IDisposable
{
    private readonly FileScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_saved_colour_shows_in_the_3D_style_as_soon_as_the_scene_is_loaded_back()
    {
        SceneHandling registry = _scene.Registry;
        EffectsHandling fx = registry.effectsHandling!;
        DataModel box = registry.AddModel(MODEL_TYPE.Box_Beveled)!;
        _scene.Scene.Settle();
        box.ModelColor = 11;
        fx.Set3D();
        Assert.True(registry.SaveScene(1000));

        registry.NewScene();
        _scene.Scene.Settle();
        Assert.True(registry.LoadScene(1000));
        _scene.FramesUntilReady();
        _scene.Scene.Settle();

        DataModel loaded = registry.ActiveModels.Single(m => m.ModelType == MODEL_TYPE.Box_Beveled);
        Assert.Equal(11, loaded.ModelColor);
        Assert.Equal(FxTypes.Fx3d, fx.CurrentFX);
        Assert.All(loaded.Node.GetComponent<EffectListener>()!.myRenderer,
            r => Assert.Same(fx.FxColorOrange, r.Renderer.Material));
        // The other models were never coloured and have to show the plain 3D white, so a load that
        // gave the box's orange to its neighbours would fail here.
        Assert.All(registry.ActiveModels.Where(m => m != loaded).SelectMany(m => m.Node.GetComponent<EffectListener>()!.myRenderer),
            r => Assert.Same(fx.Fx3d_white, r.Renderer.Material));
    }
}
