using Posenta.Engine.Files;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Storage;

namespace Posenta.Files;

/// <summary>What a file browser window is opened with.</summary>
/// <param name="Mode">Open picks an existing file, save a name to write.</param>
/// <param name="StartFolder">Full path of the folder shown first.</param>
/// <param name="LockFolder">Full path of the folder the browser cannot leave, or null.</param>
/// <param name="DefaultName">The name the file-name field offers.</param>
/// <param name="CaptionTerm">Term of the window's title.</param>
/// <param name="CaptionIcon">Icon beside the title.</param>
/// <param name="CaptionIconColor">Colour of that icon.</param>
/// <param name="Places">The user's places the window offers (and "~" stands for), or null for a window kept to its lock folder.</param>
public sealed record FileBrowserRequest(
    FileBrowserMode Mode,
    string StartFolder,
    string? LockFolder,
    string DefaultName,
    string CaptionTerm,
    Icon? CaptionIcon,
    Color4 CaptionIconColor,
    UserPlaces? Places = null);
