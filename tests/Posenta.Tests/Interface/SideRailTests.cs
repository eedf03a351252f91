/*
 * Drives one main-interface scene through a run of selections and reads the rail's visible entries
 * after each. Shown lists the rail's active entries, and the test compares them, sorted, with the
 * set expected for the model just selected. The selection is shared through GB.DATAMODEL, so the
 * steps build on one another and the last one clears it.
 */
using Posenta.Core;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Tests.Posing;
using Posenta.UI.Layout;

namespace Posenta.Tests.Interface;

/// <summary>The side rail of the main interface changes its entries and hints as a figure, a hand, a shape and a prop are selected.</summary>
public sealed class SideRailTests : IDisposable
{
    private readonly PosingScene _s = new(mainInterface: true);

    public void Dispose() => _s.Dispose();

    private SceneNode Rail => _s.World.FindDeep(SideMenuBuilder.RailName)!;

    /// <summary>
    /// Looks only at direct children, and skips names without a leading underscore, so other active
    /// nodes in the rail don't enter the comparison.
    /// </summary>
    private string[] Shown() =>
        Enumerable.Range(0, Rail.ChildCount).Select(Rail.GetChild).Where(n => n.ActiveSelf && n.Name.StartsWith('_')).Select(n => n.Name).ToArray();

    [Fact]
    public void Rail_entries_and_hints_follow_the_selected_kind()
    {
        string[] always = { "_Add menu", "_Add next kind", "_Lock all" };
        string[] anyModel = { "_Duplicate", "_Disable this Model", "_Lock", "_Hide" };
        string[] figure = { "_Copy pose", "_Paste pose", "_Previous preset", "_Next preset" };
        _s.Frames(30);
        Assert.Equal(always.Order(), Shown().Order());

        // Building the array already adds the hand, the box and the katana, so all four models
        // exist before the first is selected. The figure then expects 3 + 4 + 4 = 11 entries, the
        // katana 8, the other two 7.
        var cases = new (DataModel Model, string[] Extra, string Hint)[]
        {
            (_s.Figure, figure, "Tooltip/Delete figure"),
            (Add(MODEL_TYPE.Hand_L), Array.Empty<string>(), "Tooltip/Delete hand"),
            (Add(MODEL_TYPE.Box_Beveled), Array.Empty<string>(), "Tooltip/Delete shape"),
            (Add(MODEL_TYPE.P_Katana), new[] { "_Magnetic" }, "Tooltip/Delete prop"),
        };
        foreach ((DataModel model, string[] extra, string hint) in cases)
        {
            model.Node.GetComponentInChildren<SelectablePart>()!.SelectLimb();
            _s.Frames(2);
            Assert.Same(model, GB.DATAMODEL);
            Assert.Equal(always.Concat(anyModel).Concat(extra).Order(), Shown().Order());
            Assert.Equal(hint, Rail.FindDeep("_Disable this Model")!.GetComponent<LocalizedText>()!.Term);
        }

        // Clearing the selection must take the rail back to the three entries it began with.
        _s.World.Bus.Send("UntoggleLimb");
        _s.Frames(2);
        Assert.Null(GB.DATAMODEL);
        Assert.Equal(always.Order(), Shown().Order());
    }

    private DataModel Add(MODEL_TYPE kind)
    {
        DataModel model = Button_AddModel.AddModelAsUserStep(kind)!;
        _s.Frames(5);
        return model;
    }
}
