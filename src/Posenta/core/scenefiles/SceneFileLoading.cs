using System.Collections;
using Posenta.Engine;
using Posenta.Engine.Messaging;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.Posing;
using Posenta.View;

namespace Posenta.Core;

/// <summary>
/// One scene load as a deferred routine of the registry: clear, place camera and lights, then one model every two
/// frames, then finish; the preview variant opens the view from a wide angle instead of touching the saved views.
/// </summary>
/// <remarks>
/// The contents were read and checked before the load started, so nothing here can find the file wanting; a model
/// whose stored pose does not fit its rig keeps its default pose. Whatever happens, the registry ends ready.
/// </remarks>
internal sealed class SceneFileLoading
{
    /// <summary>Field of view the preview opens with, degrees.</summary>
    public const float PreviewStartFov = 179f;

    /// <summary>Within this many degrees of its end the preview's field of view counts as arrived.</summary>
    public const float PreviewArrival = 0.05f;

    private readonly SceneHandling _registry;
    private readonly SceneFileContents _contents;
    private readonly bool _preview;

    public SceneFileLoading(SceneHandling registry, SceneFileContents contents, bool preview)
    {
        _registry = registry;
        _contents = contents;
        _preview = preview;
    }

    public IEnumerator Run()
    {
        _registry.SetSceneReady(false);
        // The host shows how far the load has come and draws the scene fully once it ends.
        RenderSettings progress = _registry.Node.World!.Render;
        bool finished = false;
        try
        {
            MessageBus bus = _registry.World.Bus;
            if (_preview)
            {
                SetFieldOfView(PreviewStartFov);
            }
            else
            {
                bus.Send("UntoggleLimb");
                bus.SendFiltered("LightGuides", "Off");
            }
            _registry.ClearScene();
            progress.LoadProgress = 0f;
            yield return WaitEndOfFrame.Instance;

            PlaceCameraAndLights();
            // A scene holds as many models as the limit; the rest (the least recently selected) are left out.
            int placed = Math.Min(_contents.Models.Length, SceneHandling.ActiveModelsWarningLimit);
            for (int k = 0; k < placed; k++)
            {
                yield return PlaceModel(_contents.Models[k]);
                progress.LoadProgress = (k + 1f) / placed;
            }
            if (_preview)
            {
                yield return OpenFieldOfView();
            }
            Finish(bus);
            finished = true;
        }
        finally
        {
            progress.LoadProgress = null;
            // A load that failed half way must not leave every control waiting for a ready registry.
            if (!finished)
            {
                _registry.SetSceneReady(true);
            }
        }
    }

    private void PlaceCameraAndLights()
    {
        SceneNode? target = _registry.CameraTarget ?? GB.CameraTarget;
        if (target is not null)
        {
            // Its stored values are world values: it stays detached until the next pan or focus takes it.
            target.SetParent(null, keepWorld: true);
            SceneFileContents.Apply(_contents.CameraTarget, target);
        }
        // A file with the camera alone leaves the lights at their start; the camera is the list's last node.
        int first = _registry.CameraAndLights.Count - _contents.CameraAndLights.Length;
        if (first > 0)
        {
            for (int i = 0; i < _registry.S_Movements.Count - 1; i++)
            {
                _registry.S_Movements[i].ResetToDefaults();
            }
        }
        for (int i = 0; i < _contents.CameraAndLights.Length; i++)
        {
            // Stored as world values: a light's pivot that rides on its light takes its place in the world.
            SceneNode stored = _contents.CameraAndLights[i];
            SceneNode node = _registry.CameraAndLights[first + i];
            node.SetPositionAndRotation(stored.LocalPosition, stored.LocalRotation);
            node.LocalScale = stored.LocalScale;
        }
        if (_registry.S_Movements.Count > 0)
        {
            _registry.S_Movements[^1].UpdateThenLoad_PositionVariables();
        }
        Movement_Camera? cam = _registry.cam;
        if (!_preview && cam is not null)
        {
            if (_contents.SavedViewPos is not null && _contents.SavedViewRot is not null && _contents.SavedViewFov is not null)
            {
                _contents.SavedViewPos.CopyTo(cam.SavedViewPos, 0);
                _contents.SavedViewRot.CopyTo(cam.SavedViewRot, 0);
                _contents.SavedViewFov.CopyTo(cam.SavedViewFov, 0);
            }
            else
            {
                cam.ResetSavedViews();
            }
        }
        if (_contents.Lights.Length > 0)
        {
            _registry.sceneLightsVals.Clear();
            _registry.sceneLightsVals.AddRange(_contents.Lights);
            int lights = _registry.SceneLights.Count;
            for (int i = 0; i < lights; i++)
            {
                _registry.SceneLights[i].Range = _registry.sceneLightsVals[i];
                _registry.SceneLights[i].SpotAngle = _registry.sceneLightsVals[lights + i];
            }
        }
        _registry.activeIDs.Clear();
        foreach (SceneFileModel model in _contents.Models)
        {
            _registry.activeIDs.Add((int)model.Kind);
        }
    }

