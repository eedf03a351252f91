using Posenta.Engine.Scene;
using Posenta.Core;
using Posenta.Posing;

namespace Posenta.UI;

/// <summary>
/// A part of a side menu that shows and hides with the selection ("EnableSideMenu"), by its listen mode; hidden on
/// its first frame.
/// </summary>
public sealed class UI_EnableSideMenuPart : Component
{
    /// <summary>How a part answers a change of the selection.</summary>
    public enum ListenMode
    {
        /// <summary>Shown for a selected model of a listed kind (any kind when the list is empty), hidden without one.</summary>
        Mixed = 0,
        /// <summary>Shown exactly while a shape or prop is selected.</summary>
        Objects = 1,
        /// <summary>Hidden when nothing is selected, else left as it is.</summary>
        Models = 2,
        /// <summary>Shown exactly while nothing is selected: the camera's part.</summary>
        Cam = 3,
    }

    /// <summary>The kinds a <see cref="ListenMode.Mixed"/> part is shown for; empty for every kind.</summary>
    public List<MODEL_TYPE> iListenTo = new();

    /// <summary>In <see cref="ListenMode.Mixed"/>, a part another component shows: a selection leaves it unchanged.</summary>
    public bool IsComponent;

    public ListenMode listenMode;

    private Action? _handler;

    protected override void Awake()
    {
        _handler = OnEnableSideMenu;
        World.Bus.Listen(SelectablePart.EnableSideMenuMessage, _handler);
    }

    protected override void Start() => Node.SetActive(false);

    protected override void OnDestroy() => World.Bus.Unlisten(SelectablePart.EnableSideMenuMessage, _handler!);

    /// <summary>Shows or hides the part for the present selection, by its mode.</summary>
    public void OnEnableSideMenu()
    {
        DataModel? model = GB.DATAMODEL;
        switch (listenMode)
        {
            case ListenMode.Mixed when model is null:
                Node.SetActive(false);
                break;
            case ListenMode.Mixed when iListenTo.Count > 0 && !iListenTo.Contains(model.ModelType):
                Node.SetActive(false);
                break;
            case ListenMode.Mixed when !IsComponent:
                Node.SetActive(true);
                break;
            case ListenMode.Objects:
                Node.SetActive(model is not null && model.ModelType.IsObject());
                break;
            case ListenMode.Models when model is null:
                Node.SetActive(false);
                break;
            case ListenMode.Cam:
                Node.SetActive(model is null);
                break;
        }
    }
}
