/// <summary>Searches over arrays.</summary>
public static class ArrayHelper
{
    /// <summary>
    /// Stops at the first match in index order, so the condition is not run on later items; null
    /// means no match.
    /// </summary>
    public static T? Find<T>(T[] array, Func<T, bool> condition) where T : class
    {
        foreach (var item in array)
        {
            if (condition(item)) return item;
        }
        return null;
    }

    /// <summary>
    /// Gives the lowest matching index, or -1 when nothing matches or the array is empty.
    /// </summary>
    public static int FindIndex<T>(T[] array, Func<T, bool> condition)
    {
        for (int i = 0; i < array.Length; i++)
        {
            if (condition(array[i])) return i;
        }
        return -1;
    }

    public static T[] FindAll<T>(T[] array, Func<T, bool> condition) => array.Where(condition).ToArray();
}
