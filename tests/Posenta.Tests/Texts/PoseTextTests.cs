/*
 * Copies the pose of one model to the clipboard as text and pastes it onto another, checking the
 * exact text, what the target takes over and which texts it refuses. ExportPose and ImportPose
 * share no state but the clipboard, so a test can replace or damage the text between the two
 * calls. Accepted pastes are compared node by node through AssertSameRotation and AssertNear.
 * Refused ones go through AssertRefused, which requires an unchanged scene, an unmoved history
 * pointer and an error feedback.
 */
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Tests.Scene;
using Posenta.UI;

namespace Posenta.Tests.Texts;

/// <summary>A model's pose copied and pasted through the clipboard as a pose text.</summary>
public sealed class PoseTextTests : IDisposable
{
    private readonly TextScene _text = new();

    public void Dispose() => _text.Dispose();

    /// <summary>
    /// Compares by angle, in degrees, and not by components: a pass through text can round the
    /// numbers, and a quaternion and its negative are the same rotation.
    /// </summary>
    private static void AssertSameRotation(Quat expected, Quat actual, string what) =>
        Assert.True(Angles.Between(expected, actual) < 0.01f, $"{what}: {Angles.Between(expected, actual)}° apart");

    private static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Turns a few joints and lifts the figure, so the pose differs from the rest pose everywhere it matters.</summary>
    private static void Pose(DataModel m, float amount)
    {
        // Starts at 1 to leave the root to the last line, and turns each third node. The
        // remainders vary the angles so that swapped nodes show: with amount 17, node 1 gets (17,
        // 34, -17), node 4 (68, 34, -68) and node 10 (0, 34, -51).
        for (int i = 1; i < m.armature.Count; i += 3)
        {
            m.armature[i].LocalEulerAngles = new Vec3(amount * (i % 5), amount * 2f, -amount * (i % 7));
        }
        m.Root.LocalEulerAngles = new Vec3(0f, amount * 3f, 0f);
    }

    [Fact]
    public void A_pose_pasted_on_a_figure_of_the_same_kind_keeps_its_ground_place_and_takes_height_and_rotations()
    {
        DataModel source = _text.Scene.Initial;
        DataModel target = _text.Add(MODEL_TYPE.Posenta);
        // At rest a figure's root sits on its pelvis, as every drag, preset and load leaves it.
        source.Node.GetComponent<IkHandling>()!.ResetPelvisPosition();
        target.Node.GetComponent<IkHandling>()!.ResetPelvisPosition();
        Pose(source, 17f);
        source.Root.LocalPosition = new Vec3(-1f, 0.3f, 2f);
        Pose(target, -40f);
        target.Root.LocalPosition = new Vec3(3f, 0f, -1.5f);
        // Read after the target is posed and placed, and before the paste, since the X and Z found
        // here are what the paste has to keep.
        Vec3 ground = target.GetMyPelvis().Position;
        int pointer = _text.Scene.History.HistoryPointer;
        int loadExports = 0;
        // Counts the message so that a paste which announced itself twice, or not at all, would
        // fail.
        _text.World.Bus.Listen("MODE", "LoadExport", () => loadExports++);

        source.ExportPose();
        target.ImportPose();

        for (int i = 0; i < source.armature.Count; i++)
        {
            AssertSameRotation(source.armature[i].LocalRotation, target.armature[i].LocalRotation, $"node {i}");
        }
        // The expected place mixes both models: X and Z from the target's pelvis before the paste,
        // Y from the source's pelvis.
        AssertNear(new Vec3(ground.X, source.GetMyPelvis().Position.Y, ground.Z), target.GetMyPelvis().Position);
        Assert.Equal(1, loadExports);
        Assert.Equal(pointer + 1, _text.Scene.History.HistoryPointer);
        Assert.Equal(FeedbackType.SuccessSilent, _text.Scene.Feedback[^1]);
    }

    [Fact]
    public void A_separate_hand_whose_root_stands_below_it_takes_the_height_of_the_copied_hand()
    {
        DataModel source = _text.Add(MODEL_TYPE.Hand_L);
        source.Root.LocalPosition = new Vec3(1f, 0.4f, 1f);
        DataModel target = _text.Add(MODEL_TYPE.Hand_L);
        target.Root.LocalPosition = new Vec3(-2f, 0f, 0.5f);
        // Checks the premise: this hand's root and pelvis stand at different points, so the height
        // has to be compared at the pelvis and not at the root.
        Assert.NotEqual(source.Root.Position, source.GetMyPelvis().Position);
        Vec3 ground = target.GetMyPelvis().Position;

        source.ExportPose();
        target.ImportPose();

        AssertNear(new Vec3(ground.X, source.GetMyPelvis().Position.Y, ground.Z), target.GetMyPelvis().Position);
    }