    private IEnumerator PlaceModel(SceneFileModel stored)
    {
        _registry.modelType = stored.Kind;
        DataModel? model = _registry.AddModel(stored.Kind);
        GizmoHandler.In(_registry.World)?.ReleaseGizmo();
        yield return WaitEndOfFrame.Instance;
        if (model is null)
        {
            // The registry reported the missing asset; the other models still load.
            yield break;
        }
        if (stored.ExtendedVars is not null)
        {
            // A stale list left by an older save of the slot has another length and is not applied.
            model.TrySetExtendedVars(stored.ExtendedVars);
        }
        model.ModelColor = stored.ModelColor;
        yield return WaitEndOfFrame.Instance;
        if (stored.Armature.Length == model.armature.Count)
        {
            for (int i = 0; i < stored.Armature.Length; i++)
            {
                SceneFileContents.Apply(stored.Armature[i], model.armature[i]);
            }
        }
        else
        {
            Log.Warning($"{model.modelType}: the stored pose has {stored.Armature.Length} nodes, the model {model.armature.Count}; it keeps its default pose.");
        }
        model.UpdateFloorLimit();
    }

    private IEnumerator OpenFieldOfView()
    {
        Camera? main = Camera.Main;
        if (main is null)
        {
            yield break;
        }
        float end = Movement_Camera.DefaultFieldOfView;
        while (main.FieldOfView - end > PreviewArrival)
        {
            yield return WaitFixedStep.Instance;
            float step = MathF.Min(1f, 2f * Time.FixedDeltaTime);
            main.FieldOfView -= (main.FieldOfView - end) * step;
        }
        main.FieldOfView = end;
    }

    private void Finish(MessageBus bus)
    {
        if (!_preview && _registry.cam is not null && _contents.CameraLightFOV is float fov)
        {
            // The scene's field of view is the camera's again, and so the slider's.
            _registry.cam.FovSliding(fov);
        }
        _registry.UpdateLights();
        bus.SendFiltered("MODE", "LoadExport");
        _registry.effectsHandling?.ReapplyCurrentFxGlobal();
        bus.SendFiltered("History", "Reset");
        bus.Send("UpdateSideIcon");
        if (!_preview)
        {
            bus.Send("Unlock");
        }
        _registry.SetSceneReady(true);
        if (_contents.Models.Length > SceneHandling.ActiveModelsWarningLimit)
        {
            SceneHandling.ReportLeftOut(_contents.Models.Length - SceneHandling.ActiveModelsWarningLimit);
        }
    }

    private static void SetFieldOfView(float fov)
    {
        if (Camera.Main is not null)
        {
            Camera.Main.FieldOfView = fov;
        }
    }
}
