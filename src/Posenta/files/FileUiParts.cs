using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.UI.Layout;

namespace Posenta.Files;

/// <summary>Parts the save panel and the file browser share: a clipped scrolling column and a one-line name field.</summary>
public static class FileUiParts
{
    /// <summary>A scrolling, clipped list of rows under <paramref name="parent"/>; returns the node the rows go under.</summary>
    public static SceneNode ScrollList(SceneNode parent, string name, float height, float spacing)
    {
        RectTransform view = UiFactory.Rect(parent, name);
        view.Node.AddComponent<LayoutElement>().PreferredHeight = height;
        UiFactory.Box(view.Node, new Color4(0f, 0f, 0f, 0.2f), UiTheme.ControlRadius);
        view.Node.AddComponent<RectMask>();
        ScrollRect scroll = view.Node.AddComponent<ScrollRect>();
        RectTransform content = UiFactory.Rect(view.Node, "Content");
        content.SetAnchors(new Vec2(0f, 1f), new Vec2(1f, 1f), new Vec2(0f, 1f));
        content.SizeDelta = Vec2.Zero;
        VerticalLayoutGroup rows = content.Node.AddComponent<VerticalLayoutGroup>();
        rows.Padding = new Padding(4f, 4f, 4f, 4f);
        rows.Spacing = spacing;
        rows.ChildForceExpandWidth = true;
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view;
        return content.Node;
    }

    /// <summary>
    /// Makes <paramref name="node"/> a name field on <paramref name="background"/>, showing the placeholder while
    /// empty; its text lies on <paramref name="textParent"/> (the node itself when not given), with
    /// <paramref name="rightInset"/> kept free at the right.
    /// </summary>
    public static InputField NameField(SceneNode node, Image background, string placeholderTerm, int characterLimit,
        SceneNode? textParent = null, float rightInset = 12f)
    {
        SceneNode under = textParent ?? node;
        RectTransform textRect = UiFactory.Fill(under, "Text");
        textRect.Stretch(12f, 0f, rightInset, 0f);
        Text text = UiFactory.Label(textRect.Node, null, UiTheme.LabelSize, UiTheme.Text);
        RectTransform placeholderRect = UiFactory.Fill(under, "Placeholder");
        placeholderRect.Stretch(12f, 0f, rightInset, 0f);
        Text placeholder = UiFactory.Label(placeholderRect.Node, placeholderTerm, UiTheme.LabelSize, UiTheme.TextDim);
        var field = new InputField
        {
            TextComponent = text,
            Placeholder = placeholder,
            CharacterLimit = characterLimit,
            CaretColor = UiTheme.Text,
            Colors = UiTheme.FilledControl,
            TargetGraphic = background,
        };
        node.AddComponent(field);
        return field;
    }
}
