using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>A label set in <see cref="BoldStyle"/> while chosen and in <see cref="BroodStyle"/> otherwise.</summary>
public sealed class Toggle_SetBold : Component
{
    public TextStyle BoldStyle = TextStyle.Bold | TextStyle.Underline;

    public TextStyle BroodStyle = TextStyle.Normal;

    /// <summary>Follow the nearest toggle from creation on.</summary>
    public bool LoadAtCreation;

    protected override void Awake()
    {
        if (LoadAtCreation && Node.GetComponentInParent<Toggle>() is { } toggle)
        {
            OnValueSelected(toggle.IsOn);
            toggle.StateShown += OnValueSelected;
        }
    }

    public void OnValueSelected(bool on)
    {
        if (Node.GetComponent<Text>() is { } text)
        {
            text.Style = on ? BoldStyle : BroodStyle;
        }
    }
}
