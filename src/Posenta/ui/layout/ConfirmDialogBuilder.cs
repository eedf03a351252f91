using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI.Layout;

/// <summary>Builds a <see cref="ConfirmDialog"/>: a dimmed view, a card with the question, a detail line, and two buttons.</summary>
public static class ConfirmDialogBuilder
{
    public const string DialogName = "Confirm Dialog";
    public const float Width = 380f;

    /// <summary>
    /// Opens the dialog on <paramref name="canvas"/>: <paramref name="questionTerm"/> in bold, <paramref name="detail"/>
    /// (a plain text such as the save's name) below it, and the buttons "Cancel" and <paramref name="confirmTerm"/>.
    /// </summary>
    public static ConfirmDialog Open(SceneNode canvas, string questionTerm, string detail, string confirmTerm, Action confirmed) =>
        Build(canvas, questionTerm, null, detail, "UI/Files/Cancel", confirmTerm, confirmed, null);

    /// <summary>
    /// Opens a two-way question: <paramref name="titleTerm"/> in bold over <paramref name="messageTerm"/>, and the
    /// buttons <paramref name="noTerm"/> and <paramref name="yesTerm"/>; Escape answers no.
    /// </summary>
    public static ConfirmDialog OpenChoice(SceneNode canvas, string titleTerm, string messageTerm, string yesTerm, string noTerm,
        Action yes, Action no) =>
        Build(canvas, titleTerm, messageTerm, string.Empty, noTerm, yesTerm, yes, no);

    private static ConfirmDialog Build(SceneNode canvas, string questionTerm, string? detailTerm, string detail, string cancelTerm,
        string confirmTerm, Action confirmed, Action? cancelled)
    {
        var root = new SceneNode(DialogName);
        root.AddComponent<RectTransform>().Stretch();
        UiFactory.Box(UiFactory.Fill(root, "Backdrop").Node, UiTheme.Backdrop);
        SceneNode card = UiFactory.DialogCard(root, Width, new Padding(20f, 20f, 18f, 18f), 10f, UiTheme.PanelRaised.WithAlpha(1f));
        // The question may take two lines in the card.
        Text question = Line(card, "Question", questionTerm, null, UiTheme.TitleSize, UiTheme.Text, bold: true);
        question.Wrap = true;
        question.Ellipsis = false;
        question.Node.GetComponent<LayoutElement>()!.PreferredHeight = 2f * UiTheme.TitleSize + 12f;
        if (detailTerm is not null)
        {
            Text message = Line(card, "Detail", detailTerm, null, UiTheme.LabelSize, UiTheme.TextDim, bold: false);
            message.Wrap = true;
            message.Ellipsis = false;
            message.Node.GetComponent<LayoutElement>()!.PreferredHeight = 2f * UiTheme.LabelSize + 12f;
        }
        else if (detail.Length > 0)
        {
            Line(card, "Detail", null, detail, UiTheme.LabelSize, UiTheme.TextDim, bold: false);
        }
        RectTransform row = UiFactory.Rect(card, "Buttons");
        row.Node.AddComponent<LayoutElement>().PreferredHeight = 34f;
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = UiTheme.Gap;
        h.ChildForceExpandWidth = true;
        h.ChildForceExpandHeight = true;
        var dialog = new ConfirmDialog
        {
            CancelButton = UiFactory.TextButton(row.Node, "Cancel", cancelTerm, primary: false),
            ConfirmButton = UiFactory.TextButton(row.Node, "Confirm", confirmTerm, primary: true),
            Confirmed = confirmed,
            Cancelled = cancelled,
        };
        root.AddComponent(dialog);
        root.SetParent(canvas, keepWorld: false);
        return dialog;
    }

    private static Text Line(SceneNode card, string name, string? term, string? literal, float size, Color4 color, bool bold)
    {
        RectTransform rt = UiFactory.Rect(card, name);
        rt.Node.AddComponent<LayoutElement>().PreferredHeight = size + 10f;
        return UiFactory.Label(rt.Node, term, size, color, bold: bold, literal: literal);
    }
}
