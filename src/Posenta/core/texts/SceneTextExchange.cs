using System.Collections;
using System.Text;
using Posenta.Engine;
using Posenta.Engine.Interface;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.Posing;

namespace Posenta.Core;

/// <summary>
/// The whole scene copied to and pasted from the clipboard as a scene text; owned by the scene registry. A paste
/// is read and checked whole before the scene is cleared, so a text that cannot be pasted leaves the scene as it
/// was; a pasted scene cannot be undone.
/// </summary>
/// <remarks>
/// The copy button rests for <see cref="timeDisabled"/> seconds after a copy; the paste button from the moment a
/// paste passes its checks until that long after it finished.
/// </remarks>
public sealed class SceneTextExchange
{
    public const string ExportedTerm = "Log/Success/Export scene";
    public const string PastedTerm = "Log/Success/Pasted scene";

    /// <summary>Banner of a paste refused because a scene is still loading.</summary>
    public const string StillLoadingTerm = "Log/Error/Still loading";

    /// <summary>Banner of a pasted scene that replaced one with changes: where to bring that one back.</summary>
    public const string PastedKeptTerm = "Log/Success/Pasted scene, previous kept";
    public const string BadPasteTerm = "Log/Error/Bad paste";
    public const string UpdateTerm = "Log/Error/Update";

    /// <summary>Seconds a text from a newer build waits, with its banner showing, before it is pasted.</summary>
    public const float UpdatePauseSeconds = 5f;

    private readonly SceneHandling _registry;

    public SceneTextExchange(SceneHandling registry)
    {
        _registry = registry;
    }

    /// <summary>Builds the scene text.</summary>
    public StringBuilder sb { get; } = new();

    /// <summary>The last pasted text split into its sections.</summary>
    public List<string>? ParsedScene;

    /// <summary>Seconds the scene buttons rest after a copy or a paste.</summary>
    public float timeDisabled = 4f;

    /// <summary>True from the moment a paste passed its checks until its buttons are usable again.</summary>
    public bool IsPasting { get; private set; }

    /// <summary>True while a paste clears the scene and places its models; saves and loads wait meanwhile.</summary>
    public bool IsPlacing { get; private set; }

    /// <summary>True when the paste under way kept the scene it replaces.</summary>
    private bool _keptPrevious;

    /// <summary>Models of the paste under way left out past the limit.</summary>
    private int _leftOut;

    /// <summary>Puts the scene text on the clipboard and rests the copy button.</summary>
    public void ExportScene()
    {
        string text = ExportForMail();
        ExtensionString.CopyToPasteBoard(_registry.World.Interface().Clipboard, text);
        UserFeedback.Success(ExportedTerm);
        if (_registry.ExportButton is not null)
        {
            _registry.ExportButton.Interactable = false;
        }
        _registry.Invoke(nameof(SceneHandling.EnableImportExportButtons), timeDisabled);
    }

    /// <summary>The scene text, without touching the clipboard.</summary>
    public string ExportForMail()
    {
        ExtensionString.SetGlobalisation();
        try
        {
            ExtensionStringBuilder.ClearMe(sb, wipeout: true);
            SceneTextWriter.Write(sb, _registry, AppVersion.Current);
            return sb.ToString();
        }
        finally
        {
            ExtensionString.ResetGlobalisation();
        }
    }

    /// <summary>Starts pasting the scene text on the clipboard; a paste already under way is left to finish.</summary>
    public void ImportScene()
    {
        if (IsPasting)
        {
            Log.Info("A scene paste is already under way.");
            return;
        }
        if (_registry.IsLoadingScene)
        {
            Log.Warning("The scene was not pasted: a scene is still loading.");
            UserFeedback.Failure(StillLoadingTerm);
            RestButtonsAfterRefusal();
            return;
        }
        _registry.StartRoutine(ImportingScene());
    }

    /// <summary>A refused paste ends the paste button's flashing, once the click that started it is over.</summary>
    private void RestButtonsAfterRefusal() => _registry.Invoke(nameof(SceneHandling.EnableImportExportButtons), 0f);

    private IEnumerator ImportingScene()
    {
        SceneText? scene;
        bool readable;
        string problem;
        ExtensionString.SetGlobalisation();
        try
        {
            ExtensionString.SplitPasteBoard(_registry.World.Interface().Clipboard, ref ParsedScene);
            readable = SceneTextReader.TryRead(ParsedScene, _registry.FileShape(), out scene, out problem);
        }
        finally
        {
            ExtensionString.ResetGlobalisation();
        }
        if (!readable)
        {
            Log.Warning("Scene paste refused: " + problem);
            UserFeedback.Failure(BadPasteTerm);
            RestButtonsAfterRefusal();
            yield break;
        }
        IsPasting = true;
        if (_registry.ImportButton is not null)
        {
            _registry.ImportButton.Interactable = false;
        }
        if (scene!.FromNewerBuild)
        {
            Log.Info($"The scene text comes from version {scene.Version}, newer than {AppVersion.Current}.");
            UserFeedback.Failure(UpdateTerm);
            yield return new WaitSeconds(UpdatePauseSeconds);
        }
        MessageBus bus = _registry.World.Bus;
        _keptPrevious = _registry.KeepPreviousScene();
        IsPlacing = true;
        bus.Send("UntoggleLimb");
        _registry.ClearScene();
        bus.SendFiltered("LightGuides", "Off");
        yield return WaitEndOfFrame.Instance;

        SceneNode? target = _registry.CameraTarget ?? GB.CameraTarget;
        target?.SetParent(null);
        PlaceLightsAndCamera(scene);
        // A scene holds as many models as the limit; the rest (the least recently selected) are left out.
        _leftOut = Math.Max(0, scene.Models.Length - SceneHandling.ActiveModelsWarningLimit);
        foreach (SceneTextModel entry in scene.Models.Take(scene.Models.Length - _leftOut))
        {
            DataModel? model = _registry.AddModel(entry.Kind);
            GizmoHandler.In(_registry.World)?.ReleaseGizmo();
            yield return WaitEndOfFrame.Instance;
            if (model is null)
            {
                continue;
            }
            yield return PlaceModel(model, entry, scene.CarriesScale);
        }
        Finish(target);
        IsPlacing = false;
        yield return new WaitSeconds(timeDisabled);
        IsPasting = false;
        _registry.EnableImportExportButtons();
    }

