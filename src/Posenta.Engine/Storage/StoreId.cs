namespace Posenta.Engine.Storage;

/// <summary>
/// A parsed store identifier "file?option&amp;option": the file, an optional tag and whether it reads the built-in
/// resources.
/// </summary>
/// <remarks>
/// Options are "tag=NAME" and "savelocation=resources", in either order; empty options (a trailing "?" or "&amp;")
/// are skipped so that callers can append a tag to a prefix such as "QuickSave.txt?". The file part ends at the
/// first "?"; a tag may itself contain "?" but not "&amp;".
/// </remarks>
public readonly record struct StoreId(string File, string? Tag, bool FromResources)
{
    private const string TagOption = "tag=";
    private const string LocationOption = "savelocation=";
    private const string ResourcesLocation = "resources";

    /// <summary>Parses an identifier; a malformed one throws <see cref="StoreException"/>.</summary>
    public static StoreId Parse(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            throw new StoreException(id ?? string.Empty, null, "the identifier is empty.");
        }
        int question = id.IndexOf('?');
        string file = question < 0 ? id : id[..question];
        if (file.Length == 0)
        {
            throw new StoreException(id, null, "the identifier names no file.");
        }
        string? tag = null;
        bool fromResources = false;
        if (question >= 0)
        {
            foreach (string option in id[(question + 1)..].Split('&'))
            {
                if (option.Length == 0)
                {
                    continue;
                }
                if (option.StartsWith(TagOption, StringComparison.Ordinal))
                {
                    if (tag is not null)
                    {
                        throw new StoreException(file, tag, $"the identifier '{id}' names two tags.");
                    }
                    tag = option[TagOption.Length..];
                    if (tag.Length == 0)
                    {
                        throw new StoreException(file, tag, $"the identifier '{id}' has an empty tag.");
                    }
                }
                else if (option == LocationOption + ResourcesLocation)
                {
                    fromResources = true;
                }
                else
                {
                    throw new StoreException(file, tag, $"the identifier '{id}' has an unknown option '{option}'.");
                }
            }
        }
        return new StoreId(file, tag, fromResources);
    }
}
