using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>The lights in the real window: light mode by its key, and a key light that moves its shadow.</summary>
public sealed class LightWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-lights-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Picture(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>The strip of floor left of the figure's feet, where the key light's shadow falls at start.</summary>
    private static double ShadowStrip(Pixels p) => Brightness(p.Mean(400, 565, 180, 30));

    /// <summary>The place the lights section's controls take under the camera panel while light mode is on.</summary>
    private static double ControlsArea(Pixels p) => Brightness(p.Mean(1145, 460, 110, 200));

    private static double Brightness((double R, double G, double B) c) => (c.R + c.G + c.B) / 3.0;

    [WindowFact]
    public void In_light_mode_a_right_drag_swings_the_key_lights_shadow_away_and_the_key_switches_the_mode_off_again()
    {
        using var program = DesktopProgram.Start(new[] { "--data", Path.Combine(_folder, "data") });
        // The bare floor there is about 247; the shadow darkens it to about 235.
        Pixels start = program.WaitForPicture(Picture("start"), p => ShadowStrip(p) < 241 && ControlsArea(p) > 150,
            "the start view with the key light's shadow left of the figure");
        double shadow = ShadowStrip(start);

        program.Key("l");
        program.WaitForPicture(Picture("light-mode"), p => ControlsArea(p) < 90, "the light controls");
        program.Drag(300, 400, 460, 400, button: 3);
        program.WaitForPicture(Picture("moved"), p => ShadowStrip(p) > shadow + 6, "the shadow gone from where it fell");

        program.Key("l");
        program.WaitForPicture(Picture("camera-mode"), p => ControlsArea(p) > 150, "the light controls folded away");
    }
}
