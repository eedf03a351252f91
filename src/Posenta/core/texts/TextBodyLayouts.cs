namespace Posenta.Core;

/// <summary>The text layout of each kind, decided only through the kind classifiers.</summary>
public static class TextBodyLayouts
{
    public static TextBodyLayout Of(MODEL_TYPE kind)
    {
        // The animal is posed like the figures, so its pose travels like theirs.
        if (kind.IsModel())
        {
            return TextBodyLayout.Figure;
        }
        return kind.IsPrimPlus() ? TextBodyLayout.PrimPlus : TextBodyLayout.PrimitiveOrProp;
    }

    /// <summary>Whether a scene text holds the model's overall size: every posed model but the separate hands.</summary>
    public static bool CarriesRootScale(MODEL_TYPE kind) => kind.IsModel() && !kind.IsHand();
}
