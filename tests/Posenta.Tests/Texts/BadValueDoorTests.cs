/*
 * Puts one impossible value into a live scene, sends it out through a door, repairs the scene and
 * brings the value back in through the same door, which has to refuse it. Damages names each
 * damage, the model it is done to and the doors that carry it; Damage, Export and Import turn
 * those names into actions. Between Export and Import the bad value lives outside the scene, in
 * the saved file, the copy slot or the clipboard. Capture supplies the repair and State the text
 * that shows whether the scene changed.
 */
using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.UI;

namespace Posenta.Tests.Texts;

/// <summary>
/// Values no scene can hold, brought in by every door that carries them (a scene file, the copy slot, a pose text, a
/// scene text): each door refuses them alike, with its banner, and the scene stays exactly as it was.
/// </summary>
public sealed class BadValueDoorTests : IDisposable
{
    /// <summary>
    /// The values are powers of two, so a row can combine doors and HasFlag can pick them apart:
    /// File | SceneText is 1 + 8 = 9, and All is 15.
    /// </summary>
    [Flags]
    public enum Doors
    {
        File = 1,
        CopySlot = 2,
        PoseText = 4,
        SceneText = 8,
        All = File | CopySlot | PoseText | SceneText,
    }

    /// <summary>
    /// The camera and lights are needed because several damages change them by index: the last of
    /// CameraAndLights and the first two SceneLights.
    /// </summary>
    private readonly TextScene _text = new(cameraAndLights: true);
    private readonly DataModel _figure;
    private readonly DataModel _box;
    private readonly DataModel _hand;

    public BadValueDoorTests()
    {
        _figure = _text.Scene.Initial;
        _box = _text.Add(MODEL_TYPE.Box_Beveled);
        _hand = _text.Add(MODEL_TYPE.Hand_L);
        // The hand needs an extender so that the "extra value" damage has something to change.
        // Values[1] holds 4 while the damage hits Values[0], so a sound value travels beside the
        // bad one.
        TurningExtender extender = TurningExtender.On(_hand);
        extender.Values[1] = 4f;
        extender.CopyVarToDataModel();
        _text.World.StepFrames(1);
    }

    public void Dispose() => _text.Dispose();

    /// <summary>Which model a damage is done to.</summary>
    public enum Target
    {
        Figure,
        Box,
        Hand,
        /// <summary>
        /// Stands for the camera and the lights. The test passes the figure along for these rows,
        /// but the file and scene text doors never use the model they are given.
        /// </summary>
        Scene,
    }

