namespace Posenta.Desktop.Tests.Harness;

/// <summary>
/// A test that needs the real program in a window. Without a display it is skipped on a developer's machine,
/// but under CI it runs and fails, so a broken display set-up can never pass as green.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available && !Display.RequiredByCi)
        {
            Skip = "No DISPLAY: run the tests through ./test.sh, which starts Xvfb.";
        }
    }
}
