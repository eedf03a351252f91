using Posenta.Engine;
using Posenta.Engine.Storage;

namespace Posenta.Core;

/// <summary>
/// Removes the temporary "….writing" files a save killed half way left in the save folder and below it. The file it
/// was replacing is whole beside it (a save renames its temporary file over the target only once it is written).
/// </summary>
public static class LeftoverWrites
{
    /// <summary>Deletes every leftover under <paramref name="saveFolder"/>; one that cannot be deleted is logged and left.</summary>
    public static int Clean(string saveFolder)
    {
        int removed = 0;
        if (!Directory.Exists(saveFolder))
        {
            return removed;
        }
        try
        {
            foreach (string file in Directory.EnumerateFiles(saveFolder, "*" + TaggedStore.WritingSuffix, SearchOption.AllDirectories))
            {
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"The leftover '{file}' of an interrupted save could not be removed ({e.Message}).");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The save folder '{saveFolder}' could not be searched for leftovers ({e.Message}).");
        }
        if (removed > 0)
        {
            Log.Info($"Removed {removed} leftover file(s) of interrupted saves.");
        }
        return removed;
    }
}
