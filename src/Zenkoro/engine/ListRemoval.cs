namespace Zenkoro.Engine;

internal static class ListRemoval
{
    /// <summary>
    /// Takes out an item that a registry lists at most once, looking from the end by reference:
    /// what is shown and hidden every frame was listed last, so it is found at once, and no
    /// Equals runs for every entry on the way.
    /// </summary>
    public static void RemoveListed<T>(this List<T> list, T item)
        where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