    private void PlaceLightsAndCamera(SceneText scene)
    {
        for (int i = 0; i < _registry.SceneLights.Count; i++)
        {
            _registry.SceneLights[i].Range = scene.Lights[2 * i];
            _registry.SceneLights[i].SpotAngle = scene.Lights[2 * i + 1];
        }
        for (int i = 0; i < _registry.CameraAndLights.Count; i++)
        {
            _registry.CameraAndLights[i].EulerAngles = scene.CameraAndLights[2 * i];
            _registry.CameraAndLights[i].Position = scene.CameraAndLights[2 * i + 1];
        }
    }

    /// <summary>Gives a freshly added model its values; a hand settles its extra values one frame later.</summary>
    private static IEnumerator PlaceModel(DataModel model, SceneTextModel entry, bool carriesScale)
    {
        List<SceneNode> armature = model.armature;
        Vec3[] v = entry.Vectors;
        int n = armature.Count;
        if (ModelShapes.TryGet(entry.Kind, out ModelShape shape) && shape.ArmatureCount != n)
        {
            // The text was checked against the kind's asset; a model that differs from it keeps its reset pose.
            Log.Error($"{model.modelType} has {n} pose nodes, its asset {shape.ArmatureCount}: its pose is not pasted.");
            yield break;
        }
        SceneNode root = armature[0];
        SceneNode pelvis = model.GetMyPelvis();
        switch (TextBodyLayouts.Of(entry.Kind))
        {
            case TextBodyLayout.Figure:
                PoseTextExchange.SetRotations(armature, v);
                root.LocalPosition = v[n];
                pelvis.LocalPosition = v[n + 1];
                if (carriesScale && TextBodyLayouts.CarriesRootScale(entry.Kind))
                {
                    root.LocalScale = v[n + 2];
                    model.UpdateFloorLimit();
                }
                if (entry.Kind.IsHand())
                {
                    Vec3 rootRotation = root.LocalEulerAngles;
                    yield return WaitEndOfFrame.Instance;
                    SetExtraValues(model, entry.ExtraValues);
                    // Applying the extra values (the hand's animation frame) may have turned the root.
                    root.LocalEulerAngles = rootRotation;
                }
                break;
            case TextBodyLayout.PrimitiveOrProp:
                PoseTextExchange.SetRotations(armature, v);
                root.LocalPosition = Vec3.Zero;
                pelvis.LocalScale = v[n];
                pelvis.LocalPosition = v[n + 1];
                break;
            case TextBodyLayout.PrimPlus:
                root.LocalEulerAngles = v[0];
                root.LocalScale = v[1];
                root.Position = v[2];
                pelvis.LocalPosition = v[3];
                SetExtraValues(model, entry.ExtraValues);
                break;
        }
        if (entry.Color is int color)
        {
            model.ModelColor = color;
            SceneHandling.INCE?.effectsHandling?.ReapplyCurrentFxGlobal();
        }
    }

    /// <summary>Extra values of another length than the model keeps belong to another build's model and are left out.</summary>
    private static void SetExtraValues(DataModel model, float[] values)
    {
        if (values.Length > 0 || model.HasExtendedVars)
        {
            model.TrySetExtendedVars(values);
        }
    }

    private void Finish(SceneNode? target)
    {
        _registry.FilterActiveModels();
        if (target is not null && _registry.ActiveModels.Count > 0)
        {
            // The camera keeps looking at the model that was selected last in the copied scene.
            target.SetParent(_registry.ActiveModels[0].GetMyPelvis(), keepWorld: false);
            target.LocalPosition = Vec3.Zero;
        }
        _registry.cam?.OnlyResetVariablesPosition();
        _registry.UpdateLights();
        _registry.cam?.ResetSavedViews();
        MessageBus bus = _registry.World.Bus;
        bus.SendFiltered("MODE", "LoadExport");
        if (_leftOut > 0)
        {
            SceneHandling.ReportLeftOut(_leftOut);
        }
        else
        {
            UserFeedback.Success(_keptPrevious ? PastedKeptTerm : PastedTerm);
        }
        bus.SendFiltered("History", "Reset");
        bus.Send("Unlock");
        UserFeedback.SuccessSilent();
    }
}
