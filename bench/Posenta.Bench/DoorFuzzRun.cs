/*
 * Builds a small scene once, exports it in four forms (scene file, copy slot per model type, pose
 * text per model type, scene text) and then feeds damaged copies of these back in, taking the four
 * doors in turn. Each try compares a snapshot of the scene before and after a refusal, or checks
 * the values after an acceptance. An accepted mutation or an exception is followed by a reload of
 * the base scene, so damage does not pile up. The counters and a few examples are printed at the
 * end, and the exit code is 0 only when no failure was counted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.UI;

namespace Posenta.Bench;

/// <summary>
/// "doorfuzz [count] [seed]": throws seeded mutations of real slot files, copy slots, pose texts and scene texts at
/// every door a scene or pose comes in by, in the headless main scene, and counts crashes, hangs, non-finite values
/// left in the scene, and scenes a refusal changed. Kept out of the test run: 100,000 mutations take minutes.
/// </summary>
public static class DoorFuzzRun
{
    public const string Command = "doorfuzz";

    /// <summary>
    /// Steps a load or paste may take before it counts as a hang. A load advances one frame a step,
    /// a paste 0.02 s, so a paste gets about 80 simulated seconds.
    /// </summary>
    private const int FrameLimit = 4000;

    /// <summary>
    /// Besides odd magnitudes the list holds texts that are no number at all (empty, a lone minus,
    /// "1.2.3") and 1e39, which lies beyond the range of a float.
    /// </summary>
    private static readonly string[] s_numbers =
    {
        "NaN", "Infinity", "-Infinity", "1e30", "-1e30", "1e11", "1001", "-2000", "0", "-0", "-1", "13", "9999", "201",
        "100.5", "1e-30", "0.00001", "179", "14", "91", "3601", "1e39", "", "-", "1.2.3",
    };

    private static readonly float[] s_floats =
    {
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1e30f, 1e11f, 1001f, -2000f, 0f, -1f, 13f,
        9999f, 101f, 1e-30f, 0.00001f, 179f, 14f, 91f, float.MaxValue, float.Epsilon,
    };

    public static int Run(string[] args)
    {
        int count = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 100_000;
        int seed = args.Length > 1 && int.TryParse(args[1], out int s) ? s : 20261225;
        string data = Path.Combine(Path.GetTempPath(), "posenta-doorfuzz-" + Guid.NewGuid().ToString("N"));
        Log.Sink = _ => { };
        try
        {
            // One seeded generator makes the choices of every mutation, so adding, removing or
            // reordering a draw changes what a given seed produces.
            return new Fuzzer(data, new Random(seed)).Run(count, seed);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private sealed class Fuzzer
    {
        private readonly Random _random;
        private readonly World _world;
        private readonly SceneHandling _registry;
        private readonly IClipboard _clipboard;
        private readonly TaggedStore _store;
        private readonly string _baseFile;
        private readonly string _fuzzFile;
        private readonly string _copyFile;
        private readonly byte[] _slotBytes;
        /// <summary>
        /// Kept by model type, so that a model is offered damaged data of its own kind; models of
        /// the same type share one entry.
        /// </summary>
        private readonly Dictionary<MODEL_TYPE, byte[]> _copySlots = new();
        private readonly Dictionary<MODEL_TYPE, string> _poseTexts = new();
        private readonly string _sceneText;
        /// <summary>
        /// Set by the feedback event and cleared before each try; the copy slot and pose doors
        /// return no result, so this is how their answer is read.
        /// </summary>
        private FeedbackType? _lastFeedback;

        /// <summary>
        /// Indexed by door: 0 scene file, 1 copy slot, 2 pose text, 3 scene text. The names printed
        /// in Run follow the same order.
        /// </summary>
        private readonly int[] _tries = new int[4];
        private readonly int[] _accepted = new int[4];
        private int _crashes;
        /// <summary>
        /// Counted inside the two wait methods, which Restore calls as well, so one mutation can
        /// add more than one hang.
        /// </summary>
        private int _hangs;
        private int _nonFinite;
        private int _changedByRefusal;
        private readonly List<string> _examples = new();

        public Fuzzer(string data, Random random)
        {
            _random = random;
            _world = MainScene.Create(new AppOptions { DataDirectory = data });
            _world.StepFrames(2);
            _registry = SceneHandling.INCE!;
            _clipboard = _world.Interface().Clipboard;
            _store = TaggedStore.Instance;
            UI_Feedback_AudioHandler.FeedbackGiven += type => _lastFeedback = type;
            _registry.LoadFromPresets("NEW");
            // The preset must have finished loading before models are added to it.
            WaitReady();
            _registry.AddModel(MODEL_TYPE.Hand_L);
            _registry.AddModel(MODEL_TYPE.Box_Beveled);
            _world.StepSeconds(1f);
            _baseFile = Path.Combine(_store.SaveFolder, "base.bytes");
            _fuzzFile = Path.Combine(_store.SaveFolder, "fuzz.bytes");
            _copyFile = Path.Combine(_store.SaveFolder, DataModel.CopyBufferFile);
            if (!_registry.SaveScene(_baseFile))
            {
                throw new InvalidOperationException("The fuzz run's scene could not be saved.");
            }
            // The same saved scene serves twice: these bytes are the source for mutations, and the
            // file itself is what Restore loads, so it must stay undamaged.
            _slotBytes = File.ReadAllBytes(_baseFile);
            _registry.FilterActiveModels();
            foreach (DataModel model in _registry.ActiveModels)
            {
                model.CopyBuffer_Export();
                // The copy file is shared by all models, so it is read before the next export
                // overwrites it; the clipboard text below is taken at once for the same reason.
                _copySlots[model.ModelType] = File.ReadAllBytes(_copyFile);
                model.ExportPose();
                _poseTexts[model.ModelType] = _clipboard.GetText();
            }
            _sceneText = _registry.ExportForMail();
        }

        public int Run(int count, int seed)
        {
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < count; i++)
            {
                // The doors take turns, so 100,000 mutations give each door 25,000.
                int door = i % 4;
                _tries[door]++;
                try
                {
                    // A refusal should have left the scene alone, so no reload follows it and the
                    // next try works on the scene as it stands.
                    if (Try(door))
                    {
                        _accepted[door]++;
                        Restore();
                    }
                }
                catch (Exception e)
                {
                    // An exception thrown by Restore inside the try lands here too. If the Restore
                    // below throws again, nothing catches it and the run ends.
                    _crashes++;
                    Example($"crash at door {door}: {e.GetType().Name}: {e.Message}");
                    Restore();
                }
            }
            string[] names = { "scene file", "copy slot", "pose text", "scene text" };
            Console.WriteLine($"{count} seeded mutations (seed {seed}) in {clock.Elapsed.TotalSeconds:F0} s:");
            for (int door = 0; door < 4; door++)
            {
                Console.WriteLine($"  {names[door],-11} {_tries[door],7} tried, {_accepted[door],6} taken, {_tries[door] - _accepted[door],6} refused");
            }
            Console.WriteLine($"  crashes {_crashes}, hangs {_hangs}, non-finite values {_nonFinite}, scenes changed by a refusal {_changedByRefusal}");
            _examples.ForEach(e => Console.WriteLine("    " + e));
            return _crashes + _hangs + _nonFinite + _changedByRefusal == 0 ? 0 : 1;
        }

        /// <summary>One mutation through one door; true when the door took it.</summary>
        private bool Try(int door)
        {
            _registry.FilterActiveModels();
            // Drawn for every door although only the copy slot and pose text use it; skipping it
            // for the others would shift the random sequence.
            DataModel model = _registry.ActiveModels[_random.Next(_registry.ActiveModels.Count)];
            string before = Snapshot();
            _lastFeedback = null;
            bool taken;
            switch (door)
            {
                case 0:
                    File.WriteAllBytes(_fuzzFile, MutateFile(_slotBytes));
                    // A load that never becomes ready counts as a hang and as not taken, so it
                    // also goes through the comparison with the earlier snapshot.
                    taken = _registry.LoadScene(_fuzzFile) && WaitReady();
                    break;
                case 1:
                    File.WriteAllBytes(_copyFile, MutateFile(_copySlots[model.ModelType]));
                    model.CopyBuffer_Import();
                    // No feedback at all is treated as a refusal, just like an error.
                    taken = _lastFeedback is not null and not FeedbackType.Error;
                    break;
                case 2:
                    _clipboard.SetText(MutateText(_poseTexts[model.ModelType]));
                    model.ImportPose();
                    taken = _lastFeedback is not null and not FeedbackType.Error;
                    break;
                default:
                    SceneTextExchange exchange = _registry.TextExchange;
                    exchange.timeDisabled = 0f;
                    _clipboard.SetText(MutateText(_sceneText));
                    _registry.ImportScene();
                    // Whether a paste is under way right after the import tells if the text was
                    // accepted; it then has to finish before the scene can be judged.
                    taken = exchange.IsPasting && WaitPasted(exchange);
                    break;
            }
            if (!taken && Snapshot() != before)
            {
                _changedByRefusal++;
                Example($"door {door} refused and changed the scene");
            }
            if (taken && !SceneIsFinite())
            {
                _nonFinite++;
                Example($"door {door} left non-finite values");
            }
            return taken;
        }

        /// <summary>Brings the base scene back after a door took a mutation.</summary>
        private void Restore()
        {
            // A crash may have left a load or paste running, so both are allowed to end before the
            // base scene is loaded over them.
            WaitReady();
            WaitPasted(_registry.TextExchange);
            if (!_registry.LoadScene(_baseFile) || !WaitReady())
            {
                throw new InvalidOperationException("The fuzz run's base scene did not load again.");
            }
        }

        private bool WaitReady()
        {
            for (int frame = 0; !_registry.sceneIsReady; frame++)
            {
                if (frame > FrameLimit)
                {
                    _hangs++;
                    Example("a load did not end");
                    return false;
                }
                _world.StepFrames(1);
            }
            return true;
        }

        private bool WaitPasted(SceneTextExchange exchange)
        {
            for (int frame = 0; exchange.IsPasting; frame++)
            {
                if (frame > FrameLimit)
                {
                    _hangs++;
                    Example("a paste did not end");
                    return false;
                }
                // A text from a newer build waits a few seconds before it pastes.
                _world.StepSeconds(0.02f);
            }
            return true;
        }

        /// <summary>
        /// A store file with one to three values changed: mostly to a value no scene holds with the checksums made
        /// good again, as a careful forger would; sometimes raw damage the checksums catch.
        /// </summary>
        private byte[] MutateFile(byte[] bytes)
        {
            // One file in ten gets a single flipped bit and is returned without being parsed or
            // rewritten, so its checksums no longer match.
            if (_random.Next(10) == 0)
            {
                byte[] raw = (byte[])bytes.Clone();
                raw[_random.Next(raw.Length)] ^= (byte)(1 << _random.Next(8));
                return raw;
            }
            StoreFile file = StoreFile.Parse(bytes, "fuzz");
            StoreEntry[] entries = file.Entries.ToArray();
            int damages = 1 + _random.Next(3);
            for (int d = 0; d < damages; d++)
            {
                StoreEntry entry = entries[_random.Next(entries.Length)];
                byte[] payload = entry.Payload.ToArray();
                // A draw that lands on a text entry or a payload under four bytes is used up
                // without effect, so a file may carry fewer damages than drawn, even none.
                if (entry.Kind == StoreValueKind.Text || payload.Length < 4)
                {
                    continue;
                }
                // Values are four bytes wide, so the offset is a multiple of four: a 12-byte
                // payload gives 0, 4 or 8.
                int at = 4 * _random.Next(payload.Length / 4);
                if (entry.Kind is StoreValueKind.Int or StoreValueKind.IntList)
                {
                    // One time in four any non-negative integer, otherwise a small one from -3 to
                    // 299, near the range where indexes and counts lie.
                    BitConverter.TryWriteBytes(payload.AsSpan(at), _random.Next(4) == 0 ? _random.Next() : _random.Next(-3, 300));
                }
                else
                {
                    // One time in three the present value is scaled by a power of ten from -8 to
                    // 8, which may overflow to infinity; otherwise a value from the table replaces
                    // it.
                    float value = _random.Next(3) == 0 ? BitConverter.ToSingle(payload, at) * (float)Math.Pow(10, _random.Next(-8, 9)) : s_floats[_random.Next(s_floats.Length)];
                    BitConverter.TryWriteBytes(payload.AsSpan(at), value);
                }
                // Single numbers keep their length. Lists change by up to 40 values either way,
                // never below zero: 12 bytes less 160 becomes 0, and added values are zero bytes.
                if (_random.Next(8) == 0 && entry.Kind != StoreValueKind.Int && entry.Kind != StoreValueKind.Float)
                {
                    // A list cut short or grown by whole values.
                    int length = Math.Max(0, payload.Length + 4 * _random.Next(-40, 41));
                    Array.Resize(ref payload, length - length % 4);
                }
                entry = new StoreEntry(entry.Tag, entry.Kind, payload);
                file.Set(entry);
                // Read again so that the next damage draws from the file as it now stands and can
                // build on this one.
                entries = file.Entries.ToArray();
            }
            using var stream = new MemoryStream();
            file.WriteTo(stream);
            return stream.ToArray();
        }

        /// <summary>A text with one to four damages: numbers no scene holds, cuts, repeats, swapped or lost fields.</summary>
        private string MutateText(string text)
        {
            int damages = 1 + _random.Next(4);
            // Stops early once a cut has left one character or none, as there is nothing more to
            // damage.
            for (int d = 0; d < damages && text.Length > 1; d++)
            {
                int at = _random.Next(text.Length);
                // The span never runs past the end: at position 95 of 100 characters it is 1 to 5
                // long.
                int length = 1 + _random.Next(Math.Min(30, text.Length - at));
                // Three of the six draws fall through to the number replacement, so half the
                // damages keep the text's structure and change only a value.
                text = _random.Next(6) switch
                {
                    0 => text.Remove(at, length),
                    1 => text.Insert(at, text.Substring(at, length)),
                    2 => text[..Math.Max(1, at)],
                    _ => ReplaceNumber(text),
                };
            }
            return text;
        }

        private string ReplaceNumber(string text)
        {
            string[] parts = text.Split(',');
            int at = _random.Next(parts.Length);
            string part = parts[at];
            int start = part.Length;
            // Walks back over the characters a number can be made of, so start ends at the first
            // character of a trailing number, or at the field's end if there is none.
            while (start > 0 && (char.IsDigit(part[start - 1]) || part[start - 1] is '.' or '-' or 'E' or 'e' or '+'))
            {
                start--;
            }
            int cut = part.IndexOfAny(new[] { '@', '#', 'C', 'V' });
            string replacement = _random.Next(3) == 0
                ? ((float)(_random.NextDouble() * Math.Pow(10, _random.Next(-6, 12)))).ToString("R", CultureInfo.InvariantCulture)
                : s_numbers[_random.Next(s_numbers.Length)];
            // With a marker, everything before it is replaced: "12.5@3" becomes "NaN@3". Without
            // one only the trailing number goes, "x1.5" becoming "xNaN"; a field with no trailing
            // number is replaced whole.
            parts[at] = cut >= 0 ? replacement + part[cut..] : part[..(start < part.Length ? start : 0)] + replacement;
            return string.Join(',', parts);
        }

        /// <summary>
        /// Writes the compared state as one string, so a change shows up only in what is appended
        /// here; new scene state that a refusal must leave alone has to be added.
        /// </summary>
        private string Snapshot()
        {
            var sb = new StringBuilder();
            _registry.FilterActiveModels();
            foreach (DataModel model in _registry.ActiveModels)
            {
                sb.Append(model.ModelType).Append(model.ModelColor);
                foreach (SceneNode node in model.armature)
                {
                    sb.Append(node.LocalPosition).Append(node.LocalRotation).Append(node.LocalScale);
                }
                model.ExtendedVars?.ForEach(v => sb.Append(v.ToString("R", CultureInfo.InvariantCulture)));
            }
            foreach (SceneNode node in _registry.CameraAndLights)
            {
                sb.Append(node.Position).Append(node.Rotation);
            }
            _registry.SceneLights.ForEach(light => sb.Append(light.Range).Append(light.SpotAngle));
            sb.Append(Camera.Main?.FieldOfView);
            return sb.ToString();
        }

        /// <summary>
        /// Looks at world positions and scales, so a bad value in a parent also shows in the nodes
        /// below it. A missing main camera passes.
        /// </summary>
        private bool SceneIsFinite()
        {
            _registry.FilterActiveModels();
            bool Finite(Vec3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
            return _registry.ActiveModels.All(m => m.armature.All(n => Finite(n.Position) && Finite(n.LossyScale))) &&
                   _registry.CameraAndLights.All(n => Finite(n.Position)) &&
                   (Camera.Main is null || float.IsFinite(Camera.Main.FieldOfView));
        }

        private void Example(string what)
        {
            // Keeps the first ten descriptions only; the counters go on beyond that.
            if (_examples.Count < 10)
            {
                _examples.Add(what);
            }
        }
    }
}
