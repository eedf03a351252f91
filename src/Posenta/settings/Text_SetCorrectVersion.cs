using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Settings;

/// <summary>Appends "V" and the application's version to the text it already has, at creation.</summary>
public sealed class Text_SetCorrectVersion : Component
{
    protected override void Awake()
    {
        if (Node.GetComponent<Text>() is { } text)
        {
            text.Content += "V" + AppVersion.Current;
        }
    }
}
