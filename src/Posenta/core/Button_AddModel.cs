using System.Collections;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.History;
using Posenta.Settings;

namespace Posenta.Core;

/// <summary>An entry of the add menu: adds its kind to the scene as one undo step and closes the menu.</summary>
public sealed class Button_AddModel : Component
{
    /// <summary>How many node levels above the button the menu panel sits.</summary>
    public const int MenuPanelLevelsUp = 5;

    /// <summary>Name of the node whose toggle opens the add menu.</summary>
    public const string AddMenuToggleName = "_Add menu";

    /// <summary>The kind this entry adds.</summary>
    public MODEL_TYPE modelType;

    /// <summary>Called by the button when it is clicked.</summary>
    public void OnClick()
    {
        AddModelAsUserStep(modelType);
        MenuPanel()?.SetActive(false);
        if (World.FindDeep(AddMenuToggleName)?.GetComponent<Toggle>() is { } toggle)
        {
            toggle.IsOn = false;
        }
        // The registry runs the backup: the hidden menu would end the button's own delayed calls.
        SceneHandling.INCE?.Invoke(nameof(SceneHandling.BackupSave), SceneHandling.BackupAfterAddDelay);
    }

    /// <summary>
    /// Adds a model of <paramref name="kind"/>; at the end of the frame, once the model is in and posed, it is stood
    /// where it can be seen (<see cref="SceneHandling.PlaceInView"/>) and the undo step is written.
    /// </summary>
    /// <returns>The added model, or null when it could not be added.</returns>
    public static DataModel? AddModelAsUserStep(MODEL_TYPE kind)
    {
        SceneHandling? registry = SceneHandling.INCE;
        DataModel? added = registry?.AddModel(kind);
        // The kind's own number is the step on the user's path.
        AnalyticsHandling.INCE?.SendCustomEvent_UserFlow((int)kind);
        // The registry runs the rest: the menu that started the add may be hidden before the frame ends.
        if (added is not null)
        {
            registry!.StartRoutine(PlaceAndWriteAtEndOfFrame(registry, added));
        }
        return added;
    }

    private static IEnumerator PlaceAndWriteAtEndOfFrame(SceneHandling registry, DataModel added)
    {
        yield return WaitEndOfFrame.Instance;
        registry.PlaceInView(added);
        if (HistoryManager.INCE is { IsActiveAndEnabled: true } history)
        {
            history.HistoryWrite();
        }
    }

    private SceneNode? MenuPanel()
    {
        SceneNode? node = Node;
        for (int i = 0; i < MenuPanelLevelsUp && node is not null; i++)
        {
            node = node.Parent;
        }
        return node;
    }
}
