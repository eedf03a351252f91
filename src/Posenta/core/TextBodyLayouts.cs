namespace Posenta.Core;

/// <summary>The text layout of each kind, decided only through the kind classifiers.</summary>
public static class TextBodyLayouts
{
    public static TextBodyLayout Of(MODEL_TYPE kind)
    {
        if (kind.IsHumanoid() || kind.IsHand())
        {
            return TextBodyLayout.HumanoidOrHand;
        }
        if (kind == MODEL_TYPE.Primitive || kind.IsProp())
        {
            return TextBodyLayout.PrimitiveOrProp;
        }
        return kind.IsPrimPlus() ? TextBodyLayout.PrimPlus : TextBodyLayout.ExtraValuesOnly;
    }
}