    [Fact]
    public void A_pasted_pose_is_one_undo_step()
    {
        DataModel source = _text.Scene.Initial;
        Pose(source, 25f);
        DataModel target = _text.Add(MODEL_TYPE.Posenta);
        // Records the scene with the source posed and the target added, so that one undo lands
        // right before the paste and not before the target existed.
        _text.Scene.History.HistoryWrite();
        Quat[] before = target.armature.Select(n => n.LocalRotation).ToArray();

        source.ExportPose();
        target.ImportPose();
        _text.Scene.History.PerformUndo();

        for (int i = 0; i < before.Length; i++)
        {
            AssertSameRotation(before[i], target.armature[i].LocalRotation, $"node {i} after undo");
        }
    }

    [Fact]
    public void The_text_lists_the_kind_then_each_value_ended_by_an_at_sign_then_the_trailer()
    {
        DataModel katana = _text.Add(MODEL_TYPE.P_Katana);
        katana.Root.LocalEulerAngles = Vec3.Zero;
        SceneNode body = katana.GetMyPelvis();
        body.LocalEulerAngles = new Vec3(0f, 90f, 0f);
        body.LocalScale = new Vec3(1.25f, 1f, 0.5f);
        body.Position = new Vec3(1.5f, 0.25f, -2f);

        katana.ExportPose();

        // Two nodes explain the text below: after the kind come the root's rotation, the body's
        // rotation, the body's scale and the body's position. Numbers use a decimal point and drop
        // trailing zeros, so 1f is written as 1.
        Assert.Equal(2, katana.armature.Count);
        Assert.Equal("POSE@P_Katana@0,0,0@0,90,0@1.25,1,0.5@1.5,0.25,-2@" + GB.VisitHomePage, _text.Clipboard.GetText());
    }

    [Fact]
    public void A_figure_text_holds_every_node_rotation_then_the_root_position_centred_on_the_pelvis()
    {
        DataModel figure = _text.Scene.Initial;
        figure.Root.LocalPosition = new Vec3(0.5f, 1f, -0.25f);
        // The root is put at height 1 and the pelvis at 1.75, so the two can be told apart. The
        // text has to end with 1.75, the pelvis height.
        figure.GetMyPelvis().Position = new Vec3(0.5f, 1.75f, -0.25f);
        figure.ExportPose();
        string text = _text.Clipboard.GetText();

        Assert.StartsWith("POSE@Posenta@", text);
        Assert.EndsWith("@0.5,1.75,-0.25@" + GB.VisitHomePage, text);
        // The trailer is cut off before counting so that its own characters play no part. What
        // remains is the prefix and the kind (2), one rotation per node, and one position.
        Assert.Equal(2 + figure.armature.Count + 1, text.Replace("@" + GB.VisitHomePage, string.Empty).Split('@').Length);
    }

    [Fact]
    public void A_pasted_pose_of_a_parametric_primitive_keeps_the_rotation_from_the_text()
    {
        DataModel source = _text.Add(MODEL_TYPE.Box_Beveled);
        source.Root.LocalEulerAngles = new Vec3(0f, 45f, 10f);
        source.Root.LocalScale = new Vec3(2f, 1f, 0.5f);
        source.armature[1].LocalPosition = new Vec3(0.1f, 0.2f, 0.3f);
        DataModel target = _text.Add(MODEL_TYPE.Box_Beveled);
        // The target starts at 200° so that a paste which kept its old rotation would miss the
        // source's 45° and 10° tilt.
        target.Root.LocalEulerAngles = new Vec3(0f, 200f, 0f);

        source.ExportPose();
        target.ImportPose();

        AssertSameRotation(source.Root.LocalRotation, target.Root.LocalRotation, "root");
        AssertNear(new Vec3(2f, 1f, 0.5f), target.Root.LocalScale);
        AssertNear(new Vec3(0.1f, 0.2f, 0.3f), target.armature[1].LocalPosition);
    }

    [Fact]
    public void A_prop_takes_the_body_size_and_height_and_keeps_its_place_on_the_ground()
    {
        DataModel source = _text.Add(MODEL_TYPE.P_Katana);
        source.GetMyPelvis().LocalScale = new Vec3(1.5f);
        source.GetMyPelvis().Position = new Vec3(-4f, 1.2f, 4f);
        source.GetMyPelvis().LocalEulerAngles = new Vec3(30f, 0f, 0f);
        DataModel target = _text.Add(MODEL_TYPE.P_Katana);
        // Differs from the source on all three axes. The paste may change the height alone, from
        // 0.1 to 1.2, leaving the body at (5, 1.2, -5).
        target.GetMyPelvis().Position = new Vec3(5f, 0.1f, -5f);

        source.ExportPose();
        target.ImportPose();

        AssertNear(new Vec3(1.5f), target.GetMyPelvis().LocalScale);
        AssertNear(new Vec3(5f, 1.2f, -5f), target.GetMyPelvis().Position);
        AssertSameRotation(source.GetMyPelvis().LocalRotation, target.GetMyPelvis().LocalRotation, "body");
    }

