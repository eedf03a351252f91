using Posenta.Engine.Scene;
using Posenta.Settings;

namespace Posenta.UI;

/// <summary>Shows its node exactly while a boolean preference is on; read on the first frame and on "PlayerPrefsUpdate".</summary>
public sealed class UI_ShowHideListener : Component
{
    public const string PrefsUpdateMessage = "PlayerPrefsUpdate";

    /// <summary>The preference's key; off when missing (and written so).</summary>
    public string MyPref = string.Empty;

    private Action? _handler;

    protected override void Awake()
    {
        _handler = Apply;
        World.Bus.Listen(PrefsUpdateMessage, _handler);
    }

    protected override void Start() => Apply();

    protected override void OnDestroy() => World.Bus.Unlisten(PrefsUpdateMessage, _handler!);

    public void Apply() => Node.SetActive(ExtensionPlayerPrefs.InitBool(MyPref, false));
}
