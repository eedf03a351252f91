/*
 * Presses keys in a headless world and checks what SceneCommands does to the registry's pool, the
 * undo history and the selection. The constructor adds the component under test and a
 * DefaultEventsBase to the fixture's world and writes two more presets for the initial kind. Press
 * plays one key stroke with its modifiers and lets delayed work finish, so the asserts read a
 * settled scene. xUnit builds the class anew for each test, so a test starts with one model and a
 * history pointer of 0.
 */
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.UI;

namespace Posenta.Tests.Scene;

/// <summary>The scene commands of the rail and the top bar, reached through their keys in the one bindings table.</summary>
public sealed class SceneCommandsTests : IDisposable
{
    private readonly SceneFixture _scene = new(MODEL_TYPE.Posenta, MODEL_TYPE.Posenta_Woman);
    private readonly SceneCommands _keys;

    public SceneCommandsTests()
    {
        _keys = _scene.World.CreateNode("SceneCommands").AddComponent<SceneCommands>();
        _scene.World.CreateNode("DefaultEvents").AddComponent<DefaultEventsBase>();
        // With the rest pose that the fixture stores as preset 0, the kind now has ids 0, 1 and 4
        // with pelvis yaws of 0, 90 and 45 degrees, so the yaw alone tells which preset is
        // applied.
        _scene.WritePreset(MODEL_TYPE.Posenta, 1, m => m.GetMyPelvis().LocalEulerAngles = new Vec3(0f, 90f, 0f));
        _scene.WritePreset(MODEL_TYPE.Posenta, 4, m => m.GetMyPelvis().LocalEulerAngles = new Vec3(0f, 45f, 0f));
    }

    public void Dispose() => _scene.Dispose();

    private SceneHandling Registry => _scene.Registry;

    /// <summary>
    /// Key and modifiers go down together for a single frame. The next frame runs without this
    /// snapshot, so pressing the same key again counts as a new stroke.
    /// </summary>
    private void Press(Key key, params Key[] held)
    {
        var down = new InputSnapshot();
        down.KeysDown.Add(key);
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
        // The initial Posenta comes first. Two steps forward give Woman and Child, and three back
        // give Woman, Posenta and then P_Bmx, which is reached by stepping back past Posenta.
        // Woman appears twice because the first one is still active and cannot be reused.
        Assert.Equal(
            new[] { MODEL_TYPE.Posenta, MODEL_TYPE.Posenta_Woman, MODEL_TYPE.Posenta_Child, MODEL_TYPE.Posenta_Woman, MODEL_TYPE.Posenta, MODEL_TYPE.P_Bmx },
            Registry.ObjectPool.Select(m => m.ModelType));
        Assert.Equal(5, _scene.History.HistoryPointer);
        Assert.Same(Registry.ObjectPool[^1], _keys.Current);
    }

    [Fact]
    public void Delete_undo_redo_and_duplicate_keys_act_on_the_selected_model()
    {
        Press(Key.N);
        DataModel added = _keys.Current!;
        added.SelectMyPelvis();
        Press(Key.Delete);
        Assert.False(added.Node.ActiveSelf);
        Press(Key.Z, Key.LeftControl);
        Assert.True(added.Node.ActiveSelf);
        Press(Key.Y, Key.LeftControl);
        Assert.False(added.Node.ActiveSelf);
        Press(Key.Z, Key.LeftControl);

        // Selected again, so the copy is taken from this model whatever the delete and the undos
        // left selected.
        added.SelectMyPelvis();
        Press(Key.D, Key.LeftControl);
        Assert.Equal(3, Registry.activeModelsCount);
        // Initial, added and copy make three: the undos brought back the same instance instead of
        // adding one to the pool.
        Assert.Equal(3, Registry.ObjectPool.Count);
    }

    [Theory]
    [InlineData(Key.LeftControl)]
    [InlineData(Key.LeftAlt)]
    public void Command_keys_held_with_another_modifier_do_nothing(Key modifier)
    {
        foreach (Key key in new[] { Key.N, Key.P, Key.R })
        {
            Press(key, modifier);
        }
        // An N that got through would grow the pool, and a P would turn the pelvis to 90 degrees.
        Assert.Single(Registry.ObjectPool);
        Assert.Equal(0, _scene.History.HistoryPointer);
        Assert.Equal(0f, _scene.Initial.GetMyPelvis().LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Tab_selects_the_next_model_and_P_steps_through_the_selected_models_presets()
    {
        Press(Key.N);
        DataModel last = _keys.Current!;
        Press(Key.Tab);
        Assert.Same(_scene.Initial, GB.DATAMODEL);
        Assert.Same(_scene.Initial, _keys.Current);
        Press(Key.Tab);
        Assert.Same(last, _keys.Current);
        // With two models the third Tab lands on the initial one again, whose kind owns presets 1
        // and 4.
        Press(Key.Tab);

        DataModel model = _keys.Current!;
        Assert.Same(_scene.Initial, model);
        Press(Key.P);
        Assert.Equal(90f, model.GetMyPelvis().LocalEulerAngles.Y, 2);
        // Ids 2 and 3 do not exist, so the step goes from 1 to 4; the next one wraps to 0, and
        // Shift wraps back from 0 to 4.
        Press(Key.P);
        Assert.Equal(45f, model.GetMyPelvis().LocalEulerAngles.Y, 2);
        Press(Key.P);
        Assert.Equal(0f, model.GetMyPelvis().LocalEulerAngles.Y, 2);
        Press(Key.P, Key.LeftShift);
        Assert.Equal(45f, model.GetMyPelvis().LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Preset_buttons_are_offered_for_kinds_with_presets_past_the_default_pose()
    {
        Assert.True(SceneCommands.HasPresets(MODEL_TYPE.Posenta));
        _scene.WritePreset(MODEL_TYPE.P_Bmx, 0, _ => { });
        Assert.False(SceneCommands.HasPresets(MODEL_TYPE.P_Bmx));
    }

    [Fact]
    public void R_lines_the_models_up_side_by_side_as_one_undo_step()
    {
        Press(Key.N);
        Press(Key.N);
        // Copied to an array so that the positions before and after are compared in one fixed
        // order, even if the active list is reordered meanwhile.
        DataModel[] models = Registry.ActiveModels.ToArray();
        // New models stand beside each other near the camera's target, not on one spot.
        Assert.NotEqual(Ground(models[1]), Ground(models[2]));
        var before = models.Select(Ground).ToArray();
        int pointer = _scene.History.HistoryPointer;

        Press(Key.R);
        Assert.Equal(pointer + 1, _scene.History.HistoryPointer);
        float[] xs = Registry.ObjectPool.Select(m => m.Node.Position.X).ToArray();
        Assert.Equal(xs.Order(), xs);
        // Sorted order alone would accept models on the same spot, such as 1, 1, 2.
        Assert.Equal(xs.Length, xs.Distinct().Count());
        // Without a camera the row runs along X, centred on the camera's target.
        Assert.True(MathF.Abs(xs.First() + xs.Last() - 2f * _scene.CameraTarget.Position.X) < 0.5f);

        Press(Key.Z, Key.LeftControl);
        Assert.Equal(before, models.Select(Ground));
    }

    private static (float X, float Z) Ground(DataModel model) => (model.Node.Position.X, model.Node.Position.Z);
}
