using System.Collections;
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;

namespace Posenta.Settings;

/// <summary>
/// Counts how the program is used, privately: the path through the interface as "UserFlow" records (from one kind
/// of action to the next), the tutorials' steps, the number of save slots, and a summary when the window loses the
/// focus or the program quits. Everything goes to a local file (<see cref="UsageEventLog"/>), at most
/// <see cref="maxAnalyticsEvents"/> counted records per 61-minute window; with the "_Count usage" setting off,
/// nothing is counted and nothing is written.
/// </summary>
public sealed class AnalyticsHandling : Component
{
    /// <summary>Seconds of one rate window.</summary>
    public const double WindowSeconds = 3660;

    public static AnalyticsHandling? INCE { get; internal set; }

    /// <summary>Where the records go; none writes nothing.</summary>
    public UsageEventLog? EventLog;

    public double timeStart;
    public int maxAnalyticsEvents = 80;
    public bool limitReached;
    public int totalEventCounter;
    public int eventCounter;
    public int resetCounter;
    public int userFlowCounter;
    public int lastEventCategory;
    public int sourceEventType;
    public int sourceEventCategory;
    public int destEventCategory;
    public bool missedEvents_PopupTooltip;
    public bool missedEvents_UserFlow;

    /// <summary>The "_Count usage" setting as last read.</summary>
    public bool CountingOn { get; private set; } = true;

    private bool _hadFocus = true;

    protected override void Awake()
    {
        INCE = this;
        timeStart = World.Time.Now;
        ReadPreferences();
    }

    protected override void OnEnable() => ListenWhileEnabled(PreferenceMessages.PlayerPrefsUpdate, ReadPreferences);

    protected override void OnDestroy()
    {
        if (INCE == this)
        {
            INCE = null;
        }
    }

    protected override void Start()
    {
        _hadFocus = World.Input.HasFocus;
        StartRoutine(TakeRemoteLimit());
    }

    /// <summary>Focus changes: losing it counts the way out and writes the summary; getting it back counts the way in.</summary>
    public override void Update()
    {
        bool focus = World.Input.HasFocus;
        if (focus == _hadFocus)
        {
            return;
        }
        _hadFocus = focus;
        if (focus)
        {
            SendCustomEvent_UserFlow((int)AnalyticsEventType.AppHasFocus);
        }
        else
        {
            SendCustomEvent_UserFlow((int)AnalyticsEventType.AppNoFocus);
            SendSummary();
        }
    }

    /// <summary>The program is closing: the way out and the summary.</summary>
    public void OnApplicationQuit()
    {
        SendCustomEvent_UserFlow((int)AnalyticsEventType.AppQuit);
        SendSummary();
    }

    /// <summary>
    /// A step along the user's path. Of posing, menus and the later bands only the first of a run in one band is
    /// counted, and none while a tutorial runs; start, focus and tutorial steps always are.
    /// </summary>
    public void SendCustomEvent_UserFlow(int type)
    {
        if (!CountingOn)
        {
            return;
        }
        totalEventCounter++;
        destEventCategory = AnalyticsEventTypes.Category(type);
        bool filtered = destEventCategory >= 200 && (destEventCategory == lastEventCategory || GB.TUTORIAL_RUNNING);
        if (!filtered)
        {
            SendCustomEvent_UserFlow_ToService(type);
        }
        lastEventCategory = destEventCategory;
    }

    /// <summary>The number of save slots, when the save panel first shows.</summary>
    public void SendCustomEvent_Savefiles(int count)
    {
        if (CountingOn && CountedReport())
        {
            Write("Savefiles", ("Count", count));
        }
    }

    /// <summary>A tutorial's step: event "Tutorial_" + its name + " " + the version.</summary>
    public void SendCustomEvent_TutorialFunnel(string tutorialName, int step)
    {
        if (CountingOn && CountedReport())
        {
            Write("Tutorial_" + tutorialName + " " + AppVersion.Current, ("Step", step), ("Platform", PlatformNumber));
        }
    }

    /// <summary>The platform's number in the records: 1 Linux, 2 Windows, 3 macOS, 0 another.</summary>
    public static int PlatformNumber =>
        OperatingSystem.IsLinux() ? 1 : OperatingSystem.IsWindows() ? 2 : OperatingSystem.IsMacOS() ? 3 : 0;

    private void SendCustomEvent_UserFlow_ToService(int type)
    {
        if (!Counted())
        {
            missedEvents_UserFlow = true;
            missedEvents_PopupTooltip |= destEventCategory == (int)AnalyticsEventType.POPUP;
            return;
        }
        userFlowCounter++;
        bool first = userFlowCounter == 1;
        int fromCategory = first ? (int)AnalyticsEventType.STARTPOINT : sourceEventCategory;
        int fromType = first ? (int)AnalyticsEventType.AppStart : sourceEventType;
        Write("UserFlow", ("count", userFlowCounter), ("sourceEventCategory", fromCategory), ("sourceEventType", fromType),
            ("destEventCategory", destEventCategory), ("destEventType", type));
        sourceEventType = type;
        sourceEventCategory = destEventCategory;
    }

    /// <summary>A report other than a user-flow step: counted as an attempt, then through the rate window.</summary>
    private bool CountedReport()
    {
        totalEventCounter++;
        return Counted();
    }

    /// <summary>
    /// The rate window: counts the attempt, starts a new window once 3660 s have passed, and answers whether the
    /// attempt is within the limit; the first refusal of a window is recorded once.
    /// </summary>
    private bool Counted()
    {
        eventCounter++;
        double now = World.Time.Now;
        if (now - timeStart >= WindowSeconds)
        {
            Write("Events_PerHour", ("count", totalEventCounter));
            timeStart = now;
            limitReached = false;
            resetCounter = eventCounter;
            SendMissed();
        }
        if (eventCounter - resetCounter <= maxAnalyticsEvents)
        {
            return true;
        }
        if (!limitReached)
        {
            Write("Events_LimitReached");
            limitReached = true;
        }
        return false;
    }

    private void SendSummary()
    {
        if (CountingOn)
        {
            Write("Events_totalInSession", ("count", totalEventCounter));
            SendMissed();
        }
    }

    private void SendMissed() => Write("Events_Missed", ("count", totalEventCounter),
        ("UserFlow", ExtensionPlayerPrefs.BoolToInt(missedEvents_UserFlow)),
        ("PopupTooltips", ExtensionPlayerPrefs.BoolToInt(missedEvents_PopupTooltip)));

    private void Write(string eventName, params (string Name, int Value)[] values) => EventLog?.Write(eventName, values);

    private IEnumerator TakeRemoteLimit()
    {
        yield return new WaitSeconds(1f);
        if (RemoteSettingsHandling.INCE is { } remote)
        {
            maxAnalyticsEvents = remote.maxAnalyticsEvents;
        }
    }

    private void ReadPreferences() => CountingOn = ExtensionPlayerPrefs.InitBool(UserSettings.CountUsage, true);
}
