namespace Posenta.Settings;

/// <summary>One setting of the settings screen: its preference key, label, control and first value.</summary>
/// <param name="Key">The preference key, also the name of the control's node.</param>
/// <param name="LabelTerm">The label's localisation term.</param>
/// <param name="IsSlider">A slider from <paramref name="Min"/> to <paramref name="Max"/>; a switch otherwise.</param>
/// <param name="First">The value a fresh installation and a reset start from (1 or 0 for a switch).</param>
/// <param name="UsageEvent">The usage-count event a change reports (an <see cref="AnalyticsEventType"/>).</param>
/// <param name="ValueTerms">For a slider of whole steps: one term per step to show instead of the number.</param>
public sealed record UserSetting(string Key, string LabelTerm, bool IsSlider, float First, AnalyticsEventType UsageEvent,
    float Min = 0f, float Max = 1f, bool WholeNumbers = false, string[]? ValueTerms = null)
{
    public static UserSetting Switch(string key, string labelTerm, bool first, AnalyticsEventType usageEvent) =>
        new(key, labelTerm, IsSlider: false, first ? 1f : 0f, usageEvent);

    public bool FirstOn => First != 0f;
}
