/*
 * Feeds thousands of randomly damaged texts to the pose paste and the scene paste and checks that
 * each is either applied in full or leaves the scene unchanged. Both tests export good texts, then
 * in each round call Mutate, take a snapshot, paste and decide from the program's state whether
 * the text was accepted. A refused text must leave the snapshot equal and report an error, while
 * an accepted one must leave finite positions. The scene is not reset between rounds, so later
 * pastes meet whatever earlier accepted ones left behind. The random draws happen in a fixed
 * order, so adding or removing one changes the texts that follow.
 */
using System.Text;
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.Tests.Texts;

/// <summary>
/// Thousands of damaged pose and scene texts, made by a seeded mutator from good ones: no paste throws, a refused
/// paste changes nothing, and the paste button is always usable again.
/// </summary>
public sealed class TextFuzzTests : IDisposable
{
    /// <summary>
    /// Holds the separators of the text formats beside digits and signs, so that random characters
    /// often hit the structure of a text and not only its numbers.
    /// </summary>
    private const string Alphabet = "0123456789.,-+eE @#CV\tPOSENA_xyz";

    /// <summary>
    /// Whole pieces that single random characters would seldom form: values that aren't finite or
    /// don't fit a float (1e39), a tiny one (1e-40), groups with two or four numbers, bare
    /// separators, kinds, versions, a no-break space and a digit outside ASCII.
    /// </summary>
    private static readonly string[] Tokens =
    {
        "NaN", "Infinity", "1e39", "-1e39", "", "-", "+", "99999", "0", "1e-40", "0,0", "0,0,0,0", "@", "#", "C", "V", "V13",
        "POSE", "SCENE_ForPosenta", "26000", "10040", "2.0.2", "99.0", "1.2.3.4.5", "\u00a0", "٣",
    };

    private readonly TextScene _text = new();
    /// <summary>
    /// The fixed seed makes each run produce the same texts, so a failure can be repeated. xUnit
    /// creates a new instance per test, so each test starts from the beginning of the sequence.
    /// </summary>
    private readonly Random _random = new(20261222);

    public void Dispose() => _text.Dispose();

    [Fact]
    public void Damaged_pose_texts_are_pasted_whole_or_not_at_all()
    {
        DataModel figure = _text.Scene.Initial;
        figure.armature[3].LocalEulerAngles = new Vec3(10f, 20f, 30f);
        DataModel hand = _text.Add(MODEL_TYPE.Hand_L);
        TurningExtender.On(hand).Values[1] = 4f;
        DataModel box = _text.Add(MODEL_TYPE.Box_Beveled);
        DataModel katana = _text.Add(MODEL_TYPE.P_Katana);
        DataModel[] targets = { figure, hand, box, katana };
        var sources = new List<string>();
        foreach (DataModel model in targets)
        {
            model.ExportPose();
            sources.Add(_text.Clipboard.GetText());
        }
        // A scene text is among the sources too, so the pose paste also meets text of the other
        // kind.
        sources.Add(_text.Registry.ExportForMail());

        int accepted = 0;
        int refused = 0;
        for (int i = 0; i < 4000; i++)
        {
            string damaged = Mutate(sources[_random.Next(sources.Count)]);
            // The target is drawn independently of the source, so a hand's pose may well be
            // offered to a box or a figure.
            DataModel target = targets[_random.Next(targets.Length)];
            string before = _text.Snapshot();
            int pointer = _text.Scene.History.HistoryPointer;
            _text.Clipboard.SetText(damaged);

            target.ImportPose();

            // An accepted pose records a history step and a refused one doesn't, so the pointer
            // tells them apart without the test having to judge the text itself.
            if (_text.Scene.History.HistoryPointer == pointer)
            {
                refused++;
                Assert.True(before == _text.Snapshot(), $"refused text changed the scene: {Show(damaged)}");
                Assert.Equal(FeedbackType.Error, _text.Scene.Feedback[^1]);
            }
            else
            {
                accepted++;
                Assert.Equal(FeedbackType.SuccessSilent, _text.Scene.Feedback[^1]);
                AssertSound(target);
            }
        }
        // The lower bounds keep the test meaningful: a mutator that damaged too much or too little
        // would leave one of the two branches almost unused.
        Assert.True(refused > 1000 && accepted > 50, $"{refused} refused, {accepted} accepted: the mutator should make both");
    }

