using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>A toggle of the light sliders that asks for the guides of the active lights to show while it is on.</summary>
public sealed class Toggle_CheckSliderValue : Component
{
    public void ShowGuidesForActiveLights(bool state) => World.Bus.SendFiltered("LightGuides", state ? "Check" : "Off");
}
