using System.Globalization;

namespace Posenta.Desktop.Tests.Harness;

/// <summary>The input one frame of the program took, as its --print-frames line tells it.</summary>
/// <param name="X">Pointer position in window pixels.</param>
/// <param name="Y">Pointer position in window pixels.</param>
/// <param name="Buttons">Pressed buttons: 1 left, 2 right, 4 middle.</param>
/// <param name="Keys">How many keys were down.</param>
/// <param name="Wheel">The wheel's turn in that frame.</param>
/// <param name="Time">The program's clock after that frame, in seconds.</param>
public readonly record struct FrameInput(int X, int Y, int Buttons, int Keys, float Wheel, double Time)
{
    /// <summary>Reads a line "frame N X Y BUTTONS KEYS WHEEL TIME".</summary>
    public static FrameInput Parse(string line)
    {
        string[] parts = line.Split(' ');
        return new FrameInput(
            int.Parse(parts[2], CultureInfo.InvariantCulture),
            int.Parse(parts[3], CultureInfo.InvariantCulture),
            int.Parse(parts[4], CultureInfo.InvariantCulture),
            int.Parse(parts[5], CultureInfo.InvariantCulture),
            float.Parse(parts[6], CultureInfo.InvariantCulture),
            double.Parse(parts[7], CultureInfo.InvariantCulture));
    }
}
