using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// The screen lock: every model locked, the interface's interaction switched off, the bottom menu slid away and the
/// undo and settings buttons hidden, leaving a clean view. The way back (<see cref="ExitButton"/>, on a layer of its
/// own that stays interactive) and the unlock key lift it.
/// </summary>
public sealed class Toggle_LockEverthingInScene : Component
{
    /// <summary>How far the menus slide out of view, interface units.</summary>
    public const float SlideDistance = 150f;

    /// <summary>The button that locks the screen; its click calls <see cref="ButtonClick"/>.</summary>
    public Button? btn;

    public SceneNode? UndoButton;

    public SceneNode? SettingsButton;

    /// <summary>The interface layer that receives input; switched off while the screen is locked.</summary>
    public CanvasGroup? CanvasInteraction;

    public RectTransform? BottomMenu;

    /// <summary>Shown only while the screen is locked: the one control left, which lifts the lock.</summary>
    public SceneNode? ExitButton;

    public Vec2 initTopMenu, initBottomMenu, hiddenTopMenu, hiddenBottomMenu;

    private Action? _onClick;

    /// <summary>True from the screen lock until it is lifted.</summary>
    public bool IsScreenLocked { get; private set; }

    protected override void Awake()
    {
        btn ??= Node.GetComponent<Button>();
        _onClick = ButtonClick;
        btn?.OnClick.AddListener(_onClick);
    }

    protected override void Start()
    {
        if (BottomMenu is not null)
        {
            initBottomMenu = BottomMenu.AnchoredPosition;
            hiddenBottomMenu = initBottomMenu - new Vec2(0f, SlideDistance);
        }
        hiddenTopMenu = initTopMenu + new Vec2(0f, SlideDistance);
    }

    /// <summary>Locks everything and clears the view.</summary>
    public void ButtonClick()
    {
        World.Bus.Send(SelectablePart.UntoggleLimbMessage);
        World.Bus.SendFiltered(SelectablePart.LockMessage, SelectablePart.AllObjectsFilter);
        IsScreenLocked = true;
        if (CanvasInteraction is not null)
        {
            CanvasInteraction.Interactable = false;
        }
        if (BottomMenu is not null)
        {
            BottomMenu.AnchoredPosition = hiddenBottomMenu;
        }
        UndoButton?.SetActive(false);
        SettingsButton?.SetActive(false);
        ExitButton?.SetActive(true);
        Node.SetActive(false);
    }

    /// <summary>Unlocks everything and brings the interface back.</summary>
    public void UnlockScreen()
    {
        bool wasLocked = IsScreenLocked;
        IsScreenLocked = false;
        if (wasLocked)
        {
            World.Bus.Send(SelectablePart.UnlockMessage);
        }
        if (BottomMenu is not null && wasLocked)
        {
            BottomMenu.AnchoredPosition = initBottomMenu;
        }
        if (CanvasInteraction is not null)
        {
            CanvasInteraction.Interactable = true;
        }
        UndoButton?.SetActive(true);
        SettingsButton?.SetActive(true);
        ExitButton?.SetActive(false);
    }
}
