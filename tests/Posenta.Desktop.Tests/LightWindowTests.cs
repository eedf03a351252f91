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
    /// <summary>
    /// Yellow pixels in the view panel's column: the current light's colour and its intensity fill, shown only in
    /// light mode (light mode folds the camera's controls, so where the controls stand moves).
    /// </summary>
    private static int LightControls(Pixels p)
    {
        int count = 0;
        for (int y = 60; y < 700; y++)
        {
            for (int x = 1140; x < 1266; x++)
            {
                var c = p[x, y];
                if (c.R > 200 && c.G > 150 && c.B < 120)
                {
                    count++;
                }
            }
        }
        return count;
    }

    private static double Brightness((double R, double G, double B) c) => (c.R + c.G + c.B) / 3.0;

    [WindowFact]
    public void In_light_mode_a_right_drag_swings_the_key_lights_shadow_away_and_the_key_switches_the_mode_off_again()
    {
        using var program = DesktopProgram.Start(new[] { "--data", Path.Combine(_folder, "data") });
        // The bare floor there is about 247; the shadow darkens it to about 235.
        Pixels start = program.WaitForPicture(Picture("start"), p => ShadowStrip(p) < 241 && LightControls(p) < 20,
            "the start view with the key light's shadow left of the figure");
        double shadow = ShadowStrip(start);

        program.Key("l");
        program.WaitForPicture(Picture("light-mode"), p => LightControls(p) > 80, "the light controls");
        program.Drag(300, 400, 460, 400, button: 3);
        program.WaitForPicture(Picture("moved"), p => ShadowStrip(p) > shadow + 6, "the shadow gone from where it fell");

        program.Key("l");
        program.WaitForPicture(Picture("camera-mode"), p => LightControls(p) < 20, "the light controls folded away");
    }
}
