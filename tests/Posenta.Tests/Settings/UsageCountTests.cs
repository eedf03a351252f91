/*
 * Sends usage steps to one AnalyticsHandling component in a small world and checks the log file it
 * writes. The constructor sets the static preferences store before the component joins the world,
 * then steps one frame. Most tests read the file back through Records(), which fails on a line
 * outside the record format, or through Flow(), which keeps the UserFlow records. Time is moved
 * either by stepping the world or by shifting timeStart back, which ends a window of an hour
 * without running its frames.
 */
using System.Text.RegularExpressions;
using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Settings;

namespace Posenta.Tests.Settings;

/// <summary>The private usage counts on a small world of their own: the path filter, the rate window, the switch and the file.</summary>
public sealed partial class UsageCountTests : IDisposable
{
    /// <summary>
    /// Constants rather than enum values, because they are used in attribute arguments and the send
    /// method takes an int.
    /// </summary>
    private const int Camera = (int)AnalyticsEventType.CameraMove;
    private const int Drag = (int)AnalyticsEventType.PosingDrag;

    private readonly TempFolder _folder = new();
    private readonly World _world = new();
    private readonly AnalyticsHandling _counts;

    public UsageCountTests()
    {
        PrefsStore.Instance = new PrefsStore(_folder.Path);
        var node = new SceneNode("Analytics");
        _counts = node.AddComponent(new AnalyticsHandling { EventLog = new UsageEventLog(_folder.Path) });
        _world.Add(node);
        _world.StepFrames(1);
    }

    public void Dispose()
    {
        // The flag is static; left on, it would keep posing steps out of the log in the tests that
        // follow.
        GB.TUTORIAL_RUNNING = false;
        _folder.Dispose();
    }

    /// <summary>
    /// A record is a UTC time to the second, an event name with an optional version number, and
    /// then name and whole number pairs up to the end of the line, as in Savefiles "Count"=4. Free
    /// text after the event name does not match, so reading the records also proves that none was
    /// written.
    /// </summary>
    [GeneratedRegex("^\\d{4}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\dZ (?<event>[A-Za-z_]+(?: [0-9.]+)?)(?<values>(?: \"[A-Za-z]+\"=-?\\d+)*)$")]
    private static partial Regex RecordLine();

    private string LogPath => Path.Combine(_folder.Path, UsageEventLog.FileName);

