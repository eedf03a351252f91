/*
 * Drives the copy and paste of a whole scene through the clipboard and checks the resulting
 * models, lights, banners, button rests and history. The constructor adds two lights and the two
 * buttons to a shared TextScene, and BuildScene fills it with five different models where a test
 * needs variety. A test usually takes the text from ExportForMail, changes the scene or the text,
 * puts the text on the clipboard and calls ImportScene. A paste goes on over later frames, so
 * results are read only after Settle or StepFrames has let time pass. Seen, Read and Snapshot
 * supply the states that are compared.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Posing;
using Posenta.UI;

namespace Posenta.Tests.Texts;

/// <summary>The whole scene copied and pasted through the clipboard as a scene text.</summary>
public sealed class SceneTextTests : IDisposable
{
    private readonly TextScene _text = new();
    private readonly Button _copy;
    private readonly Button _paste;

    public SceneTextTests()
    {
        SceneHandling registry = _text.Registry;
        // The two lights get different ranges and spot angles, so values swapped between them
        // would show up in the text and after a paste.
        foreach ((float range, float spot) in new[] { (12.5f, 45f), (30f, 60f) })
        {
            SceneNode lightNode = _text.World.CreateNode("Light");
            Light light = lightNode.AddComponent<Light>();
            light.Range = range;
            light.SpotAngle = spot;
            // Each light goes into one list and its node into the other, at the same index. The
            // text takes range and spot angle from the first and rotation and position from the
            // second, so tests that remove a light must shorten both.
            registry.SceneLights.Add(light);
            registry.CameraAndLights.Add(lightNode);
        }
        registry.CameraAndLights[0].Position = new Vec3(1f, 4f, -2f);
        registry.CameraAndLights[0].EulerAngles = new Vec3(40f, 10f, 0f);
        _copy = _text.World.CreateNode("Copy scene").AddComponent<Button>();
        _paste = _text.World.CreateNode("Paste scene").AddComponent<Button>();
        registry.ExportButton = _copy;
        registry.ImportButton = _paste;
    }

    public void Dispose() => _text.Dispose();

    private SceneHandling Registry => _text.Registry;

    /// <summary>
    /// Lets the given number of seconds pass in the scene, which is what moves pastes, loads and
    /// button rests forward.
    /// </summary>
    private void Settle(float seconds = 1f) => _text.Scene.Settle(seconds);

    /// <summary>A scene with one model of each text layout, each posed, sized, placed and coloured.</summary>
    private void BuildScene()
    {
        DataModel figure = _text.Scene.Initial;
        figure.Root.LocalPosition = new Vec3(-1f, 0.2f, 0.5f);
        figure.Root.LocalScale = new Vec3(1.5f);
        figure.GetMyPelvis().LocalPosition += new Vec3(0.05f, -0.1f, 0f);
        // Every fourth node gets its own angles, for example (4, 8, 12) for node 4 and (8, 16, 24)
        // for node 8, so a rotation that lands on the wrong node or axis is noticed.
        for (int i = 0; i < figure.armature.Count; i += 4)
        {
            figure.armature[i].LocalEulerAngles = new Vec3(i, 2 * i, 3 * i);
        }
        figure.ModelColor = 11;
        // At rest a figure's root sits on its pelvis, as every drag, preset and load leaves it.
        figure.Node.GetComponent<IkHandling>()!.ResetPelvisPosition();

        DataModel box = _text.Add(MODEL_TYPE.Box_Beveled);
        box.Root.LocalEulerAngles = new Vec3(0f, 45f, 0f);
        box.Root.LocalScale = new Vec3(2f, 0.5f, 1f);
        box.Root.Position = new Vec3(3f, 0f, -2f);
        box.GetMyPelvis().LocalPosition = new Vec3(0f, 0.25f, 0f);
        box.ModelColor = 3;

        DataModel katana = _text.Add(MODEL_TYPE.P_Katana);
        katana.GetMyPelvis().LocalScale = new Vec3(1.2f);
        katana.GetMyPelvis().LocalPosition = new Vec3(0.5f, 1f, 0.5f);
        katana.GetMyPelvis().LocalEulerAngles = new Vec3(80f, 0f, 15f);

        DataModel hand = _text.Add(MODEL_TYPE.Hand_L);
        TurningExtender extender = TurningExtender.On(hand);
        // Three different extra values, one of them negative, so that a lost sign or a changed
        // order shows in the comparison of Extra.
        new[] { 0.5f, 2f, -3f }.CopyTo(extender.Values, 0);
        hand.Root.LocalEulerAngles = new Vec3(5f, 15f, 25f);
        hand.Root.LocalPosition = new Vec3(0f, 1f, 1f);

        DataModel animal = _text.Add(MODEL_TYPE.Animal);
        // The katana and the hand get no colour here, so the colours to expect later are 0 for
        // those two and 5 for the animal.
        animal.ModelColor = 5;

        // The most recently selected comes first in the text and in the pasted scene.
        Registry.UpdateLastSelection(box);
    }

    /// <summary>Puts <paramref name="text"/> on the clipboard, pastes it and lets the paste run to its end.</summary>
    private void Paste(string text, float seconds = 2f)
    {
        _text.Clipboard.SetText(text);
        // ImportScene only starts the paste; the models appear while the following seconds run. A
        // refused text simply leaves that time without effect.
        Registry.ImportScene();
        Settle(seconds);
    }

    /// <summary>
    /// Parses a scene text into its values by removing the closing address and splitting at '#'. A
    /// text that can't be read fails the test with the reader's own explanation.
    /// </summary>
    private static SceneText Read(string text, SceneFileShape shape)
    {
        var fields = new List<string>(text.Replace("@" + GB.VisitHomePage, string.Empty).Split('#'));
        Assert.True(SceneTextReader.TryRead(fields, shape, out SceneText? scene, out string problem), problem);
        return scene!;
    }

    /// <summary>
    /// The light counts come from the live registry each time, because a text is only readable
    /// against a scene with the same number of lights. The predicate answers true to whatever it is
    /// asked.
    /// </summary>
    private SceneFileShape Shape => new(Registry.CameraAndLights.Count, Registry.SceneLights.Count, 6, _ => true);

    private static void AssertNear(IReadOnlyList<Vec3> expected, IReadOnlyList<Vec3> actual, string what)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            // Rotations read back through quaternions may come back a full turn apart.
            Vec3 d = expected[i] - actual[i];
            // Wrapping the difference makes 359.999 against 0 count as -0.001 and not as almost a
            // full turn.
            Vec3 wrapped = new(Angles.Wrap180(d.X), Angles.Wrap180(d.Y), Angles.Wrap180(d.Z));
            Assert.True(wrapped.Length() < 2e-3f, $"{what} value {i}: {expected[i]} against {actual[i]}");
        }
    }

    /// <summary>What the user sees of each model: kind, colour, extra values and where every pose node stands.</summary>
    private List<(MODEL_TYPE Kind, int Color, float[] Extra, Vec3[] Positions, Quat[] Rotations)> Seen()
    {
        // The list of active models and each model's extra values are refreshed before they are
        // read. A model without extra values yields an empty array, so the comparison needs no
        // null case.
        Registry.FilterActiveModels();
        Registry.ActiveModels.ForEach(m => m.GetExtendedVars());
        return Registry.ActiveModels.Select(m => (m.ModelType, m.ModelColor, m.ExtendedVars?.ToArray() ?? Array.Empty<float>(),
            m.armature.Select(n => n.Position).ToArray(), m.armature.Select(n => n.Rotation).ToArray())).ToList();
    }

    [Fact]
    public void A_copied_scene_pasted_into_a_new_scene_gives_the_same_scene_back()
    {
        BuildScene();
        var seen = Seen();
        string copied = Registry.ExportForMail();
        // The new scene, the changed range and the moved light make sure that a match afterwards
        // comes from the pasted text and not from values that were still in place.
        Registry.NewScene();
        Registry.SceneLights[1].Range = 3f;
        Registry.CameraAndLights[0].Position = Vec3.Zero;
        Settle();

        Paste(copied);

        var pasted = Seen();
        Assert.Equal(seen.Select(m => (m.Kind, m.Color)), pasted.Select(m => (m.Kind, m.Color)));
        // The box was selected last and so leads with 3, followed by the figure with 11, the
        // katana and the hand with 0 and the animal with 5. This pins the order as well as the
        // colours.
        Assert.Equal(new[] { 3, 11, 0, 0, 5 }, pasted.Select(m => m.Color));
        for (int k = 0; k < seen.Count; k++)
        {
            Assert.Equal(seen[k].Extra, pasted[k].Extra);
            // After the paste a figure's rig centres its root on the pelvis and a prop's root stands at the origin:
            // those roots, which carry no parts, move; no part does.
            bool rootMoves = TextBodyLayouts.Of(seen[k].Kind) == TextBodyLayout.PrimitiveOrProp || seen[k].Kind.IsHumanoid();
            // Starting at 1 skips only the root, which is node 0 of the armature. For the hand and
            // the animal the root is compared too.
            for (int i = rootMoves ? 1 : 0; i < seen[k].Positions.Length; i++)
            {
                Assert.True(Vec3.Distance(seen[k].Positions[i], pasted[k].Positions[i]) < 2e-3f,
                    $"{seen[k].Kind} node {i}: {seen[k].Positions[i]} against {pasted[k].Positions[i]}");
                // Rotations are compared by the angle between them, since different quaternion
                // values can stand for the same turn.
                Assert.True(Angles.Between(seen[k].Rotations[i], pasted[k].Rotations[i]) < 0.05f, $"{seen[k].Kind} node {i} turned");
            }
        }
        // The second export is compared as parsed numbers within a tolerance, not as a string,
        // because angles read back from quaternions may be written differently for the same
        // rotation.
        SceneText before = Read(copied, Shape);
        SceneText after = Read(Registry.ExportForMail(), Shape);
        Assert.Equal(before.Lights, after.Lights);
        AssertNear(before.CameraAndLights, after.CameraAndLights, "lights and camera");
        DataModel hand = Registry.ActiveModels.Single(m => m.ModelType == MODEL_TYPE.Hand_L);
        Assert.True(Angles.Between(Angles.FromEuler(5f, 15f, 25f), hand.Root.LocalRotation) < 0.01f, "the hand's root after its extra values");
    }

    [Fact]
    public void A_paste_ends_with_the_success_banner_a_fresh_history_and_the_camera_on_the_first_model()
    {
        BuildScene();
        string copied = Registry.ExportForMail();
        // Records a step so that the scene counts as changed. This is what leads to the kept copy
        // and to its own banner term; pastes without a recorded step show PastedTerm instead.
        _text.Scene.History.HistoryWrite();
        int resets = 0;
        // Counting starts just before the paste, so the expected value of 1 covers this paste
        // alone.
        _text.World.Bus.Listen("History", "Reset", () => resets++);

        Paste(copied);

        // The scene had a recorded step, so it was kept before the paste replaced it, and the banner says where.
        Assert.Equal(SceneTextExchange.PastedKeptTerm, _text.LineTerm);
        Assert.True(TaggedStore.Instance.Exists(SceneFileNames.Previous));
        Assert.Equal(Tooltips.INCE!.AlertGreen, Tooltips.INCE.img!.Color);
        Assert.Equal(1, resets);
        Assert.Equal(0, _text.Scene.History.HistoryPointer);
        Assert.Equal(FeedbackType.SuccessSilent, _text.Scene.Feedback[^1]);
        Assert.Equal(Registry.ActiveModels[0].GetMyPelvis(), _text.Scene.CameraTarget.Parent);
        Assert.Equal(MODEL_TYPE.Box_Beveled, Registry.ActiveModels[0].ModelType);
    }

    [Fact]
    public void The_text_begins_with_prefix_and_version_lists_lights_and_camera_then_models_and_ends_with_colour_and_trailer()
    {
        _text.Scene.Initial.ModelColor = 11;
        string text = Registry.ExportForMail();

        // After the version come range and spot angle of each light (12.5 and 45, then 30 and 60),
        // then rotation and position of each light node: 40,10,0 with 1,4,-2 for the first and
        // zeros for the second. 'C' closes each value, and '#' opens the next section, here the
        // first model with its kind 10000.
        Assert.StartsWith("SCENE_ForPosenta" + AppVersion.Current + "#12.5C45C30C60C40,10,0C1,4,-2C0,0,0C0,0,0C#10000", text);
        Assert.EndsWith("@V11@" + GB.VisitHomePage, text);
    }

    [Fact]
    public void Copying_rests_the_copy_button_for_four_seconds_and_shows_its_banner()
    {
        Registry.ExportScene();

        Assert.StartsWith("SCENE_ForPosenta", _text.Clipboard.GetText());
        Assert.Equal(SceneTextExchange.ExportedTerm, _text.LineTerm);
        Assert.False(_copy.Interactable);
        Assert.True(_paste.Interactable);
        // The two waits bracket the four seconds: at 3.9 the button still rests, at 4.1 it has to
        // be awake.
        Settle(3.9f);
        Assert.False(_copy.Interactable);
        Settle(0.2f);
        Assert.True(_copy.Interactable);
    }

    [Fact]
    public void The_paste_button_rests_from_the_checks_until_four_seconds_after_the_paste()
    {
        BuildScene();
        string copied = Registry.ExportForMail();
        _text.Clipboard.SetText(copied);

        Registry.ImportScene();
        Assert.False(_paste.Interactable);
        // A copy meanwhile wakes its own button when its time is up, not the paste button.
        Registry.ExportScene();
        Settle(0.2f);
        Assert.Equal(SceneTextExchange.PastedTerm, _text.LineTerm);
        // The copy is now 4.05 seconds old and its button is awake. The paste ended somewhere
        // within the first 0.2 seconds, so its rest is still short of four seconds until the last
        // wait takes it past.
        Settle(3.85f);
        Assert.True(_copy.Interactable);
        Assert.False(_paste.Interactable);
        // A second paste is not started while the first one rests.
        _text.Clipboard.SetText("garbage that would be refused with a banner");
        Registry.ImportScene();
        Assert.Equal(SceneTextExchange.PastedTerm, _text.LineTerm);
        Settle(0.2f);
        Assert.True(_paste.Interactable);
        // A second paste that had started would have cleared the scene or replaced the banner; the
        // five models of the first one are still there.
        Assert.Equal(5, Registry.ActiveModels.Count);
    }

    [Fact]
    public void A_paste_past_the_model_limit_places_the_limit_and_shows_one_banner_with_how_many_were_left_out()
    {
        BuildScene();
        // The text now asks for 150 models, which the reader accepts but the scene has no room
        // for. The banner's two arguments must add up to it: 110 placed and 40 left out.
        string crowd = TextScene.Crowded(Registry.ExportForMail(), 150);
        int errors = 0;
        void Count(FeedbackType type) => errors += type == FeedbackType.Error ? 1 : 0;
        // FeedbackGiven is a static event that outlives this test, so the handler is removed in
        // the finally block even when the paste fails. Otherwise it would go on counting the
        // feedback of later tests.
        UI_Feedback_AudioHandler.FeedbackGiven += Count;
        try
        {
            // Models are placed about one a frame, so a crowd of this size gets six seconds
            // instead of the usual two.
            Paste(crowd, seconds: 6f);
        }
        finally
        {
            UI_Feedback_AudioHandler.FeedbackGiven -= Count;
        }

        Assert.Equal(1, errors);
        Assert.Equal(SceneHandling.LeftOutTerm, _text.LineTerm);
        Assert.Equal(new[] { "110", "40" }, Tooltips.INCE!.MyLocalize!.Arguments);
        Assert.Equal(SceneHandling.ActiveModelsWarningLimit, Registry.activeModelsCount);
    }

    [Fact]
    public void A_paste_and_a_scene_load_never_place_models_at_the_same_time()
    {
        BuildScene();
        string copied = Registry.ExportForMail();
        Assert.True(Registry.SaveScene(1000));

        Assert.True(Registry.LoadScene(1000));
        _text.Clipboard.SetText(copied);
        // No frame has passed since LoadScene, so the load is still running and the paste has to
        // be turned away with its own banner.
        Registry.ImportScene();
        Assert.Equal(SceneTextExchange.StillLoadingTerm, _text.LineTerm);
        Assert.False(Registry.TextExchange.IsPasting);
        Settle();

        Registry.ImportScene();
        // A running paste also reports itself as a scene load. That one flag goes with the refusal
        // of both a backup and a load until the paste is over, after which the backup works again.
        Assert.True(Registry.IsLoadingScene);
        Assert.False(Registry.BackupSave());
        Assert.False(Registry.LoadScene(1000));
        Settle();
        Assert.False(Registry.IsLoadingScene);
        Assert.True(Registry.BackupSave());
    }

    [Fact]
    public void A_text_from_a_newer_build_shows_the_update_banner_waits_five_seconds_then_pastes()
    {
        BuildScene();
        // The version is replaced together with the prefix and the '#', so no similar digits
        // elsewhere in the text can be hit.
        string copied = Registry.ExportForMail().Replace("SCENE_ForPosenta" + AppVersion.Current + "#", "SCENE_ForPosenta99.0.1#");
        Registry.NewScene();
        Settle();
        string before = _text.Snapshot();

        _text.Clipboard.SetText(copied);
        Registry.ImportScene();
        Assert.Equal(SceneTextExchange.UpdateTerm, _text.LineTerm);
        Assert.Equal(Tooltips.INCE!.AlertRed, Tooltips.INCE.img!.Color);
        Assert.Equal(FeedbackType.Error, _text.Scene.Feedback[^1]);
        Assert.False(_paste.Interactable);
        // At 4.9 seconds the old scene must be untouched, which shows that clearing also waits.
        // The next half second passes the five-second mark and leaves time to place the five
        // models.
        Settle(4.9f);
        Assert.Equal(before, _text.Snapshot());
        Settle(0.5f);

        Assert.Equal(5, Registry.ActiveModels.Count);
        Assert.Equal(SceneTextExchange.PastedTerm, _text.LineTerm);
    }

    [Fact]
    public void A_text_of_this_version_is_pasted_without_the_pause()
    {
        BuildScene();
        string copied = Registry.ExportForMail();
        Registry.NewScene();
        Settle();

        _text.Clipboard.SetText(copied);
        Registry.ImportScene();
        Assert.NotEqual(SceneTextExchange.UpdateTerm, _text.LineTerm);
        // One frame after clearing, then one a model and one more for the hand's extra values.
        _text.World.StepFrames(1 + 5 + 1);

        Assert.Equal(5, Registry.ActiveModels.Count);
        Assert.Equal(SceneTextExchange.PastedTerm, _text.LineTerm);
    }

    [Fact]
    public void A_text_from_before_two_point_zero_point_three_leaves_the_figures_at_the_size_of_their_reset()
    {
        _text.Scene.Initial.Root.LocalScale = new Vec3(1.5f);
        string copied = Registry.ExportForMail().Replace("SCENE_ForPosenta" + AppVersion.Current + "#", "SCENE_ForPosenta2.0.2#");

        Paste(copied);

        Assert.Equal(MODEL_TYPE.Posenta, Registry.ActiveModels.Single().ModelType);
        // The text carries a size of 1.5, but with version 2.0.2 in front of it the figure has to
        // end at size 1.
        Assert.Equal(Vec3.One, Registry.ActiveModels.Single().Root.LocalScale);
    }

    public static TheoryData<string, Func<string, string>> Refused => new()
    {
        { "a pose text", _ => "POSE@Posenta@0,0,0@" + GB.VisitHomePage },
        { "garbage", _ => "SCENERY of the day: a lake, two trees, no people at all" },
        { "no light section", t => t[..t.IndexOf('#')] },
        { "a version that is no version", t => t.Replace(AppVersion.Current + "#", "two#") },
        { "a one-part version", t => t.Replace(AppVersion.Current + "#", "2#") },
        { "a version with a sign", t => t.Replace(AppVersion.Current + "#", "2.-1#") },
        { "another program's prefix", t => t.Replace("SCENE_ForPosenta", "SCENE_ForPainters") },
        { "too few light values", t => t.Replace("12.5C45C30C60C", "12.5C45C") },
        { "text where a light value belongs", t => t.Replace("12.5C", "twelveC") },
        { "a negative light range", t => t.Replace("12.5C", "-12.5C") },
        { "a kind with no model", t => t.Replace("#10000", "#99999") },
        { "a band marker for a kind", t => t.Replace("#10000", "#26000") },
        { "a kind with letters", t => t.Replace("#10000", "#1o000") },
        { "a model section of three characters", t => t.Replace("#10000", "#100#10000") },
        { "too few fields for a figure", t => t.Replace("#10000", "#100000,0,0@V0#10000") },
        { "text where a number belongs", t => ReplaceInModel(t, "0,0,0@", "0,null,0@") },
        { "a colour that is no number", t => t.Replace("@V11@", "@Veleven@") },
        { "a colour the styles do not know", t => t.Replace("@V11@", "@V13@") },
        { "a flat figure", t => ReplaceInModel(t, "@1.5,1.5,1.5@", "@1.5,0,1.5@") },
        { "too many models", t => t + string.Concat(Enumerable.Repeat(t[t.IndexOf("#10000", StringComparison.Ordinal)..], 200)) },
        { "a huge text", t => t + new string(' ', ExtensionString.MaxPasteLength) },
    };

    /// <summary>
    /// Replaces only the first match after the first model's kind. Searching from there matters
    /// because strings such as "0,0,0" also occur among the light values at the front.
    /// </summary>
    private static string ReplaceInModel(string text, string from, string to)
    {
        int model = text.IndexOf("#10000", StringComparison.Ordinal);
        int at = text.IndexOf(from, model, StringComparison.Ordinal);
        // A pattern that isn't found fails here with its name, before the slicing below runs with
        // -1.
        Assert.True(at > 0, $"'{from}' is in the model section");
        return text[..at] + to + text[(at + from.Length)..];
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_text_that_cannot_be_pasted_is_refused_whole_and_the_scene_stays_as_it_was(string what, Func<string, string> damage)
    {
        _text.Scene.Initial.ModelColor = 11;
        _text.Scene.Initial.Root.LocalScale = new Vec3(1.5f);
        string good = Registry.ExportForMail();
        string damaged = damage(good);
        // Guards against a damage whose Replace matched nothing; the good text would then be
        // pasted and the case would test nothing.
        Assert.NotEqual(good, damaged);
        string before = _text.Snapshot();
        int pointer = _text.Scene.History.HistoryPointer;

        _text.Clipboard.SetText(damaged);
        Registry.ImportScene();
        // Checked before any time passes: a refusal is decided inside ImportScene and must not
        // start the rest that an accepted paste starts.
        Assert.True(_paste.Interactable, what + ": the paste button rests");
        Settle(0.5f);

        // Assert.True with a message is used so that the failing case is named by its label.
        Assert.True(before == _text.Snapshot(), what + ": the scene changed");
        Assert.Equal(pointer, _text.Scene.History.HistoryPointer);
        Assert.Equal(SceneTextExchange.BadPasteTerm, _text.LineTerm);
        Assert.Equal(FeedbackType.Error, _text.Scene.Feedback[^1]);
        Assert.True(_paste.Interactable);
        Assert.False(Registry.TextExchange.IsPasting);
    }

    [Fact]
    public void A_text_from_a_scene_with_other_lights_is_refused()
    {
        string copied = Registry.ExportForMail();
        // The text still describes two lights while the scene now has one. Both lists are
        // shortened so the scene itself stays consistent and only the text is out of step.
        Registry.SceneLights.RemoveAt(1);
        Registry.CameraAndLights.RemoveAt(1);
        string before = _text.Snapshot();

        Paste(copied, 0.5f);

        Assert.Equal(before, _text.Snapshot());
        Assert.Equal(SceneTextExchange.BadPasteTerm, _text.LineTerm);
    }
}
