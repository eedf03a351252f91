using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Files;

namespace Posenta.Tests.Files;

/// <summary>Export, import, save-as and open through the in-app file browser window.</summary>
public sealed class DeviceFilesTests : IDisposable
{
    private readonly FileScene _scene = new();
    private readonly TempFolder _device = new();
    private readonly PointerDriver _pointer;
    private readonly SceneNode _canvas;
    private readonly Button_OpenFileLocal _exchange;

    public DeviceFilesTests()
    {
        _canvas = new SceneNode("Interface");
        _canvas.AddComponent<RectTransform>();
        _canvas.AddComponent<Canvas>();
        _exchange = Controls(save: true);
        World.Add(_canvas);
        _pointer = new PointerDriver(World);
        _pointer.Frame();
    }

    private World World => _scene.World;

    public void Dispose()
    {
        _scene.Dispose();
        _device.Dispose();
    }

    private Button_OpenFileLocal Controls(bool save)
    {
        var controls = new Button_OpenFileLocal
        {
            fileBrowser = request => FileBrowserBuilder.Open(_canvas, request),
            deviceFolder = _device.Path,
            save = save,
        };
        _canvas.AddChild("Controls " + save).AddComponent(controls);
        return controls;
    }

    private FileBrowserWindow Window => _canvas.Find(FileBrowserBuilder.WindowName)!.GetComponent<FileBrowserWindow>()!;

    private void TypeName(string name) => _pointer.Replace(Window.FileNameField!, name);

    private FileBrowserRow Row(string name) =>
        Window.EntriesContainer!.Children.Select(c => c.GetComponent<FileBrowserRow>()!).Single(r => r.Entry!.Name == name);

    [Fact]
    public void A_file_whose_path_holds_a_question_mark_is_written_and_opened()
    {
        string folder = Path.Combine(_device.Path, "What?");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "Why?.bytes");
        _scene.Registry.AddModel(MODEL_TYPE.Box_Beveled);
        _scene.Scene.Settle();

        Assert.True(_scene.Registry.SaveScene(path));
        Assert.True(File.Exists(path));
        _scene.Registry.NewScene();
        _scene.Scene.Settle();
        Assert.True(_scene.Registry.LoadScene(path));
        _scene.FramesUntilReady();

        Assert.Contains(MODEL_TYPE.Box_Beveled, _scene.Registry.ActiveModels.Select(m => m.ModelType));
    }

    [Fact]
    public void An_exported_scene_imports_back_and_only_one_browser_opens_at_a_time()
    {
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        _scene.Registry.AddModel(MODEL_TYPE.Box_Beveled);
        _exchange.Browser_SaveFile();
        FileBrowserWindow first = Window;
        _exchange.Browser_OpenFile();
        Assert.Same(first, Window);
        Assert.Single(_canvas.Children, c => c.Name == FileBrowserBuilder.WindowName);

        TypeName("duel");
        _pointer.Click(Window.ConfirmButton!);

        Assert.False(_exchange.IsBrowserOpen);
        string exported = Path.Combine(_device.Path, "duel.bytes");
        Assert.Equal(3, _scene.Store.LoadIntArray(exported + "?tag=UsedModels").Length);

        _scene.Registry.NewScene();
        _exchange.Browser_OpenFile();
        _pointer.Frame();
        _pointer.Click(Row("duel.bytes"));
        _pointer.Click(Row("duel.bytes"));
        Assert.False(_exchange.IsBrowserOpen);
        for (int i = 0; i < 3 && _scene.Registry.sceneIsReady; i++)
        {
            _pointer.Frame();
        }
        _scene.FramesUntilReady();

        Assert.Equal(3, _scene.Registry.activeModelsCount);
    }

    [Fact]
    public void Exporting_over_an_existing_file_asks_first_and_a_second_export_replaces_the_first()
    {
        _exchange.Browser_SaveFile();
        Assert.Equal(Button_OpenFileLocal.ExportName, Window.FileNameField!.Text);
        _pointer.Click(Window.ConfirmButton!);
        string file = Path.Combine(_device.Path, Button_OpenFileLocal.ExportName);
        Assert.Single(_scene.Store.LoadIntArray(file + "?tag=UsedModels"));

        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        _exchange.Browser_SaveFile();
        _pointer.Click(Window.ConfirmButton!);
        Assert.True(_exchange.IsBrowserOpen);
        Assert.Equal(Localize("UI/Files/Exists"), Window.StatusText!.Content);
        _pointer.Click(Window.ConfirmButton!);

        Assert.False(_exchange.IsBrowserOpen);
        Assert.Equal(2, _scene.Store.LoadIntArray(file + "?tag=UsedModels").Length);
    }

    [Fact]
    public void Importing_a_file_that_is_not_a_scene_file_leaves_the_scene_as_it_was()
    {
        File.WriteAllText(Path.Combine(_device.Path, "notes.txt"), "SCENE@not a scene file");
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        using LogCapture log = Log.Capture();

        _exchange.Browser_OpenFile();
        _pointer.Frame();
        _pointer.Click(Row("notes.txt"));
        _pointer.Click(Window.ConfirmButton!);
        for (int i = 0; i < 5; i++)
        {
            _pointer.Frame();
        }

        Assert.Equal(2, _scene.Registry.activeModelsCount);
        Assert.True(_scene.Registry.sceneIsReady);
        Assert.Contains(log.Lines, l => l.Contains(SceneHandling.BadFileTerm));
    }

    [Fact]
    public void Cancelling_chooses_nothing_and_lets_a_new_browser_open()
    {
        _exchange.Browser_OpenFile();
        _pointer.Click(Window.CancelButton!);

        Assert.False(_exchange.IsBrowserOpen);
        Assert.Null(_canvas.Find(FileBrowserBuilder.WindowName));
        Assert.Empty(_exchange.iOS_Tem_Url);
        _exchange.Browser_SaveFile();
        Assert.True(_exchange.IsBrowserOpen);
    }

    [Fact]
    public void Save_as_and_open_stay_inside_the_public_folder_where_old_saves_were_moved()
    {
        string publicFolder = Path.Combine(_scene.Store.SaveFolder, "Posenta_Public");
        Button_OpenFileLocal opener = Controls(save: false);
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);

        _exchange.Browser_SaveLocalFile();
        Assert.Equal(publicFolder, Window.Model.LockFolder);
        Assert.False(Window.UpButton!.Interactable);
        TypeName("../../escape");
        _pointer.Click(Window.ConfirmButton!);
        Assert.Equal(Localize("UI/Files/Bad name"), Window.StatusText!.Content);
        TypeName("Mine");
        _pointer.Click(Window.ConfirmButton!);
        Assert.True(File.Exists(Path.Combine(publicFolder, "Mine.bytes")));

        _scene.Registry.NewScene();
        opener.Browser_OpenLocalFile();
        Assert.Equal(Path.Combine(publicFolder, "Saves"), Window.Model.CurrentFolder);
        _pointer.Click(Window.UpButton!);
        _pointer.Click(Row("Mine.bytes"));
        _pointer.Click(Window.ConfirmButton!);
        _scene.FramesUntilReady();

        Assert.Equal(2, _scene.Registry.activeModelsCount);
        Assert.Empty(_scene.Store.GetFiles("*.bytes"));
    }

    private static string Localize(string term) => Posenta.Engine.Localization.Localizer.Get(term);
}
