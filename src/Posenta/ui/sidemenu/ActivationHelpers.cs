using Posenta.Core;

namespace Posenta.UI;

/// <summary>Whether the selected model belongs to a category of kinds.</summary>
public static class ActivationHelpers
{
    /// <summary>
    /// True when the selected model's kind lies in the category's range (bounds included) and is not excepted; for
    /// <see cref="MainCategory.None"/>, true when its kind is among the exceptions. False without a selection and for
    /// any other category value.
    /// </summary>
    public static bool FilterByModelType(MainCategory category, IReadOnlyCollection<MODEL_TYPE> exceptions) =>
        GB.DATAMODEL is { } model && Matches(model.ModelType, category, exceptions);

    /// <summary><see cref="FilterByModelType"/> for a given kind.</summary>
    public static bool Matches(MODEL_TYPE kind, MainCategory category, IReadOnlyCollection<MODEL_TYPE> exceptions)
    {
        bool excepted = exceptions.Contains(kind);
        if (category == MainCategory.None)
        {
            return excepted;
        }
        bool inRange = category switch
        {
            MainCategory.All => true,
            MainCategory.Model => kind.IsModel(),
            MainCategory.Humanoid => kind.IsHumanoid(),
            MainCategory.Object => kind.IsObject(),
            MainCategory.ObjectAdjustable => kind.IsObject_Adjustable(),
            MainCategory.PropHandHeld => kind.IsProp_HandHeld(),
            _ => false,
        };
        return inRange && !excepted;
    }
}
