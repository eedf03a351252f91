using Posenta.Capture;
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// The help topics list: choosing topic 1 to 13 opens that page of the help site in the browser; the list then
/// reads its title again, so the same topic can be opened twice.
/// </summary>
public sealed class Dropdown_Help : Component
{
    public const int Topics = 13;

    /// <summary>The link-table entry of topic 1; the topics follow in order.</summary>
    public const int FirstTopicLink = 22;

    private Dropdown? _dropdown;

    protected override void Awake()
    {
        _dropdown = Node.GetComponent<Dropdown>();
        _dropdown?.OnValueChanged.AddListener(OpenLink);
    }

    /// <summary>The link-table entry of topic <paramref name="value"/>, or null outside 1 to 13.</summary>
    public static int? TopicLink(int value) => value is >= 1 and <= Topics ? FirstTopicLink + value - 1 : null;

    public void OpenLink(int value)
    {
        if (TopicLink(value) is not int link)
        {
            return;
        }
        World.FindFirst<ScreenShotsAndMail>()?.OpenLink(GB.QUOR_URLs(link));
        _dropdown?.SetValueWithoutNotify(0);
    }
}