    /// <summary>
    /// A row lists the doors that carry its value, and the others are skipped. A colour, for
    /// example, goes by file and scene text, and the field of view by file alone, while a root
    /// moved 1001 to the side is tried at all four. The strings must match the cases in Damage.
    /// </summary>
    public static TheoryData<string, Target, Doors> Damages() => new()
    {
        { "root size 1e30", Target.Figure, Doors.File | Doors.SceneText },
        { "root size 0", Target.Figure, Doors.File | Doors.SceneText },
        { "root size -1", Target.Figure, Doors.File | Doors.SceneText },
        { "root size 101", Target.Figure, Doors.File | Doors.SceneText },
        { "root 1001 to the side", Target.Figure, Doors.All },
        { "root at height 1e30", Target.Figure, Doors.All },
        { "a joint turned by NaN", Target.Figure, Doors.All },
        { "every joint 100 times its size", Target.Figure, Doors.File | Doors.CopySlot },
        { "root 0 wide", Target.Box, Doors.All },
        { "body at depth -2000", Target.Box, Doors.All },
        { "extra value 1e30", Target.Hand, Doors.All },
        { "colour -1", Target.Figure, Doors.File | Doors.SceneText },
        { "colour 13", Target.Figure, Doors.File | Doors.SceneText },
        { "colour 9999", Target.Figure, Doors.File | Doors.SceneText },
        { "field of view 14", Target.Scene, Doors.File },
        { "field of view 91", Target.Scene, Doors.File },
        { "camera height 1e11", Target.Scene, Doors.File | Doors.SceneText },
        { "light range -1", Target.Scene, Doors.File | Doors.SceneText },
        { "spot angle 200", Target.Scene, Doors.File | Doors.SceneText },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_value_no_scene_can_hold_is_refused_alike_by_every_door_that_carries_it(string damage, Target target, Doors doors)
    {
        DataModel model = target switch
        {
            Target.Box => _box,
            Target.Hand => _hand,
            _ => _figure,
        };
        foreach (Doors door in new[] { Doors.File, Doors.CopySlot, Doors.PoseText, Doors.SceneText })
        {
            if (!doors.HasFlag(door))
            {
                continue;
            }
            string before = State();
            // Taken before the damage, so that it holds the sound values.
            Action restore = Capture();
            Damage(damage, model);
            Export(door, model);
            // The repair comes after the export and before the import, so that the bad value is
            // then found in the door and not in the scene.
            restore();
            // Proves the repair. If a damaged value stayed behind, the comparison after the import
            // would measure against the wrong scene.
            Assert.Equal(before, State());

            bool taken = Import(door, model);

            Assert.False(taken, $"{door} took '{damage}'");
            // The file door reports with its own term; the copy slot, pose text and scene text
            // share the bad paste term.
            Assert.Equal(door == Doors.File ? SceneHandling.BadFileTerm : PoseTextExchange.BadPasteTerm, _text.LineTerm);
            Assert.True(before == State(), $"{door} changed the scene while refusing '{damage}'");
        }
    }

    /// <summary>
    /// The counterpart of the refusals: the same Export and Import helpers must succeed on sound
    /// values, so a door that turned everything away, or a helper that always returned false, is
    /// caught here.
    /// </summary>
    [Fact]
    public void The_undamaged_scene_passes_every_door()
    {
        foreach (Doors door in new[] { Doors.File, Doors.CopySlot, Doors.PoseText, Doors.SceneText })
        {
            Export(door, _figure);
            Assert.True(Import(door, _figure), $"{door} refused the program's own scene: {_text.LineTerm}");
        }
    }

    [Fact]
    public void More_models_than_a_scene_may_take_are_refused_by_file_and_text()
    {
        string before = State();
        // Repeats one box reference MaxModels + 1 times, which exceeds the limit by one without
        // adding that many models to the scene.
        DataModel[] crowd = Enumerable.Repeat(_box, SceneValueRules.MaxModels + 1).ToArray();
        TaggedStore store = TaggedStore.Instance;
        var rigs = _text.Registry.CameraAndLights.ToArray();
        // The writer is called directly with the crowd in place of the scene's own models, so the
        // limit has to be enforced when the file is read.
        SceneFileWriter.Write(store, "1000.bytes", afresh: true, new SceneFileSource(_text.Scene.CameraTarget, rigs,
            new Vec3[6], Enumerable.Repeat(Quat.Identity, 6).ToArray(), new float[6], 40f, new[] { 10f, 10f, 30f, 30f }, crowd));
        Assert.False(_text.Registry.LoadScene(0));
        Assert.Equal(SceneHandling.BadFileTerm, _text.LineTerm);

        string scene = _text.Registry.ExportForMail();
        _text.Clipboard.SetText(TextScene.Crowded(scene, SceneValueRules.MaxModels + 1));
        _text.Registry.ImportScene();
        // A scene text is pasted over several frames once accepted. IsPasting being false straight
        // after the call means the crowd was turned away before that work began.
        Assert.False(_text.Registry.TextExchange.IsPasting);
        Assert.Equal(PoseTextExchange.BadPasteTerm, _text.LineTerm);
        Assert.True(before == State(), "a refused crowd changed the scene");
    }

    private void Damage(string damage, DataModel model)
    {
        SceneNode root = model.armature[0];
        SceneNode body = model.GetMyPelvis();
        SceneNode camera = _text.Registry.CameraAndLights[^1];
        switch (damage)
        {
            case "root size 1e30": root.LocalScale = new Vec3(1e30f); break;
            case "root size 0": root.LocalScale = Vec3.Zero; break;
            case "root size -1": root.LocalScale = new Vec3(-1f); break;
            case "root size 101": root.LocalScale = new Vec3(101f); break;
            case "root 1001 to the side": root.LocalPosition = new Vec3(1001f, root.LocalPosition.Y, 0f); break;
            case "root at height 1e30": root.LocalPosition = new Vec3(0f, 1e30f, 0f); break;
            // Comparisons with NaN are false, so a range test of the form "below the minimum or
            // above the maximum" lets it through. Refusing it takes a check that NaN cannot slip
            // past.
            case "a joint turned by NaN": model.armature[5].LocalRotation = new Quat(float.NaN, 0f, 0f, 1f); break;
            // Scales multiply down a hierarchy: a node scaled by 100 under a parent scaled by 100
            // ends up 100 × 100 = 10,000 times its size, and deeper nodes grow further.
            case "every joint 100 times its size": model.armature.ForEach(n => n.LocalScale = new Vec3(100f)); break;
            case "root 0 wide": root.LocalScale = new Vec3(0f, 1f, 1f); break;
            case "body at depth -2000": body.Position = new Vec3(0f, 0f, -2000f); break;
            case "extra value 1e30": model.Node.GetComponent<TurningExtender>()!.Values[0] = 1e30f; break;
            case "colour -1": model.ModelColor = -1; break;
            case "colour 13": model.ModelColor = 13; break;
            case "colour 9999": model.ModelColor = 9999; break;
            case "field of view 14": Camera.Main!.FieldOfView = 14f; break;
            case "field of view 91": Camera.Main!.FieldOfView = 91f; break;
            case "camera height 1e11": camera.Position = new Vec3(0f, 1e11f, 0f); break;
            case "light range -1": _text.Registry.SceneLights[0].Range = -1f; break;
            case "spot angle 200": _text.Registry.SceneLights[1].SpotAngle = 200f; break;
            // A row whose text matches no case stops here, instead of exporting a sound scene and
            // blaming the door for taking it.
            default: throw new ArgumentException("no such damage: " + damage);
        }
    }

    private void Export(Doors door, DataModel model)
    {
        switch (door)
        {
            case Doors.File:
                // Saving has to succeed even with a damaged scene, because the refusal under test
                // happens on the way in.
                Assert.True(_text.Registry.SaveScene(0));
                break;
            case Doors.CopySlot:
                model.CopyBuffer_Export();
                break;
            case Doors.PoseText:
                model.ExportPose();
                break;
            case Doors.SceneText:
                _text.Clipboard.SetText(_text.Registry.ExportForMail());
                break;
        }
    }

    /// <summary>Brings the exported values in by <paramref name="door"/>; true when the door took them (and placed them).</summary>
    private bool Import(Doors door, DataModel model)
    {
        // Both counters are read before the import, because the copy slot and pose text calls
        // return nothing and their success is judged by what changed.
        int pointer = _text.Scene.History.HistoryPointer;
        int feedback = _text.Scene.Feedback.Count;
        switch (door)
        {
            case Doors.File:
                bool loading = _text.Registry.LoadScene(0);
                // Runs after a refusal too, so that a change arriving some frames later still
                // shows in the State comparison.
                _text.Scene.Settle();
                return loading;
            case Doors.CopySlot:
                model.CopyBuffer_Import();
                // The count must have grown, or the last entry would be an old one left by an
                // earlier call; an Error entry means the door refused.
                return _text.Scene.Feedback.Count > feedback && _text.Scene.Feedback[^1] != FeedbackType.Error;
            case Doors.PoseText:
                model.ImportPose();
                // An accepted pose writes an undo step, so a moved history pointer means the door
                // took it.
                return _text.Scene.History.HistoryPointer != pointer;
            default:
                SceneTextExchange exchange = _text.Registry.TextExchange;
                exchange.timeDisabled = 0f;
                _text.Registry.ImportScene();
                // Read at once, because IsPasting is false again when an accepted paste has
                // finished. The loop below runs the paste to its end and gives up after 2000
                // frames, so a stuck paste cannot hang the test.
                bool pasting = exchange.IsPasting;
                for (int frame = 0; exchange.IsPasting && frame < 2000; frame++)
                {
                    _text.World.StepFrames(1);
                }
                return pasting;
        }
    }

    /// <summary>The scene's values the doors may change, and the field of view and camera target besides.</summary>
    private string State() =>
        _text.Snapshot() + $"fov {Camera.Main!.FieldOfView:R} target {_text.Scene.CameraTarget.Position:R}";

    /// <summary>A way back to the scene as it is now, for undoing a damage once it has been exported.</summary>
    private Action Capture()
    {
        // ToList copies the values now; a lazy query would read them after the damage. Local
        // values are kept, so the order in which parents and children are put back does not
        // matter. A damage to some other kind of value needs its own capture here.
        var nodes = _text.Registry.ActiveModels.SelectMany(m => m.armature).Concat(_text.Registry.CameraAndLights)
            .Select(n => (Node: n, n.LocalPosition, n.LocalRotation, n.LocalScale)).ToList();
        var colours = _text.Registry.ActiveModels.Select(m => (Model: m, m.ModelColor)).ToList();
        var lights = _text.Registry.SceneLights.Select(l => (Light: l, l.Range, l.SpotAngle)).ToList();
        TurningExtender extender = _hand.Node.GetComponent<TurningExtender>()!;
        // Has to be a copy, because Damage writes into the extender's own array.
        float[] extra = extender.Values.ToArray();
        float fov = Camera.Main!.FieldOfView;
        return () =>
        {
            nodes.ForEach(n => (n.Node.LocalPosition, n.Node.LocalRotation, n.Node.LocalScale) = (n.LocalPosition, n.LocalRotation, n.LocalScale));
            colours.ForEach(c => c.Model.ModelColor = c.ModelColor);
            lights.ForEach(l => (l.Light.Range, l.Light.SpotAngle) = (l.Range, l.SpotAngle));
            extra.CopyTo(extender.Values, 0);
            // Putting the array back is not enough: the model keeps extra values of its own, and
            // this call passes the repaired ones on to it.
            extender.CopyVarToDataModel();
            Camera.Main!.FieldOfView = fov;
        };
    }
}
