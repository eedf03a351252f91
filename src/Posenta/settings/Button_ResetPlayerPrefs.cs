using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Settings;

/// <summary>
/// The reset button's confirmation: a click shows <see cref="SuccessTxt"/>, which is hidden again when the button
/// is disabled (its panel closes). The reset actions themselves are further listeners of the same button.
/// </summary>
public sealed class Button_ResetPlayerPrefs : Component
{
    /// <summary>The line that says the reset was done.</summary>
    public SceneNode? SuccessTxt;

    private Button? _button;

    protected override void Awake()
    {
        _button = Node.GetComponent<Button>();
        _button?.OnClick.AddListener(ShowSuccess);
    }

    protected override void OnDisable() => SuccessTxt?.SetActive(false);

    private void ShowSuccess() => SuccessTxt?.SetActive(true);
}
