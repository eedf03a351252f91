/*
 * Drives the SceneKeys component with simulated key strokes and checks the registry, the history
 * and the component's current model. Press feeds one snapshot to the world, runs a frame without
 * it and waits half a second, so delayed shows are over before the asserts. The keys here work
 * without a modifier, apart from Shift, which reverses N and P; with Ctrl held, N and Z must do
 * nothing.
 */
using Posenta.Core;
using Posenta.Engine.Input;

namespace Posenta.Tests.Scene;

/// <summary>The interim keyboard keys that drive the registry in the window.</summary>
public sealed class SceneKeysTests : IDisposable
{
    private readonly SceneFixture _scene = new(MODEL_TYPE.Posenta, MODEL_TYPE.Posenta_Woman);
    private readonly SceneKeys _keys;

    public SceneKeysTests()
    {
        _keys = _scene.World.CreateNode("SceneKeys").AddComponent<SceneKeys>();
        // Presets 1 and 4 turn the pelvis by 90 and 45 degrees, while the fixture's preset 0
        // leaves it at 0, so a yaw identifies the preset that was applied.
        _scene.WritePreset(MODEL_TYPE.Posenta, 1, m => m.GetMyPelvis().LocalEulerAngles = new Vec3(0f, 90f, 0f));
        _scene.WritePreset(MODEL_TYPE.Posenta, 4, m => m.GetMyPelvis().LocalEulerAngles = new Vec3(0f, 45f, 0f));
    }

    public void Dispose() => _scene.Dispose();

    private SceneHandling Registry => _scene.Registry;

    private void Press(Key key, params Key[] held)
    {
        var down = new InputSnapshot();
        down.KeysDown.Add(key);
        // The modifiers join the key in the same snapshot, so they already count as held in the
        // frame in which the key goes down.
        down.KeysDown.UnionWith(held);
        _scene.World.Step(1f / 60f, down);
        _scene.World.EndFrame();
        _scene.World.StepFrames(1);
        _scene.Settle(0.5f);
    }

    [Fact]
    public void N_adds_the_kinds_in_turn_and_shift_goes_back()
    {
        Press(Key.N);
        Press(Key.N);
        Press(Key.N, Key.LeftShift);
        Press(Key.N, Key.LeftShift);
        Press(Key.N, Key.LeftShift);
        Assert.Equal(
            new[] { MODEL_TYPE.Posenta, MODEL_TYPE.Posenta_Woman, MODEL_TYPE.Posenta_Child, MODEL_TYPE.Posenta_Woman, MODEL_TYPE.Posenta, MODEL_TYPE.P_Bmx },
            Registry.ObjectPool.Select(m => m.ModelType));
        // Five adds leave the pointer at 5, so one add is one undo step.
        Assert.Equal(5, _scene.History.HistoryPointer);
        Assert.Same(Registry.ObjectPool[^1], _keys.Current);
    }

    [Fact]
    public void Delete_undo_redo_and_duplicate_act_on_the_current_model()
    {
        Press(Key.N);
        DataModel added = _keys.Current!;
        // Nothing is selected by hand here: the keys act on the model that N has just made
        // current.
        Press(Key.X);
        Assert.False(added.Node.ActiveSelf);
        Press(Key.Z);
        Assert.True(added.Node.ActiveSelf);
        Press(Key.Y);
        Assert.False(added.Node.ActiveSelf);
        // The copy needs an active source, so the repeated delete is undone before K.
        Press(Key.Z);

        Press(Key.K);
        Assert.Equal(3, Registry.activeModelsCount);
        Assert.Equal(3, Registry.ObjectPool.Count);
    }

    [Fact]
    public void Keys_held_with_ctrl_are_left_to_the_view_shortcuts()
    {
        Press(Key.N, Key.LeftControl);
        Press(Key.Z, Key.LeftControl);
        Assert.Single(Registry.ObjectPool);
        // Z alone could not show a difference on an empty history; the pool and the pointer show
        // that N added nothing.
        Assert.Equal(0, _scene.History.HistoryPointer);
    }

    [Fact]
    public void C_cycles_the_current_model_and_P_steps_through_its_presets()
    {
        Press(Key.N);
        DataModel last = _keys.Current!;
        Press(Key.C);
        Assert.Same(_scene.Initial, _keys.Current);
        Press(Key.C);
        Assert.Same(last, _keys.Current);
        // Cycling goes initial, last, initial, and ends on the model whose kind has the extra
        // presets.
        Press(Key.C);

        DataModel model = _keys.Current!;
        Assert.Same(_scene.Initial, model);
        Press(Key.P);
        Assert.Equal(90f, model.GetMyPelvis().LocalEulerAngles.Y, 2);
        // The step from 1 goes straight to 4, as no preset lies between them. The following one
        // wraps to 0, and Shift+P returns from there to 4.
        Press(Key.P);
        Assert.Equal(45f, model.GetMyPelvis().LocalEulerAngles.Y, 2);
        Press(Key.P);
        Assert.Equal(0f, model.GetMyPelvis().LocalEulerAngles.Y, 2);
        Press(Key.P, Key.LeftShift);
        Assert.Equal(45f, model.GetMyPelvis().LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void R_lines_the_models_up_side_by_side_as_one_undo_step()
    {
        Press(Key.N);
        Press(Key.N);
        DataModel[] models = Registry.ActiveModels.ToArray();
        // New models stand beside each other near the camera's target, not on one spot.
        Assert.NotEqual(Ground(models[1]), Ground(models[2]));
        var before = models.Select(Ground).ToArray();
        int pointer = _scene.History.HistoryPointer;

        Press(Key.R);
        Assert.Equal(pointer + 1, _scene.History.HistoryPointer);
        float[] xs = Registry.ObjectPool.Select(m => m.Node.Position.X).ToArray();
        Assert.Equal(xs.Order(), xs);
        Assert.Equal(xs.Length, xs.Distinct().Count());
        // The first and last X cancel out when the row is centred on 0; the tolerance allows its
        // middle to lie up to 0.25 away.
        Assert.True(MathF.Abs(xs.First() + xs.Last()) < 0.5f);

        Press(Key.Z);
        // One undo has to bring all three models back, which also shows that the row was recorded
        // as a single step.
        Assert.Equal(before, models.Select(Ground));
    }

    private static (float X, float Z) Ground(DataModel model) => (model.Node.Position.X, model.Node.Position.Z);
}
