using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>A usage-icon slot of the shared popup: visible with a term, or transparent and of no height.</summary>
public sealed class UI_Popup_UsageIcon : Component
{
    /// <summary>Height of a filled slot.</summary>
    public const float FilledHeight = 20f;

    /// <summary>The image on the node.</summary>
    public Image? image;

    /// <summary>The layout element of the parent node.</summary>
    public LayoutElement? parentLayout;

    /// <summary>The localised element on the node.</summary>
    public LocalizedText? Loc;

    public Color4 transparent = new(1f, 1f, 1f, 0f);

    public Color4 visible = new(1f, 1f, 1f, 1f);

    public bool IsFilled { get; private set; }

    public void SetTerm(string term)
    {
        Show(true);
        Loc?.SetTerm(term);
    }

    public void ResetTerm() => Show(false);

    public void Disable()
    {
        Loc?.SetTerm(string.Empty);
        Show(false);
    }

    protected override void Awake()
    {
        image ??= Node.GetComponent<Image>();
        parentLayout ??= Node.Parent?.GetComponent<LayoutElement>();
        Loc ??= Node.GetComponent<LocalizedText>();
    }

    private void Show(bool filled)
    {
        IsFilled = filled;
        if (parentLayout is not null)
        {
            parentLayout.MinHeight = filled ? FilledHeight : 0f;
            // Filled slots share the row; an empty one takes no room in it.
            parentLayout.FlexibleWidth = filled ? 1f : 0f;
        }
        Color4 c = filled ? visible : transparent;
        if (image is not null)
        {
            image.Color = c;
        }
        // The slot's label fades with it, so an empty slot shows nothing at all.
        if (Loc?.Target is { } label)
        {
            label.Tint = label.Tint.WithAlpha(c.A);
        }
    }
}