    [Fact]
    public void Extra_values_are_applied_and_the_root_keeps_the_rotation_from_the_text()
    {
        DataModel source = _text.Add(MODEL_TYPE.Hand_L);
        TurningExtender sourceExtender = TurningExtender.On(source);
        float[] values = { 0.25f, 7f, -1.5f };
        values.CopyTo(sourceExtender.Values, 0);
        source.Root.LocalEulerAngles = new Vec3(10f, 20f, 30f);
        DataModel target = _text.Add(MODEL_TYPE.Hand_L);
        // The target needs its extender before the paste, because the extra fields have to find a
        // place to go.
        TurningExtender targetExtender = TurningExtender.On(target);

        source.ExportPose();
        Assert.EndsWith("@0.25@7@-1.5@" + GB.VisitHomePage, _text.Clipboard.GetText());
        target.ImportPose();

        Assert.Equal(values, targetExtender.Values);
        Assert.Equal(values, target.ExtendedVars!);
        // The values have to reach both the extender and the model's ExtendedVars and be applied
        // exactly once. The root is checked after that, so applying them must not overwrite the
        // rotation read from the text.
        Assert.Equal(1, targetExtender.Applied);
        AssertSameRotation(source.Root.LocalRotation, target.Root.LocalRotation, "root");
    }

    [Fact]
    public void Ctrl_C_and_Ctrl_V_and_the_pose_buttons_copy_and_paste_the_selected_models_pose()
    {
        _text.World.CreateNode("DefaultEvents").AddComponent<DefaultEventsBase>();
        var copyButton = _text.World.CreateNode("Copy pose").AddComponent(new ImportExportPose { isCopy = true });
        var pasteButton = _text.World.CreateNode("Paste pose").AddComponent(new ImportExportPose { isCopy = false });
        DataModel source = _text.Scene.Initial;
        Pose(source, 30f);
        DataModel target = _text.Add(MODEL_TYPE.Posenta);
        DataModel other = _text.Add(MODEL_TYPE.Posenta);

        // Nothing has been selected yet, so the click must leave the clipboard empty.
        copyButton.OnClick();
        Assert.Equal(string.Empty, _text.Clipboard.GetText());
        SelectionProbe.On(source).SelectLimb();
        // Control goes down a frame before the letter, as on a real keyboard, so the shortcut sees
        // a modifier already held.
        Keys(Key.LeftControl);
        Keys(Key.LeftControl, Key.C);
        Assert.StartsWith("POSE@Posenta@", _text.Clipboard.GetText());
        SelectionProbe.On(target).SelectLimb();
        Keys(Key.LeftControl);
        Keys(Key.LeftControl, Key.V);
        SelectionProbe.On(other).SelectLimb();
        // Pastes the text that Ctrl+C left on the clipboard, so one copy serves both ways of
        // pasting: the keys for target and the button for other.
        pasteButton.OnClick();

        foreach (DataModel pasted in new[] { target, other })
        {
            for (int i = 0; i < source.armature.Count; i++)
            {
                AssertSameRotation(source.armature[i].LocalRotation, pasted.armature[i].LocalRotation, $"node {i}");
            }
        }
    }

    /// <summary>
    /// Plays one frame in which exactly these keys are down. A key left out counts as released in
    /// that frame, so a held Control has to be passed again with the letter.
    /// </summary>
    private void Keys(params Key[] keys)
    {
        var snapshot = new InputSnapshot();
        snapshot.KeysDown.UnionWith(keys);
        _text.World.Step(1f / 60f, snapshot);
        _text.World.EndFrame();
    }

    /// <summary>
    /// The texts are functions because some need a live scene, which exists only once a test runs.
    /// The huge text begins as a sound pose of the right kind and exceeds MaxPasteLength by the
    /// length of that pose.
    /// </summary>
    public static TheoryData<string, Func<TextScene, string>> NotAPoseTexts => new()
    {
        { "a scene text", t => t.Registry.ExportForMail() },
        { "an empty clipboard", _ => string.Empty },
        { "a short text", _ => "POSE@Posenta_Woman@" },
        { "a text that is no pose", _ => "Hello there, this is a shopping list." },
        { "a huge text", t => PoseOf(t, MODEL_TYPE.Posenta_Woman) + new string('1', ExtensionString.MaxPasteLength) },
    };

