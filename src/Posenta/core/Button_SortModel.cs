using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>A category tab of the add menu: chooses the category and lets the entries filter themselves.</summary>
public sealed class Button_SortModel : Component
{
    public AddModelFilterOne MainFilter;

    /// <summary>Called by the button when it is clicked.</summary>
    public void OnClick()
    {
        GB.FilterOne = MainFilter;
        World.Bus.Send("FilterModels");
    }
}
