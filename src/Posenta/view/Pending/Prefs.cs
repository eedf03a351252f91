/*
 * Keeps preferences in one static in-memory dictionary, with booleans stored as 1 or 0.
 */
namespace Posenta.View.Pending;

// Stand-in until the preference store is in main; replaced, not delivered.
public static class Prefs
{
    private static readonly Dictionary<string, float> s_values = new();

    public static float InitFloat(string key, float first)
    {
        if (!s_values.TryGetValue(key, out float v))
        {
            // Storing the default makes it stick: a later call with another default still gets
            // this value until SetFloat or Clear.
            s_values[key] = first;
            v = first;
        }
        return v;
    }

    public static bool InitBool(string key, bool first) => InitFloat(key, first ? 1 : 0) != 0;

    public static void SetFloat(string key, float v) => s_values[key] = v;

    public static void Clear() => s_values.Clear();
}