    [Theory]
    [MemberData(nameof(NotAPoseTexts))]
    public void A_text_that_is_no_pose_is_refused_with_the_bad_paste_banner(string what, Func<TextScene, string> text)
    {
        DataModel woman = _text.Add(MODEL_TYPE.Posenta_Woman);
        // The text is made before AssertRefused takes its snapshot, so a model added while making
        // it does not count as a change caused by the paste.
        _text.Clipboard.SetText(text(_text));
        AssertRefused(woman, () => Assert.Equal(PoseTextExchange.BadPasteTerm, _text.LineTerm), what);
    }

    [Fact]
    public void Copying_a_pose_says_so_with_a_success_banner()
    {
        _text.Scene.Initial.ExportPose();

        Assert.Equal(PoseTextExchange.CopiedTerm, _text.LineTerm);
        Assert.Equal(Tooltips.INCE!.AlertGreen, Tooltips.INCE.img!.Color);
        Assert.StartsWith(PoseTextWriter.Prefix, _text.Clipboard.GetText());
    }

    [Fact]
    public void Another_kinds_pose_is_refused_with_the_wrong_model_tooltip()
    {
        DataModel woman = _text.Add(MODEL_TYPE.Posenta_Woman);
        _text.Clipboard.SetText(PoseOf(_text, MODEL_TYPE.Posenta));
        // Compares the localized text of the line and not its term, unlike the bad paste checks.
        AssertRefused(woman, () => Assert.Equal(Localizer.Get(PoseTextExchange.WrongModelTerm), _text.LineText), "another kind's pose");
    }

    /// <summary>
    /// Each damage works on a sound export of the right kind, so the refusal has to come from
    /// reading the fields and not from the kind. The first keeps ten pieces, which are the prefix,
    /// the kind and eight values, and puts the trailer back.
    /// </summary>
    public static TheoryData<string, Func<string, string>> MalformedTexts => new()
    {
        { "too few fields", t => string.Join('@', t.Split('@')[..10]) + "@" + GB.VisitHomePage },
        { "text where a number belongs", t => t.Replace("@0,0,0@", "@0,zero,0@") },
        { "a vector of two numbers", t => t.Replace("@0,0,0@", "@0,0@") },
        { "an empty field", t => t.Replace("@0,0,0@", "@@") },
    };

    [Theory]
    [MemberData(nameof(MalformedTexts))]
    public void A_pose_of_this_kind_that_cannot_be_read_is_refused_whole_with_the_bad_paste_banner(string what, Func<string, string> damage)
    {
        DataModel source = _text.Scene.Initial;
        DataModel target = _text.Add(MODEL_TYPE.Posenta);
        source.ExportPose();
        string damaged = damage(_text.Clipboard.GetText());
        // Three of the damages look for a "0,0,0" field. Without one the text would stay sound and
        // the test would check nothing, so a damage that changed nothing fails here.
        Assert.NotEqual(_text.Clipboard.GetText(), damaged);
        _text.Clipboard.SetText(damaged);
        AssertRefused(target, () =>
        {
            Assert.Equal(PoseTextExchange.BadPasteTerm, _text.LineTerm);
            Assert.Equal(Tooltips.INCE!.AlertRed, Tooltips.INCE.img!.Color);
        }, what);
    }

    [Fact]
    public void A_text_without_the_extra_values_this_model_keeps_is_refused()
    {
        DataModel source = _text.Add(MODEL_TYPE.Posenta);
        DataModel target = _text.Add(MODEL_TYPE.Posenta);
        // Both models are of one kind, so the kind check passes. The target alone keeps extra
        // values, and the text from the source has no fields for them.
        TurningExtender.On(target);
        source.ExportPose();
        AssertRefused(target, () => Assert.Equal(PoseTextExchange.BadPasteTerm, _text.LineTerm), "missing extra values");
    }

    /// <summary>
    /// The caller fills the clipboard first. The line is checked last, through checkLine, because
    /// the paste is what sets it.
    /// </summary>
    private void AssertRefused(DataModel model, Action checkLine, string what)
    {
        string before = _text.Snapshot();
        int pointer = _text.Scene.History.HistoryPointer;
        model.ImportPose();
        Assert.True(before == _text.Snapshot(), what + ": the scene changed");
        Assert.Equal(pointer, _text.Scene.History.HistoryPointer);
        Assert.Equal(FeedbackType.Error, _text.Scene.Feedback[^1]);
        checkLine();
    }

    /// <summary>
    /// Has two side effects: it adds a model to the scene and overwrites the clipboard. Callers put
    /// the text they want pasted on the clipboard afterwards.
    /// </summary>
    private static string PoseOf(TextScene text, MODEL_TYPE kind)
    {
        DataModel model = text.Add(kind);
        model.ExportPose();
        return text.Clipboard.GetText();
    }
}
