using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Settings;

/// <summary>Sets its text to the application's version at creation.</summary>
public sealed class Text_GetVersion : Component
{
    protected override void Awake()
    {
        if (Node.GetComponent<Text>() is { } text)
        {
            text.Content = AppVersion.Current;
        }
    }
}
