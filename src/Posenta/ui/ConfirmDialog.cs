using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// A question over a dimmed view before an act that cannot be taken back (deleting a save, saving over one): the
/// confirm button or Enter does it, the cancel button or Escape leaves everything as it was. Either closes the dialog.
/// </summary>
/// <remarks>Escape reaches it through <see cref="EscapeClosesPanels"/>, so the same press closes nothing else.</remarks>
public sealed class ConfirmDialog : Component
{
    public Button? ConfirmButton;

    public Button? CancelButton;

    /// <summary>Told once, when the user confirms.</summary>
    public Action? Confirmed;

    /// <summary>Told once, when the user cancels.</summary>
    public Action? Cancelled;

    /// <summary>The dialog open among <paramref name="canvas"/>'s children, or null.</summary>
    public static ConfirmDialog? OpenOn(SceneNode canvas)
    {
        foreach (SceneNode child in canvas.Children)
        {
            if (child.ActiveSelf && child.GetComponent<ConfirmDialog>() is { } dialog)
            {
                return dialog;
            }
        }
        return null;
    }

    protected override void Awake()
    {
        ConfirmButton?.OnClick.AddListener(Confirm);
        CancelButton?.OnClick.AddListener(Cancel);
    }

    public override void Update()
    {
        if (World.Input.GetKeyDown(Key.Enter))
        {
            Confirm();
        }
    }

    public void Confirm()
    {
        Action? confirmed = Confirmed;
        Close();
        confirmed?.Invoke();
    }

    public void Cancel()
    {
        Action? cancelled = Cancelled;
        Close();
        cancelled?.Invoke();
    }

    private void Close()
    {
        Confirmed = null;
        Cancelled = null;
        Node.SetActive(false);
        Node.Destroy();
    }
}
