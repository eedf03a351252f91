using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Capture;

/// <summary>
/// The rate button: a desktop has no store review to ask for, so a click writes its log line and opens the fixed
/// web page where the program is rated, in the system's browser.
/// </summary>
public sealed class Button_RateUs : Component
{
    public const string LogLine = "Android solution for rating";

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        Log.Info(LogLine);
        World.FindFirst<ScreenShotsAndMail>()?.OpenLink(LinkTable.RatePage);
    }
}
