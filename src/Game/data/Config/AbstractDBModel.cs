using Pollvio.Engine;

namespace Oz.Core.Data;

/// <summary>
/// A read-only config table: one instance per table class, loaded whole from its table file the
/// first time <see cref="Instance"/> is asked for in a world, rows kept in file order and by id.
/// A load that fails keeps nothing, so the next access tries again. Main thread only.
/// </summary>
public abstract class AbstractDBModel<T, P>
    where T : AbstractDBModel<T, P>, new()
    where P : AbstractEntity
{
    private static T? instance;

    // A new world loads the table again, from its own files.
    static AbstractDBModel() => WorldStatics.Register(static () => instance = null);

    protected List<P> m_PDataList = new();
    protected Dictionary<int, P> m_PDataDic = new();

    /// <summary>The single instance; the first access loads the table and raises what fails.</summary>
    public static T Instance
    {
        get
        {
            if (instance is not null) return instance;
            var table = new T();
            table.Load();
            instance = table;
            return instance;
        }
    }

    /// <summary>The table file's name, "&lt;Name&gt;.data".</summary>
    public abstract string FileName { get; }

    /// <summary>The file's columns in file order, declared once by each table; rows are built from them.</summary>
    protected abstract TableColumns<P> Columns { get; }

    /// <summary>Builds one row from the parser's current row, by column position.</summary>
    public virtual P MakeEntity(DataTableParser parser) => Columns.Read(parser);

    /// <summary>The row with that id, or none.</summary>
    public P? Get(int id) => m_PDataDic.TryGetValue(id, out var row) ? row : null;

    /// <summary>All rows in file order: the table's own list, not to be changed.</summary>
    public List<P> GetAll() => m_PDataList;

    /// <summary>Forgets the loaded instance, so the next access loads the file again (tests and tools).</summary>
    internal static void Unload() => instance = null;

    private void Load()
    {
        string path = AllPath.DTLoaclFilePath + FileName;
        using var parser = new DataTableParser(path);
        while (!parser.Eof)
        {
            P row;
            try
            {
                row = MakeEntity(parser);
            }
            catch (Exception e) when (e is FormatException or InvalidDataException or OverflowException)
            {
                throw new InvalidDataException($"{FileName}, data row {m_PDataList.Count + 1}: {e.Message}", e);
            }
            m_PDataList.Add(row);
            m_PDataDic[row.Id] = row;
            parser.Next();
        }
    }
}