    /// <summary>Every record as its event name and values; fails on a line that is not a record.</summary>
    private List<(string Event, Dictionary<string, int> Values)> Records()
    {
        // No file means that nothing was recorded, which is a valid result and not a failure.
        if (!File.Exists(LogPath))
        {
            return new();
        }
        var records = new List<(string, Dictionary<string, int>)>();
        foreach (string line in File.ReadAllLines(LogPath))
        {
            Match m = RecordLine().Match(line);
            Assert.True(m.Success, $"not a record: {line}");
            var values = new Dictionary<string, int>();
            // The first pattern captures the pairs as one string, since a repeated group keeps
            // only its last match as its value; this second pattern takes them apart into name and
            // number.
            foreach (Match v in Regex.Matches(m.Groups["values"].Value, "\"([A-Za-z]+)\"=(-?\\d+)"))
            {
                values[v.Groups[1].Value] = int.Parse(v.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
            }
            records.Add((m.Groups["event"].Value, values));
        }
        return records;
    }

    private List<Dictionary<string, int>> Flow() => Records().Where(r => r.Event == "UserFlow").Select(r => r.Values).ToList();

    [Fact]
    public void The_first_step_comes_from_the_start_and_each_later_one_from_the_step_before()
    {
        _counts.SendCustomEvent_UserFlow(Drag);
        _counts.SendCustomEvent_UserFlow(Camera);

        List<Dictionary<string, int>> flow = Flow();
        Assert.Equal(2, flow.Count);
        // The start acts as a step of its own, category 10 and type 11, so the first record has a
        // source too.
        Assert.Equal(new[] { 1, 10, 11, 200, Drag }, new[] { flow[0]["count"], flow[0]["sourceEventCategory"], flow[0]["sourceEventType"],
            flow[0]["destEventCategory"], flow[0]["destEventType"] });
        // The source pair repeats the destination pair of the first record, 200 and Drag, which
        // links the records into a path.
        Assert.Equal(new[] { 2, 200, Drag, 800, Camera }, new[] { flow[1]["count"], flow[1]["sourceEventCategory"], flow[1]["sourceEventType"],
            flow[1]["destEventCategory"], flow[1]["destEventType"] });
    }

    /// <summary>
    /// Drag after Drag is dropped, but Drag after Camera counts again, as the run was broken. In
    /// the last case 10002 falls into the band of 10001 and is dropped, while 201 opens another.
    /// The low numbers 3 and 12 are exempt and count on each repeat.
    /// </summary>
    [Theory]
    [InlineData(new[] { Drag, Drag }, new[] { Drag })]
    [InlineData(new[] { Drag, Camera, Drag }, new[] { Drag, Camera, Drag })]
    [InlineData(new[] { 3, 3, 12, 12 }, new[] { 3, 3, 12, 12 })]
    [InlineData(new[] { 10001, 10002, 201 }, new[] { 10001, 201 })]
    public void Only_the_first_step_of_a_run_in_one_band_is_counted_from_posing_on(int[] sent, int[] counted)
    {
        foreach (int type in sent)
        {
            _counts.SendCustomEvent_UserFlow(type);
        }

        Assert.Equal(counted, Flow().Select(f => f["destEventType"]));
        // The session total includes the dropped steps: 10001, 10002, 201 writes two records but
        // gives 3.
        Assert.Equal(sent.Length, _counts.totalEventCounter);
    }

    [Fact]
    public void During_a_tutorial_posing_and_menu_steps_are_not_counted_but_tutorial_and_focus_steps_are()
    {
        GB.TUTORIAL_RUNNING = true;
        foreach (int type in new[] { Drag, (int)AnalyticsEventType.NewScene, (int)AnalyticsEventType.TutorialFinished, 3, 12 })
        {
            _counts.SendCustomEvent_UserFlow(type);
        }

        // Five steps are sent and three written: Drag and NewScene are missing, and 54 is
        // TutorialFinished.
        Assert.Equal(new[] { 54, 3, 12 }, Flow().Select(f => f["destEventType"]));
    }

    [Fact]
    public void With_a_limit_of_80_the_81st_counted_step_is_dropped_the_limit_is_recorded_once_and_a_new_window_counts_again()
    {
        for (int i = 0; i < 85; i++)
        {
            // Alternating between two bands keeps the run filter out of play, so that only the
            // limit drops steps: 80 of 85 are written.
            _counts.SendCustomEvent_UserFlow(i % 2 == 0 ? Drag : Camera);
        }
        Assert.Equal(80, Flow().Count);
        Assert.Single(Records(), r => r.Event == "Events_LimitReached");
        Assert.True(_counts.missedEvents_UserFlow);

        // The window ends 3660 s after it began; the next window starts at the first step after that.
        _counts.timeStart -= AnalyticsHandling.WindowSeconds - 1;
        // The window is now 3659 s old, one second short of its end, so this step still adds no
        // record.
        _counts.SendCustomEvent_UserFlow(Drag);
        Assert.Equal(80, Flow().Count);
        _counts.timeStart -= 1;
        // At 3660 s the old window is closed with its summary and this step becomes the first of
        // the new one, record 81.
        _counts.SendCustomEvent_UserFlow(Camera);

        List<(string Event, Dictionary<string, int> Values)> records = Records();
        Assert.Equal(81, Flow().Count);
        // The summary covers sent steps and not written ones: 85 in the loop, one at 3659 s and
        // the one that opens the new window make 87.
        Assert.Equal(87, records.Single(r => r.Event == "Events_PerHour").Values["count"]);
        Dictionary<string, int> missed = records.Single(r => r.Event == "Events_Missed").Values;
        // The value is a yes or no mark from missedEvents_UserFlow, so it is 1 although several
        // steps were dropped.
        Assert.Equal(1, missed["UserFlow"]);
        Assert.Single(records, r => r.Event == "Events_LimitReached");
        // The new window begins at the present time of the world, not at the computed end of the
        // old one.
        Assert.Equal(_world.Time.Now, _counts.timeStart);
    }

    [Fact]
    public void Losing_the_focus_counts_the_way_out_and_writes_the_summary_and_the_focus_coming_back_counts_the_way_in()
    {
        _counts.SendCustomEvent_UserFlow(Drag);
        var input = new Posenta.Engine.Input.InputSnapshot { HasFocus = false };
        // The focus reaches the component through the input of a world step, so each change needs
        // a step of its own.
        _world.Step(1f / 60f, input);
        input.HasFocus = true;
        _world.Step(1f / 60f, input);

        List<(string Event, Dictionary<string, int> Values)> records = Records();
        Assert.Equal(new[] { "UserFlow", "UserFlow", "Events_totalInSession", "Events_Missed", "UserFlow" }, records.Select(r => r.Event));
        Assert.Equal(new[] { Drag, 3, 12 }, Flow().Select(f => f["destEventType"]));
        // Drag and the step for the lost focus make 2; the summary records do not add to the
        // total.
        Assert.Equal(2, records[2].Values["count"]);
    }

    [Fact]
    public void With_counting_switched_off_nothing_is_written_and_switched_on_again_it_counts_from_there()
    {
        _counts.SendCustomEvent_UserFlow(Drag);
        long before = new FileInfo(LogPath).Length;

        PrefsStore.Instance.SetInt(UserSettings.CountUsage, 0);
        // Storing the preference is followed by this message, which tells the component to take up
        // the new value.
        _world.Bus.Send(PreferenceMessages.PlayerPrefsUpdate);
        _counts.SendCustomEvent_UserFlow(Camera);
        _counts.SendCustomEvent_Savefiles(4);
        _counts.SendCustomEvent_TutorialFunnel("Intro", 2);
        _counts.OnApplicationQuit();
        // An unchanged length shows that none of the four calls, the quit included, appended
        // anything.
        Assert.Equal(before, new FileInfo(LogPath).Length);

        PrefsStore.Instance.SetInt(UserSettings.CountUsage, 1);
        _world.Bus.Send(PreferenceMessages.PlayerPrefsUpdate);
        _counts.SendCustomEvent_Savefiles(4);
        Assert.Equal(4, Records().Last().Values["Count"]);
    }

    [Fact]
    public void Save_slot_and_tutorial_records_go_through_the_rate_window_and_name_no_more_than_numbers()
    {
        _counts.SendCustomEvent_Savefiles(3);
        _counts.SendCustomEvent_TutorialFunnel("Intro", 4);

        List<(string Event, Dictionary<string, int> Values)> records = Records();
        Assert.Equal("Savefiles", records[0].Event);
        // The version is part of the event name, which is why the record pattern allows a number
        // there.
        Assert.Equal("Tutorial_Intro " + AppVersion.Current, records[1].Event);
        Assert.Equal(4, records[1].Values["Step"]);
        Assert.Equal(2, _counts.eventCounter);
        Assert.Equal(2, _counts.totalEventCounter);
    }

    [Fact]
    public void The_file_is_moved_aside_at_its_size_limit_and_a_new_one_begins()
    {
        // A record takes about 40 bytes, so 20 of them come to about 800 and must cross the limit
        // of 400.
        var log = new UsageEventLog(_folder.Path, maxBytes: 400);
        for (int i = 0; i < 20; i++)
        {
            log.Write("UserFlow", new[] { ("count", i) });
        }

        Assert.True(File.Exists(log.RotatedPath));
        Assert.True(new FileInfo(log.FilePath).Length <= 400);
        Assert.True(new FileInfo(log.RotatedPath).Length <= 400);
        // The newest record must be in the current file, not in the one moved aside.
        Assert.EndsWith("\"count\"=19", File.ReadAllLines(log.FilePath).Last());
    }

    [Fact]
    public void The_local_settings_file_sets_the_limit_a_second_after_the_first_frame_and_a_damaged_one_is_reported_once_and_ignored()
    {
        string path = Path.Combine(_folder.Path, RemoteSettingsHandling.FileName);
        // Without a file the given default comes back.
        Assert.Equal(80, RemoteSettingsHandling.Read(path, 80));

        // The comment line and the unknown setting must not disturb the reading of the limit.
        File.WriteAllText(path, "# limits\nmaxAnalyticsEvents = 5\nlaterSetting = 3\n");
        var node = new SceneNode("Remote");
        RemoteSettingsHandling remote = node.AddComponent(new RemoteSettingsHandling { SettingsFolder = _folder.Path });
        _world.Add(node);
        _world.StepFrames(1);
        Assert.Equal(5, remote.maxAnalyticsEvents);
        // The value has been read but not handed on yet: the counts keep 80 until the delay of a
        // second is over.
        Assert.Equal(80, _counts.maxAnalyticsEvents);
        _world.StepSeconds(1.1f);
        Assert.Equal(5, _counts.maxAnalyticsEvents);

        File.WriteAllText(path, "maxAnalyticsEvents = lots\n");
        using LogCapture log = Log.Capture();
        // A value that is not a number gives the default, and the log must mention the file
        // exactly once.
        Assert.Equal(80, RemoteSettingsHandling.Read(path, 80));
        Assert.Equal(1, log.Count(path));
    }
}
