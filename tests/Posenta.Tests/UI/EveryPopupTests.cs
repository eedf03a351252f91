using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Tests.Settings;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Tests.UI;

/// <summary>
/// Every control on screen that carries a tooltip sender opens the information popup with its own title and a
/// description, with nothing selected and with a figure, a hand, a shape and a prop selected.
/// </summary>
public sealed class EveryPopupTests : IDisposable
{
    private readonly MainSceneDriver _scene = new();

    public EveryPopupTests() => _scene.Start();

    public void Dispose() => _scene.Dispose();

    /// <param name="selected">The kind selected first; the figure is the scene's own mannequin.</param>
    /// <param name="open">The toggle clicked then, to open its panel.</param>
    [Theory]
    [InlineData(null, null)]
    [InlineData(MODEL_TYPE.Posenta, null)]
    [InlineData(MODEL_TYPE.Hand_L, null)]
    [InlineData(MODEL_TYPE.Box_Beveled, null)]
    [InlineData(MODEL_TYPE.P_Katana, null)]
    [InlineData(null, "_Add menu")]
    [InlineData(null, "_Light Mode TGL")]
    [InlineData(null, SettingsPanelBuilder.ToggleName)]
    [InlineData(null, Posenta.Files.SavePanelBuilder.ToggleName)]
    [InlineData(MODEL_TYPE.Posenta, AnimationPanelBuilder.ToggleName)]
    public void A_right_click_on_every_shown_control_opens_its_own_popup(MODEL_TYPE? selected, string? open)
    {
        if (selected is MODEL_TYPE kind)
        {
            DataModel model = kind == MODEL_TYPE.Posenta ? SceneHandling.INCE!.ActiveModels[0] : Button_AddModel.AddModelAsUserStep(kind)!;
            _scene.Frames(5);
            model.Node.GetComponentInChildren<SelectablePart>()!.SelectLimb();
            _scene.Frames(3);
            Assert.Same(model, GB.DATAMODEL);
        }
        if (open is not null)
        {
            _scene.Click(open);
            Assert.True(_scene.Find(open).GetComponent<Toggle>()!.IsOn, open);
        }
        var faults = new List<string>();
        var tried = new HashSet<TooltipSender>();
        TryEvery(tried, faults);
        // Then the controls further down each scrolling list.
        foreach (ScrollRect list in _scene.World.Root.GetComponentsInChildren<ScrollRect>())
        {
            list.NormalizedPosition = Vec2.Zero;
        }
        _scene.Frames(2);
        TryEvery(tried, faults);
        Assert.True(tried.Count > 20, $"only {tried.Count} controls found");
        Assert.Empty(faults);
    }

    /// <summary>Right-clicks every control with a sender that shows whole in the window and in its list, once.</summary>
    private void TryEvery(HashSet<TooltipSender> tried, List<string> faults)
    {
        UI_Popup popup = UI_Popup.INCE!;
        RectF window = new(0f, 0f, 1280f, 800f);
        List<TooltipSender> senders = _scene.Find(MainInterface.CanvasName).GetComponentsInChildren<TooltipSender>()
            .Where(s => s.Node.ActiveInHierarchy && !tried.Contains(s) && Shows(s.Node, window))
            .ToList();
        foreach (TooltipSender sender in senders)
        {
            tried.Add(sender);
            string title = Localizer.Get(sender.TooltipTerm ?? string.Empty);
            _scene.RightClickAt(sender.Node.GetComponent<RectTransform>()!.ScreenRect.Center);
            if (!popup.IsActive())
            {
                faults.Add($"{sender.Node.Name}: no popup");
                continue;
            }
            string description = popup.LocDescription!.Translation;
            if (popup.LocTitle!.Translation != title || title.Length == 0)
            {
                faults.Add($"{sender.Node.Name}: title '{popup.LocTitle.Translation}', expected '{title}'");
            }
            if (description.Length == 0 || !Localizer.Has(popup.LocDescription.Term))
            {
                faults.Add($"{sender.Node.Name}: no description ('{popup.LocDescription.Term}')");
            }
            _scene.Key(Key.Escape);
            if (popup.IsActive())
            {
                faults.Add($"{sender.Node.Name}: Escape left the popup open");
                popup.CloseMenu();
            }
        }
    }

    /// <summary>
    /// The control's centre lies in the window and in the view of every scrolling list around it; a collapsed
    /// control (the cycle button with one model) takes no room and no click.
    /// </summary>
    private static bool Shows(SceneNode control, RectF window)
    {
        RectF rect = control.GetComponent<RectTransform>()!.ScreenRect;
        if (rect.Width <= 1f || !window.Contains(rect.Center))
        {
            return false;
        }
        for (SceneNode? up = control.Parent; up is not null; up = up.Parent)
        {
            if (up.GetComponent<ScrollRect>() is not null && !up.GetComponent<RectTransform>()!.ScreenRect.Contains(rect.Center))
            {
                return false;
            }
        }
        return true;
    }
}
