using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI.Layout;

/// <summary>Builds the status bar along the bottom of the window, which carries the shared text line.</summary>
/// <remarks>
/// The line's text is set at the line's own scale (<see cref="LineScale"/>), so the font sizes the line switches
/// between (9, 10, 12 and 14) read comfortably on a desktop screen.
/// </remarks>
public static class StatusBarBuilder
{
    public const float Height = 30f;

    /// <summary>Scale of the line: its font sizes are in these larger units.</summary>
    public const float LineScale = 1.3f;

    public const float LineWidth = 620f;

    public const string HintName = "Hint";
    public const string BarName = "Status Bar";

    public static void Build(SceneNode canvas)
    {
        RectTransform bar = UiFactory.Rect(canvas, BarName);
        bar.SetAnchors(Vec2.Zero, new Vec2(1f, 0f), new Vec2(0.5f, 0f));
        bar.SizeDelta = new Vec2(0f, Height);
        Image background = UiFactory.Box(bar.Node, UiTheme.Panel);
        background.BorderColor = UiTheme.PanelBorder;
        background.BorderWidth = 1f;

        RectTransform line = UiFactory.Rect(bar.Node, "Tooltip Line");
        line.SetAnchors(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(0f, 0.5f));
        line.AnchoredPosition = new Vec2(UiTheme.Gap, 0f);
        line.SizeDelta = new Vec2(LineWidth, Height - 6f) / LineScale;
        line.Node.LocalScale = new Vec3(LineScale, LineScale, 1f);
        Image banner = UiFactory.Box(line.Node, new Color4(0.2f, 0.21f, 0.24f, 1f), 5f, catchesPointer: false);
        banner.Enabled = false;
        line.Node.AddComponent<LayoutElement>();

        RectTransform textRect = UiFactory.Rect(line.Node, "Tooltip Text");
        textRect.Stretch(6f, 0f, 6f, 0f);
        Text text = UiFactory.Label(textRect.Node, null, 10f, UiTheme.Text);
        text.AutoSize = true;
        text.FontSizeMin = 6f;
        text.FontSizeMax = 10f;
        text.Ellipsis = false;
        text.Enabled = false;
        textRect.Node.AddComponent<LocalizedText>();
        textRect.Node.AddComponent<Tooltips>();

        RectTransform hint = UiFactory.Rect(bar.Node, HintName);
        hint.SetAnchors(new Vec2(1f, 0f), Vec2.One, new Vec2(1f, 0.5f));
        hint.AnchoredPosition = new Vec2(-12f, 0f);
        hint.SizeDelta = new Vec2(260f, 0f);
        UiFactory.Label(hint.Node, "UI/Hint/Long press", UiTheme.SmallSize, UiTheme.TextDim, TextAlign.MiddleRight);
        // A hint like the others: it shows while "Show tooltips and hints" is on.
        hint.Node.AddComponent(new UI_ShowHideListener { MyPref = Settings.UserSettings.Tooltips });
    }
}
