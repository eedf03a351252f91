/*
 * Checks how the save and settings folders are chosen from a command-line folder, an environment
 * variable and the platform's own conventions. The first three tests pass the environment as a
 * lookup function and the platform as a value, so they run alike on any host and never touch the
 * real user's folders. The last test starts the program's services on a temporary folder and looks
 * for the files that they write there.
 */
using Posenta.Engine.Storage;

namespace Posenta.Tests.Engine.Storage;

public sealed class DataFoldersTests
{
    private const string App = "Posenta";
    private const string Variable = "POSENTA_DATA";

    private static readonly Dictionary<string, string> s_linuxUser = new()
    {
        ["HOME"] = "/home/ann",
    };

    [Fact]
    public void LinuxUsesTheXdgFoldersWithTheirDefaults()
    {
        DataFolders plain = DataFolders.Resolve(null, App, Variable, Lookup(s_linuxUser), DesktopPlatform.Linux);
        Assert.Equal(("/home/ann/.local/share/Posenta", "/home/ann/.config/Posenta"), (plain.SaveFolder, plain.SettingsFolder));

        // The copy keeps HOME, so the result shows that the XDG values win over the defaults
        // derived from it.
        var xdg = new Dictionary<string, string>(s_linuxUser) { ["XDG_DATA_HOME"] = "/data", ["XDG_CONFIG_HOME"] = "/conf" };
        DataFolders moved = DataFolders.Resolve(null, App, Variable, Lookup(xdg), DesktopPlatform.Linux);
        Assert.Equal(("/data/Posenta", "/conf/Posenta"), (moved.SaveFolder, moved.SettingsFolder));

        // Relative XDG values are invalid and ignored.
        var relative = new Dictionary<string, string>(s_linuxUser) { ["XDG_DATA_HOME"] = "data" };
        Assert.Equal("/home/ann/.local/share/Posenta", DataFolders.Resolve(null, App, Variable, Lookup(relative), DesktopPlatform.Linux).SaveFolder);
    }

    [Fact]
    public void WindowsAndMacUseTheirApplicationDataFolders()
    {
        var windows = new Dictionary<string, string> { ["APPDATA"] = "/roaming" };
        DataFolders win = DataFolders.Resolve(null, App, Variable, Lookup(windows), DesktopPlatform.Windows);
        // The expected paths use Path.Combine because the separator follows the host that runs the
        // test, not the platform passed in.
        Assert.Equal((Path.Combine("/roaming", "Posenta", "Saves"), Path.Combine("/roaming", "Posenta", "Settings")), (win.SaveFolder, win.SettingsFolder));

        DataFolders mac = DataFolders.Resolve(null, App, Variable, Lookup(s_linuxUser), DesktopPlatform.MacOS);
        Assert.Equal(Path.Combine("/home/ann", "Library", "Application Support", "Posenta", "Saves"), mac.SaveFolder);
    }

    [Fact]
    public void TheCommandLineBeatsTheEnvironmentVariableWhichBeatsThePlatform()
    {
        var env = new Dictionary<string, string>(s_linuxUser) { [Variable] = "/from-env" };

        DataFolders fromEnv = DataFolders.Resolve(null, App, Variable, Lookup(env), DesktopPlatform.Linux);
        // The variable is still set here, so only precedence can explain the result. A folder
        // given outright gets Saves and Settings directly below it, without the application name
        // in between.
        DataFolders fromArgs = DataFolders.Resolve("/from-args", App, Variable, Lookup(env), DesktopPlatform.Windows);

        Assert.Equal(("/from-env/Saves", "/from-env/Settings"), (fromEnv.SaveFolder, fromEnv.SettingsFolder));
        Assert.Equal(("/from-args/Saves", "/from-args/Settings"), (fromArgs.SaveFolder, fromArgs.SettingsFolder));
    }

    [Fact]
    public void TheProgramsServicesLiveBelowTheGivenDataFolder()
    {
        using var data = new TempFolder();
        var options = new AppOptions { DataDirectory = data.Path, ResourceDirectory = data.File("res") };

        // Start has to come before the static instances are used, since it gives them their
        // folders from the options.
        AppServices.Start(options);
        TaggedStore.Instance.Save(1, "1000.bytes?tag=Name");
        PrefsStore.Instance.SetInt("Startups", 1);

        Assert.True(File.Exists(Path.Combine(data.Path, "Saves", "1000.bytes")));
        Assert.True(File.Exists(Path.Combine(data.Path, "Settings", PrefsStore.FileName)));
        Assert.Equal(data.File("res"), TaggedStore.Instance.ResourceFolder);
    }

    /// <summary>
    /// Gives null for a name that is not set, as Environment.GetEnvironmentVariable does.
    /// </summary>
    private static Func<string, string?> Lookup(Dictionary<string, string> environment) =>
        name => environment.TryGetValue(name, out string? value) ? value : null;
}
