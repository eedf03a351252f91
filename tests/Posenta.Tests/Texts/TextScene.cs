using System.Globalization;
using System.Text;
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Tests.Scene;
using Posenta.UI;
using Posenta.UI.Layout;
using Posenta.View;

namespace Posenta.Tests.Texts;

/// <summary>
/// A headless main scene for the text exchange: the registry's scene with the interface's shared text line, the
/// in-memory clipboard, and default presets for every kind the tests place.
/// </summary>
public sealed class TextScene : IDisposable
{
    public static readonly MODEL_TYPE[] Kinds =
    {
        MODEL_TYPE.Posenta, MODEL_TYPE.Posenta_Woman, MODEL_TYPE.Hand_L, MODEL_TYPE.Box_Beveled, MODEL_TYPE.P_Katana,
        MODEL_TYPE.Primitive, MODEL_TYPE.Animal,
    };

    /// <param name="cameraAndLights">Also give the registry the camera and lights a scene file and text hold.</param>
    public TextScene(bool cameraAndLights = false)
    {
        Scene = new SceneFixture(MODEL_TYPE.Posenta, Kinds);
        if (cameraAndLights)
        {
            Files.FileScene.AddCameraAndLights(Scene, new Light[2], new Movement[2]);
        }
        MainInterface.Build(Scene.World);
        Scene.Settle();
    }

    public SceneFixture Scene { get; }

    public World World => Scene.World;

    public SceneHandling Registry => Scene.Registry;

    public IClipboard Clipboard => World.Interface().Clipboard;

    /// <summary>The term on the shared text line (banners), or its plain text (tooltips).</summary>
    public string LineTerm => Tooltips.INCE!.MyLocalize!.Term;

    public string LineText => Tooltips.INCE!.txtTooltip!.Content;

    /// <summary>Adds a model as the add menu does and waits until it is shown.</summary>
    public DataModel Add(MODEL_TYPE kind)
    {
        DataModel model = Registry.AddModel(kind)!;
        Scene.Settle();
        return model;
    }

    /// <summary>
    /// <paramref name="sceneText"/> (of two models or more) grown to <paramref name="models"/> models: its first model
    /// again and again, before its last one, which carries the trailer.
    /// </summary>
    public static string Crowded(string sceneText, int models)
    {
        string[] sections = sceneText.Split('#');
        Assert.True(sections.Length > 3, "the scene text holds the lights and camera, then each model");
        var crowded = new StringBuilder(sections[0] + "#" + sections[1]);
        for (int i = 0; i < models - 1; i++)
        {
            crowded.Append('#').Append(sections[2]);
        }
        return crowded.Append('#').Append(sections[^1]).ToString();
    }

    /// <summary>Every value of the scene a paste could change, exactly, for checking that nothing changed.</summary>
    public string Snapshot()
    {
        var sb = new StringBuilder();
        Registry.FilterActiveModels();
        foreach (DataModel model in Registry.ActiveModels)
        {
            sb.Append(model.modelType).Append(" colour ").Append(model.ModelColor).AppendLine();
            foreach (SceneNode n in model.armature)
            {
                sb.Append(CultureInfo.InvariantCulture, $"  {n.LocalPosition:R} {n.LocalRotation:R} {n.LocalScale:R}").AppendLine();
            }
            if (model.ExtendedVars is { } extra)
            {
                sb.AppendLine("  extra " + string.Join(' ', extra.Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
            }
        }
        foreach (SceneNode n in Registry.CameraAndLights)
        {
            sb.Append(CultureInfo.InvariantCulture, $"rig {n.Position:R} {n.Rotation:R}").AppendLine();
        }
        foreach (var light in Registry.SceneLights)
        {
            sb.Append(CultureInfo.InvariantCulture, $"light {light.Range:R} {light.SpotAngle:R}").AppendLine();
        }
        return sb.ToString();
    }

    public void Dispose() => Scene.Dispose();
}
