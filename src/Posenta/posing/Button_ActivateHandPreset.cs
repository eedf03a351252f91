using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// One of the open, grab and fist buttons: shown while a limb of a figure with hands is selected, a click gives
/// the selected figure's hand that finger pose.
/// </summary>
public sealed class Button_ActivateHandPreset : Component
{
    /// <summary>The pose this button applies.</summary>
    public HandPresetType HandPreset;

    public Button? btn;

    public Image? img;

    private Action? _show;
    private Action? _hide;
    private Engine.Messaging.MessageBus? _bus;

    protected override void Awake()
    {
        btn ??= Node.GetComponent<Button>();
        btn?.OnClick.AddListener(ActivateMyHandPreset);
        _show = () => Node.SetActive(true);
        _hide = () => Node.SetActive(false);
        // The listeners stay while the button is hidden: they are what shows it again.
        _bus = World.Bus;
        _bus.Listen(ArmatureSelectable.HandPresetMessage, ArmatureSelectable.OnFilter, _show);
        _bus.Listen(ArmatureSelectable.HandPresetMessage, ArmatureSelectable.OffFilter, _hide);
        Node.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (GB.DATAMODEL is DataModel model && !model.ModelType.IsHumanoidWithHands())
        {
            Node.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        _bus?.Unlisten(ArmatureSelectable.HandPresetMessage, ArmatureSelectable.OnFilter, _show!);
        _bus?.Unlisten(ArmatureSelectable.HandPresetMessage, ArmatureSelectable.OffFilter, _hide!);
    }

    /// <summary>Sends the named call "ActivateSetHandPreset" with the pose to the selected limb.</summary>
    public void ActivateMyHandPreset() => GB.SELECTEDLIMB?.SendMessage("ActivateSetHandPreset", HandPreset);
}
