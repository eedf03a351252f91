namespace Posenta.Core;

/// <summary>Small helpers over lists and arrays.</summary>
public static class ExtensionArrays
{
    /// <summary>Sets every entry of <paramref name="list"/> to <paramref name="value"/>.</summary>
    public static void FillSingleVal<T>(IList<T> list, T value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            list[i] = value;
        }
    }

    /// <summary>The last entry of <paramref name="list"/>, which must not be empty.</summary>
    public static T LastItem<T>(IReadOnlyList<T> list) => list[list.Count - 1];
}
