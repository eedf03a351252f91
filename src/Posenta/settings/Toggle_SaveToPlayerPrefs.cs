using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Settings;

/// <summary>
/// A settings switch: its node's name is the preference key. It shows the stored value, writes every change as 1 or
/// 0 and announces it with "PlayerPrefsUpdate"; on its first frame it writes and announces its state once.
/// </summary>
/// <remarks>
/// A key that was never stored shows <see cref="FirstValue"/> (off unless the setting's first value is on, as for
/// tooltips and the watermark). The switch follows the stored value when another control or a reset changes it.
/// </remarks>
public sealed class Toggle_SaveToPlayerPrefs : Component
{
    /// <summary>What the switch shows while its key has never been stored.</summary>
    public bool FirstValue;

    private Toggle? _toggle;

    /// <summary>The preference key: the node's name.</summary>
    public string Key => Node.Name;

    protected override void Awake()
    {
        _toggle = Node.GetComponent<Toggle>();
        ShowStored();
        _toggle?.OnValueChanged.AddListener(OnChanged);
    }

    protected override void OnEnable()
    {
        ShowStored();
        ListenWhileEnabled(PreferenceMessages.PlayerPrefsUpdate, ShowStored);
    }

    protected override void Start()
    {
        if (_toggle is not null)
        {
            OnChanged(_toggle.IsOn);
        }
    }

    private void ShowStored()
    {
        PrefsStore prefs = PrefsStore.Instance;
        bool on = prefs.HasKey(Key) ? ExtensionPlayerPrefs.IntToBool(prefs.GetInt(Key)) : FirstValue;
        _toggle?.SetIsOnWithoutNotify(on);
    }

    private void OnChanged(bool on)
    {
        PrefsStore.Instance.SetInt(Key, ExtensionPlayerPrefs.BoolToInt(on));
        World.Bus.Send(PreferenceMessages.PlayerPrefsUpdate);
    }
}
