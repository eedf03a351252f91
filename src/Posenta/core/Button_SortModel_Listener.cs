using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>An entry of the add menu that shows itself only under its own category (or under all).</summary>
public sealed class Button_SortModel_Listener : Component
{
    public AddModelFilterOne MyMainFilter;

    protected override void Awake()
    {
        // Listens while hidden too: it must come back when its category is chosen.
        World.Bus.Listen("FilterModels", OnFilterModels);
    }

    protected override void OnDestroy()
    {
        World.Bus.Unlisten("FilterModels", OnFilterModels);
    }

    private void OnFilterModels() => Node.SetActive(GB.FilterOne == AddModelFilterOne.All || GB.FilterOne == MyMainFilter);
}
