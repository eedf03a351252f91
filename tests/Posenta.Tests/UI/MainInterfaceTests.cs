/*
 * Drives the main interface as a user would and checks the add menu, popups, saves panel, banners,
 * undo and layout. Each test makes its own Window, which builds the interface over a SceneFixture
 * and turns clicks, keys and typing into input held for a few frames. Tests then read the node
 * tree, the registry of models or the static popup and tooltip line. Input reaches the interface
 * only through Frames, so a change to the snapshot has no effect until frames run.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;
using Posenta.Tests.Scene;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Tests.UI;

public class MainInterfaceTests
{
    /// <summary>The registry's scene with the main interface on it, driven by a pointer.</summary>
    private sealed class Window : IDisposable
    {
        /// <summary>
        /// The same object goes into every step, so a button or key stays down until a helper
        /// clears it.
        /// </summary>
        private readonly InputSnapshot _input = new();

        public Window(float width = 1280, float height = 800)
        {
            Scene = new SceneFixture(MODEL_TYPE.Posenta, MODEL_TYPE.Cylinder, MODEL_TYPE.Posenta_Child);
            Localizer.ReplaceTerms(LocalizationResources.BuiltIn());
            Canvas = MainInterface.Build(Scene.World);
            _input.ScreenSize = new Vec2(width, height);
            // The pointer starts ten pixels from the right edge at half height, at (1270, 400) in
            // the default window.
            _input.PointerPosition = new Vec2(width - 10, height / 2);
            Frames(3);
        }

        public SceneFixture Scene { get; }

        public SceneNode Canvas { get; }

        /// <summary>
        /// Hidden nodes are found too: tests fetch the add menu while it is still closed.
        /// </summary>
        public SceneNode Find(string name) => Canvas.FindDeep(name) ?? throw new InvalidOperationException(name);

        public RectF RectOf(string name) => Find(name).GetComponent<RectTransform>()!.ScreenRect;

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Scene.World.Step(1f / 60f, _input);
                Scene.World.EndFrame();
            }
        }

        /// <summary>
        /// The visibility check makes a click on a hidden control fail by name instead of landing
        /// on whatever lies there. The pointer rests one frame, the button is down for one, and two
        /// more frames let the result show.
        /// </summary>
        public void Click(string name)
        {
            Assert.True(Find(name).ActiveInHierarchy, $"{name} is not shown");
            _input.PointerPosition = RectOf(name).Center;
            Frames(1);
            _input.ButtonsDown[0] = true;
            Frames(1);
            _input.ButtonsDown[0] = false;
            Frames(2);
        }

        public void Type(string text)
        {
            _input.TypedText.AddRange(text);
            Frames(1);
            // Without clearing, the next frame would type the same text again.
            _input.TypedText.Clear();
            Frames(1);
        }

        public void Escape()
        {
            _input.KeysDown.Add(Key.Escape);
            Frames(1);
            // The key must be seen released for a frame, or a second Escape would not count as a
            // new press.
            _input.KeysDown.Clear();
            Frames(1);
        }

        /// <summary>Holds the left button on a node long enough for a long press.</summary>
        public void Hold(string name, float seconds)
        {
            _input.PointerPosition = RectOf(name).Center;
            Frames(1);
            _input.ButtonsDown[0] = true;
            // The button is down for the whole number of frames, cut down: 1 second is 60 steps of
            // 1/60 second.
            Frames((int)(seconds * 60f));
            _input.ButtonsDown[0] = false;
            Frames(2);
        }

        public void RightClick(string name)
        {
            _input.PointerPosition = RectOf(name).Center;
            Frames(1);
            // Index 1 is the right button; index 0, used by Click and Hold, is the left.
            _input.ButtonsDown[1] = true;
            Frames(1);
            _input.ButtonsDown[1] = false;
            Frames(2);
        }

        public int Active(MODEL_TYPE kind) => Scene.Registry.ActiveModels.Count(m => m.ModelType == kind);

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void The_interface_hands_the_host_a_fresh_model_for_each_picture_key_and_nothing_for_others()
    {
        using var window = new Window();
        InterfaceSystem ui = window.Scene.World.Interface();

        SceneNode? cylinder = ui.PictureModels(AddMenuBuilder.PictureKey(MODEL_TYPE.Cylinder));
        Assert.NotNull(cylinder);
        // The model belongs to no world, so making a picture does not put it into the user's
        // scene.
        Assert.Null(cylinder.World);
        Assert.NotSame(cylinder, ui.PictureModels(AddMenuBuilder.PictureKey(MODEL_TYPE.Cylinder)));
        // The two refused keys are an unknown kind behind the prefix, and a real kind without the
        // prefix.
        Assert.Null(ui.PictureModels("model/NoSuchKind"));
        Assert.Null(ui.PictureModels("Cylinder"));
    }

    [Fact]
    public void TheMenuFiltersByCategoryAndAddsAModelAsOneUndoStep()
    {
        using var w = new Window();
        SceneNode menu = w.Find("Add Menu");
        Assert.False(menu.ActiveSelf);

        w.Click("_Add menu");
        Assert.True(menu.ActiveSelf);
        w.Click("Filter Shape");
        SceneNode content = w.Find("Content");
        var shown = content.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToList();
        Assert.Contains("_Add Cylinder", shown);
        Assert.DoesNotContain("_Add Posenta", shown);
        // Tile names are "_Add " plus the kind, so "_Add Cylinder" is cut to "Cylinder" and parsed
        // back to look up its category.
        Assert.All(shown, name => Assert.Equal(AddModelFilterOne.Shape,
            AddMenuCatalog.CategoryOf(Enum.Parse<MODEL_TYPE>(name["_Add ".Length..]))));

        w.Click("_Add Cylinder");
        w.Frames(2);
        Assert.Equal(1, w.Active(MODEL_TYPE.Cylinder));
        // Adding a model must close the menu and also turn its toggle off; otherwise the next
        // click on the toggle would only switch it off.
        Assert.False(menu.ActiveSelf);
        Assert.False(w.Find("_Add menu").GetComponent<Toggle>()!.IsOn);
        Assert.Equal("Cylinder", w.Scene.World.FindDeep("Tooltip Text")!.GetComponent<Text>()!.Content);

        // The redo button is shown only while there is a step to redo, so it appears after the
        // undo. The single undo must take the count from 1 to 0, and the redo back to 1.
        Assert.False(w.Find("_Redo").ActiveSelf);
        w.Click("_Undo");
        Assert.Equal(0, w.Active(MODEL_TYPE.Cylinder));
        Assert.True(w.Find("_Redo").ActiveSelf);
        w.Click("_Redo");
        Assert.Equal(1, w.Active(MODEL_TYPE.Cylinder));

        // Coming back, the menu still shows the category chosen last; "All" shows everything again.
        w.Click("_Add menu");
        Assert.True(w.Find("Filter Shape").GetComponent<Toggle>()!.IsOn);
        w.Click("Filter All");
        Assert.Equal(AddMenuCatalog.Entries.Count, content.Children.Count(c => c.ActiveSelf));
    }

    [Theory]
    [InlineData("Filter Model")]
    [InlineData("Filter Transport")]
    public void ChoosingACategoryAfterScrollingShowsItsListFromTheTopAtOnce(string chip)
    {
        using var w = new Window();
        w.Click("_Add menu");
        ScrollRect scroll = w.Find("Scroll").GetComponent<ScrollRect>()!;
        scroll.NormalizedPosition = new Vec2(0f, 0.5f);
        w.Frames(2);
        // A vertical position of 1 is the top of the list. This confirms that the scroll to the
        // middle took hold, without which the check for 1 below would prove nothing.
        Assert.True(scroll.NormalizedPosition.Y < 0.9f);

        w.Click(chip);

        RectF viewport = w.RectOf("Viewport");
        var shown = w.Find("Content").Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RectTransform>()!.ScreenRect).ToList();
        Assert.NotEmpty(shown);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
        // The highest visible tile may start at most 4 pixels below the viewport's top edge, which
        // also catches a list that reports the top but is drawn elsewhere.
        Assert.InRange(shown.Min(r => r.Y) - viewport.Y, 0f, 4f);
        // Equal versions mean the last change to the interface has already been laid out, with no
        // stale frame left to show.
        Assert.Equal(w.Scene.World.InterfaceVersion, w.Scene.World.Interface().LaidOutVersion);
    }

    [Fact]
    public void EscapeClosesThePopupFirstThenTheAddMenu()
    {
        using var w = new Window();
        // A second model makes an unwanted new scene visible in the count at the end.
        w.Scene.Registry.AddModel(MODEL_TYPE.Posenta_Child);
        w.Click("_Add menu");
        w.Hold("_New Scene", 1f);
        Assert.True(UI_Popup.INCE!.IsActive());
        w.Escape();
        Assert.False(UI_Popup.INCE.IsActive());
        Assert.True(w.Find("Add Menu").ActiveSelf);
        w.Escape();
        Assert.False(w.Find("Add Menu").ActiveSelf);
        Assert.False(w.Find("_Add menu").GetComponent<Toggle>()!.IsOn);
        // The long press did not also start a new scene (which would leave one mannequin).
        Assert.Equal(2, w.Scene.Registry.ActiveModels.Count);
    }

    [Fact]
    public void A_right_click_opens_the_controls_popup_at_once_and_does_not_click_it()
    {
        using var w = new Window();
        w.Scene.Registry.AddModel(MODEL_TYPE.Posenta_Child);
        w.RightClick("_New Scene");
        Assert.True(UI_Popup.INCE!.IsActive());
        // Both models are still there, so the right click did not also act as a click on the new
        // scene button.
        Assert.Equal(2, w.Scene.Registry.ActiveModels.Count);
        w.Escape();
        Assert.False(UI_Popup.INCE.IsActive());
    }

    [Fact]
    public void EscapeClosesTheSavesPanelAlsoAfterTypingInIt()
    {
        using var w = new Window();
        w.Click("Saves");
        Assert.True(w.Find("Save Panel").ActiveSelf);
        // Clicking the name field starts the edit that takes the typed letters.
        w.Click("Save File");
        w.Type("Dra");

        // The first Escape ends the edit, the next closes the panel.
        w.Escape();
        w.Escape();

        Assert.False(w.Find("Save Panel").ActiveSelf);
        Assert.False(w.Find("Saves").GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void AddingPastFortyModelsShowsTheFailureBannerAndStillAdds()
    {
        using var w = new Window();
        // With the scene's own mannequin these make 41 models, so the one added through the menu
        // is the 42nd.
        for (int i = 0; i < 40; i++)
        {
            w.Scene.Registry.AddModel(MODEL_TYPE.Posenta_Child);
        }
        w.Frames(2);
        w.Click("_Add menu");
        w.Click("_Add Posenta_Child");
        Tooltips line = Tooltips.INCE!;
        Assert.Equal(42, w.Scene.Registry.ActiveModels.Count);
        Assert.True(line.img!.Enabled);
        // The banner is checked by colour and text, and the error feedback separately, since each
        // could fail alone.
        Assert.Equal(line.AlertRed, line.img.Color);
        Assert.Equal(Localizer.Get("Log/Error/Error"), line.txtTooltip!.Content);
        Assert.Contains(FeedbackType.Error, w.Scene.Feedback);
    }

    [Fact]
    public void TheCycleButtonTakesNoPlaceWhileTheSceneIsOneMannequin()
    {
        using var w = new Window();
        // The button is hidden by a scale of zero while its node stays in place, so the test reads
        // the scale and not the active flag.
        Assert.Equal(Vec3.Zero, w.Find("_Cycle").LocalScale);
        w.Click("_Add menu");
        w.Click("_Add Posenta_Child");
        Assert.Equal(Vec3.One, w.Find("_Cycle").LocalScale);
        // Back at its full width, not at the empty width of its icon.
        w.Click("_Undo");
        w.Click("_Redo");
        // The redo brings the button back from zero scale, and its width has to be the full
        // control size again.
        Assert.Equal(UiTheme.ControlSize, w.Find("_Cycle").GetComponent<RectTransform>()!.Size.X);
        w.Click("_Undo");
        Assert.Equal(Vec3.Zero, w.Find("_Cycle").LocalScale);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 640)]
    public void PanelsStayInsideTheWindowAndClearOfEachOther(float width, float height)
    {
        using var w = new Window(width, height);
        w.Click("_Add menu");
        RectF top = w.RectOf("Top Bar");
        RectF rail = w.RectOf("Side Menu");
        RectF menu = w.RectOf("Add Menu");
        RectF status = w.RectOf("Status Bar");
        foreach (RectF r in new[] { top, rail, menu, status })
        {
            // The hundredth of a pixel allows for float rounding in the layout.
            Assert.True(r.X >= -0.01f && r.Y >= -0.01f && r.XMax <= width + 0.01f && r.YMax <= height + 0.01f, r.ToString());
        }
        // Y grows downwards, so a larger Y than the top bar's YMax means lying wholly below it.
        Assert.True(rail.Y > top.YMax && menu.Y > top.YMax);
        Assert.True(menu.X > rail.XMax);
        Assert.True(menu.YMax < status.Y && rail.YMax < status.Y);
        // The slider panel at the bottom centre stays clear of the open menu.
        w.Find("SliderPanel").SetActive(true);
        w.Frames(1);
        Assert.True(w.RectOf("SliderPanel").X > menu.XMax, $"{w.RectOf("SliderPanel")} {menu}");
        // Every tile is whole and the same size; the grid fills rows from the left.
        var tiles = w.Find("Content").Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // Sizes are compared with the first tile, so one cut or stretched tile is enough to fail.
        Assert.All(tiles, t => Assert.True(Vec2.Distance(tiles[0].Size, t.Size) < 0.01f));
        Assert.True(tiles[1].X > tiles[0].XMax);
        // The right edge of the first four tiles must lie within the viewport, so none of them is
        // clipped at the side.
        Assert.True(w.RectOf("Viewport").XMax >= tiles.Take(4).Max(t => t.XMax));
    }

    [Fact]
    public void EveryOfferedKindHasANamePictureAndAsset()
    {
        LocalizationTable table = LocalizationResources.BuiltIn();
        // Exactly two placeable kinds are left out of the menu; a new placeable kind needs an
        // entry in the catalogue or this count fails.
        Assert.Equal(ModelKinds.Placeable.Count - 2, AddMenuCatalog.Entries.Count);
        foreach ((MODEL_TYPE kind, AddModelFilterOne category) in AddMenuCatalog.Entries)
        {
            Assert.True(table.Contains(AddMenuCatalog.NameTerm(kind)), kind.ToString());
            Assert.Contains(ModelAssets.Folder + kind, ModelAssets.Paths);
            // All is a filter that shows everything, not a category a kind may be filed under.
            Assert.NotEqual(AddModelFilterOne.All, category);
        }
        foreach (AddModelFilterOne category in AddMenuCatalog.Categories)
        {
            Assert.True(table.Contains(AddMenuCatalog.CategoryTerm(category)));
            // Every category other than All needs at least one entry, or its filter would open an
            // empty list.
            Assert.True(category == AddModelFilterOne.All || AddMenuCatalog.Entries.Any(e => e.Category == category), category.ToString());
        }
    }
}
