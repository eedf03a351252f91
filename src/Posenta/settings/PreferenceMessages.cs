namespace Posenta.Settings;

/// <summary>The message that announces a changed setting; every reader of a setting re-reads it when it arrives.</summary>
public static class PreferenceMessages
{
    public const string PlayerPrefsUpdate = "PlayerPrefsUpdate";
}
