using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Capture;

/// <summary>
/// The feedback mail's send button: it shows once something is typed into the text box and sends the typed text
/// through the mail composer.
/// </summary>
public sealed class Button_SendInputfieldMail : Component
{
    /// <summary>The mail sender, found at creation.</summary>
    public ScreenShotsAndMail? mailer;

    /// <summary>The text box holding the typed message; set per instance.</summary>
    public InputField? MyText;

    protected override void Awake()
    {
        mailer ??= World.FindFirst<ScreenShotsAndMail>();
        Node.GetComponent<Button>()?.OnClick.AddListener(SendInputAsMail);
    }

    protected override void OnDisable() => Node.SetActive(false);

    public void SendInputAsMail() => mailer?.TextBoxMail(MyText?.Text ?? string.Empty);

    /// <summary>Shows the button once the user has typed something; the text box's change event calls it.</summary>
    public void ShowSendButton(string input)
    {
        if (!Node.ActiveSelf && !string.IsNullOrEmpty(input))
        {
            Node.SetActive(true);
        }
    }
}
