using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Capture;

/// <summary>A link button: a click opens link <see cref="MyUrl"/> of the link table in the system's browser.</summary>
public sealed class Button_OpenLink : Component
{
    /// <summary>Index into the link table; outside it (the default −1 included) the fallback page opens.</summary>
    public int MyUrl = -1;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick() => World.FindFirst<ScreenShotsAndMail>()?.OpenLink(GB.QUOR_URLs(MyUrl));
}
