namespace Posenta;

/// <summary>What the host tells the system at start-up.</summary>
public sealed class AppOptions
{
    /// <summary>Folder that holds the save and settings folders; null uses the user's data folders.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>A scene file to open once the main scene is up, or null.</summary>
    public string? OpenScene { get; set; }

    /// <summary>
    /// Whether a first start presents the program with the welcome panel. The desktop host asks for it; headless
    /// worlds (tests, tools) start on the plain scene.
    /// </summary>
    public bool Welcome { get; set; }

    /// <summary>A visual style to start in instead of the default shadows style, or null.</summary>
    public Core.FxTypes? Style { get; set; }

    /// <summary>A render quality level to start at, stored as the setting (the first-start check is then passed), or null.</summary>
    public int? Quality { get; set; }

    /// <summary>Folder of the built-in resource files shipped with the program.</summary>
    public string ResourceDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");
}
