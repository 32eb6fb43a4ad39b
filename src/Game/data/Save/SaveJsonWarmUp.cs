using System.Text.Json;

namespace Oz.Core.Data;

/// <summary>
/// Readies the save files' JSON reading and writing on a worker thread while the start runs, so
/// that the first load of each save table (the start-up scene's and the main scene's build) and
/// the first autosave find the serializer's work for their row types done. Each row type makes
/// one round trip of a row with its constructor's values, in memory only: no file, table or game
/// object is touched, and what the game reads and writes is the same with it or without it.
/// </summary>
public static class SaveJsonWarmUp
{
    private static int s_Started;

    /// <summary>Starts the worker, once a process.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref s_Started, 1) != 0) return;
        new Thread(Run) { IsBackground = true, Name = "Save JSON warm-up" }.Start();
    }

    /// <summary>The row types of every save table of the game.</summary>
    public static IEnumerable<Type> RowTypes() =>
        typeof(SaveJsonWarmUp).Assembly.GetTypes()
            .Select(t => t.BaseType)
            .Where(b => b is { IsGenericType: true } && b.GetGenericTypeDefinition() == typeof(AbstractUserDBModel<,>))
            .Select(b => b!.GetGenericArguments()[1])
            .Distinct();

    /// <summary>One round trip of a row of <paramref name="rowType"/>'s save file.</summary>
    public static void RoundTrip(Type rowType)
    {
        var archive = typeof(ArchivesData<>).MakeGenericType(rowType);
        var once = JsonSerializer.Deserialize("{\"m_PDataList\":[{}]}", archive, SaveJson.Options);
        JsonSerializer.Deserialize(JsonSerializer.SerializeToUtf8Bytes(once, archive, SaveJson.Options), archive, SaveJson.Options);
    }

    private static void Run()
    {
        foreach (var rowType in RowTypes())
        {
            try
            {
                RoundTrip(rowType);
            }
            catch (Exception)
            {
                // Only a head start: the table reads and writes its file as it always does.
            }
        }
    }
}
