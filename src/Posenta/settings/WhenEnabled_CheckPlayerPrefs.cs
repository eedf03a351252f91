using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Settings;

/// <summary>Each time it is enabled, its node stays shown only while the stored int "No_Local_Saves" is 1.</summary>
public sealed class WhenEnabled_CheckPlayerPrefs : Component
{
    public const string NoLocalSavesKey = "No_Local_Saves";

    protected override void OnEnable()
    {
        if (PrefsStore.Instance.GetInt(NoLocalSavesKey) != 1)
        {
            Node.SetActive(false);
        }
    }
}