    [Fact]
    public void Damaged_scene_texts_are_pasted_whole_or_not_at_all()
    {
        DataModel figure = _text.Scene.Initial;
        figure.ModelColor = 7;
        TurningExtender.On(_text.Add(MODEL_TYPE.Hand_L));
        _text.Add(MODEL_TYPE.Box_Beveled);
        _text.Add(MODEL_TYPE.P_Katana);
        string source = _text.Registry.ExportForMail();
        figure.ExportPose();
        string pose = _text.Clipboard.GetText();
        SceneTextExchange exchange = _text.Registry.TextExchange;
        // Without a rest after a paste, the next round can paste at once and the button check at
        // the end of each round can hold.
        exchange.timeDisabled = 0f;
        var paste = _text.World.CreateNode("Paste scene").AddComponent<Posenta.Engine.Interface.Button>();
        _text.Registry.ImportButton = paste;

        int accepted = 0;
        int refused = 0;
        for (int i = 0; i < 2500; i++)
        {
            // About one round in ten starts from a pose text, which is the wrong kind for a scene
            // paste.
            string damaged = Mutate(_random.Next(10) == 0 ? pose : source);
            string before = _text.Snapshot();
            _text.Clipboard.SetText(damaged);

            _text.Registry.ImportScene();

            // Read before any frame is stepped: ImportScene has by now either refused the text or
            // begun a paste that needs further frames.
            if (!exchange.IsPasting)
            {
                refused++;
                Assert.True(before == _text.Snapshot(), $"refused text changed the scene: {Show(damaged)}");
                Assert.Equal(SceneTextExchange.BadPasteTerm, _text.LineTerm);
            }
            else
            {
                accepted++;
                for (int frame = 0; exchange.IsPasting; frame++)
                {
                    // Fails with the text that caused it if a paste is still running after 2000
                    // frames, instead of looping forever.
                    Assert.True(frame < 2000, $"the paste did not end: {Show(damaged)}");
                    _text.World.StepFrames(1);
                }
                Assert.Equal(SceneTextExchange.PastedTerm, _text.LineTerm);
                // The paste replaced the models, so the list is refreshed before it is walked.
                _text.Registry.FilterActiveModels();
                _text.Registry.ActiveModels.ForEach(AssertSound);
            }
            Assert.True(paste.Interactable, "the paste button stays usable");
        }
        Assert.True(refused > 1000 && accepted > 50, $"{refused} refused, {accepted} accepted: the mutator should make both");
    }

    /// <summary>An accepted text leaves no model with values that break the drawing or the drags.</summary>
    private static void AssertSound(DataModel model)
    {
        foreach (SceneNode n in model.armature)
        {
            Vec3 p = n.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{model.modelType} node {n.Name} at {p}");
        }
    }

    /// <summary>One to four random damages: deletions, insertions, replaced characters, repeats, cuts and swapped fields.</summary>
    private string Mutate(string text)
    {
        int damages = 1 + _random.Next(4);
        // An earlier deletion can empty the text, and the cases below need at least one character
        // to work on.
        for (int d = 0; d < damages && text.Length > 0; d++)
        {
            int at = _random.Next(text.Length);
            // Keeps the stretch inside the text. With 100 characters and at = 95, the draw is from
            // 0 to 4, so the length is 1 to 5 and ends at 100 at the latest.
            int length = 1 + _random.Next(Math.Min(20, text.Length - at));
            // The cut in case 4 keeps at least one character even when at is 0. The last case puts
            // a token in place of the stretch, wherever it falls, while case 6 aims at a number
            // between commas.
            text = _random.Next(8) switch
            {
                0 => text.Remove(at, length),
                1 => text.Insert(at, RandomChars(1 + _random.Next(6))),
                2 => text[..at] + Alphabet[_random.Next(Alphabet.Length)] + text[(at + 1)..],
                3 => text.Insert(at, text.Substring(at, length)),
                4 => text[..Math.Max(at, 1)],
                5 => SwapFields(text),
                6 => ReplaceToken(text),
                _ => text[..at] + Tokens[_random.Next(Tokens.Length)] + text[(at + length)..],
            };
        }
        return text;
    }

    private string RandomChars(int count)
    {
        var sb = new StringBuilder(count);
        for (int i = 0; i < count; i++)
        {
            sb.Append(Alphabet[_random.Next(Alphabet.Length)]);
        }
        return sb.ToString();
    }

    private string SwapFields(string text)
    {
        char separator = _random.Next(2) == 0 ? '@' : '#';
        string[] parts = text.Split(separator);
        // With fewer than three parts the text comes back as it was. The two indexes drawn below
        // may also be equal, so a round can end up with an undamaged text, which is then rightly
        // accepted.
        if (parts.Length < 3)
        {
            return text;
        }
        int a = _random.Next(parts.Length);
        int b = _random.Next(parts.Length);
        (parts[a], parts[b]) = (parts[b], parts[a]);
        return string.Join(separator, parts);
    }

    /// <summary>Replaces one number of the text with a random token.</summary>
    private string ReplaceToken(string text)
    {
        string[] parts = text.Split(',');
        int at = _random.Next(parts.Length);
        // A piece between commas can run on into the next value. Cutting at the first separator
        // keeps that rest: "0C1" with the token "NaN" becomes "NaNC1". A piece without a separator
        // is replaced whole.
        int cut = parts[at].IndexOfAny(new[] { '@', '#', 'C', 'V' });
        parts[at] = Tokens[_random.Next(Tokens.Length)] + (cut >= 0 ? parts[at][cut..] : string.Empty);
        return string.Join(',', parts);
    }

    /// <summary>
    /// Scene texts can be long, so failure messages show only the first 300 characters.
    /// </summary>
    private static string Show(string text) => text.Length <= 300 ? text : text[..300] + "…";
}
