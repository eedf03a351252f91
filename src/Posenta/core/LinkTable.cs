namespace Posenta.Core;

/// <summary>
/// The addresses of outside web pages, by the index the link buttons and popups pass. This is configuration: change
/// an address here and every caller follows.
/// </summary>
public static class LinkTable
{
    /// <summary>The product's home page; also part of the trailer of exported texts.</summary>
    public const string HomePage = "https://posenta.app";

    /// <summary>Where the rate button leads: the page to rate and review the program on.</summary>
    public const string RatePage = HomePage + "/rate";

    /// <summary>Where unused indices and placeholders lead.</summary>
    public const string Fallback = HomePage + "/help";

    private static readonly string[] s_links =
    {
        HomePage,                                   // 0 home page
        "https://www.instagram.com/posenta.app",    // 1-5 social and video services
        "https://www.youtube.com/@posenta",
        "https://www.facebook.com/posenta.app",
        "https://x.com/posenta_app",
        "https://www.tiktok.com/@posenta.app",
        HomePage + "/about",                        // 6 the maker's page for the product
        HomePage + "/faq#legend",                   // 7 FAQ for the on-screen legend
        string.Empty,                               // 8 intentionally empty
        HomePage + "/release-notes",                // 9
        HomePage + "/help",                         // 10
        HomePage + "/troubleshooting",              // 11
        Fallback, Fallback, Fallback, Fallback,     // 12-19 placeholders
        Fallback, Fallback, Fallback, Fallback,
        "https://www.instagram.com/posenta.artists", // 20 partner artist
        "https://posenta.app/reference",             // 21 pose-reference site
        HomePage + "/guide/camera",                  // 22
        HomePage + "/guide/free-look-camera",        // 23
        HomePage + "/guide/model-options",           // 24
        HomePage + "/guide/saved-views",             // 25
        HomePage + "/guide/effects",                 // 26
        HomePage + "/guide/lights",                  // 27
        HomePage + "/guide/dragging",                // 28
        HomePage + "/guide/rotating-joints",         // 29
        HomePage + "/guide/adding-models",           // 30
        HomePage + "/guide/saving-scenes",           // 31
        HomePage + "/guide/files-sharing-screenshots", // 32
        HomePage + "/guide/animation-library",       // 33
        HomePage + "/guide/copying-scenes",          // 34
        HomePage + "/guide/model-options-tools",     // 35
        HomePage + "/guide/copying-poses",           // 36
    };

    /// <summary>Number of indexed links (0 to Count − 1).</summary>
    public static int Count => s_links.Length;

    /// <summary>The address at <paramref name="index"/>, or the fallback link outside the table.</summary>
    public static string Get(int index) => index >= 0 && index < s_links.Length ? s_links[index] : Fallback;
}
