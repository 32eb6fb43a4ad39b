using System.Text.Json;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Core.Data;

/// <summary>
/// A save table: one instance per table class and world, loaded on first use from its JSON save
/// file (else its backup, else the legacy table file, else empty) and written whole by the save
/// action of the main object. Rows are changed in place; nothing is written per change. Main thread only.
/// </summary>
public abstract class AbstractUserDBModel<T, P> : IDisposable
    where T : AbstractUserDBModel<T, P>, new()
    where P : AbstractUserEntity, new()
{
    private const string ReadErrorLog = ">>>>>>>读表错误";

    private static T? instance;

    // A new world loads the table again from its own save files; the old instance leaves the old
    // save action but keeps its rows for whoever still holds it.
    static AbstractUserDBModel() => WorldStatics.Register(static () =>
    {
        var old = instance;
        instance = null;
        old?.LeaveSaveAction();
    });

    protected ArchivesData<P>? archivesData;
    protected List<P> m_PDataList = new();
    protected Dictionary<int, P> m_PDataDic = new();
    private GameMain? m_SaveOwner;

    /// <summary>The single instance; the first access loads the table and joins the save action.</summary>
    public static T Instance
    {
        get
        {
            if (instance is not null) return instance;
            var table = new T();
            table.Load();
            var owner = GameMain.Instance;
            owner.OnSaveDataAction += table.SaveData;
            table.m_SaveOwner = owner;
            instance = table;
            return instance;
        }
    }

    /// <summary>The base file name, "User&lt;Name&gt;.data"; the save file adds ".json".</summary>
    public abstract string FileName { get; }

    public string SaveFilePath => AllPath.DTUserDataFilePath + FileName + ".json";

    public string LegacyFilePath => AllPath.DTUserDataFilePath + FileName;

    /// <summary>Repairs a legacy row whose cells could not all be read.</summary>
    public virtual void FixReadExcelError(P ent)
    {
    }

    /// <summary>
    /// A row from the current row of a legacy table file. A bad cell stops filling the row; the
    /// row is logged, repaired by <see cref="FixReadExcelError"/> and kept as far as it was read.
    /// </summary>
    public virtual P MakeEntity(DataTableParser parser)
    {
        var row = new P();
        try
        {
            ReadLegacyCells(row, parser);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or OverflowException)
        {
            OZDebug.Error(ReadErrorLog + e.Message);
            FixReadExcelError(row);
        }
        return row;
    }

    /// <summary>
    /// The legacy file's columns in file order, declared once by each table; they drive the legacy
    /// read and <see cref="EncodeEntity"/>. A table that declares none has the id column alone.
    /// </summary>
    protected virtual TableColumns<P> Columns => IdColumn;

    private static readonly TableColumns<P> IdColumn = new TableColumns<P>(() => new P())
        .Int(e => e.Id, (e, v) => e.Id = v);

    /// <summary>Fills a row from the legacy cells in column order.</summary>
    protected virtual void ReadLegacyCells(P row, DataTableParser parser) => Columns.Fill(row, parser);

    /// <summary>The legacy cells of a row in column order; the game never writes legacy files.</summary>
    public virtual string?[] EncodeEntity(P entity) => Columns.Encode(entity);

    /// <summary>The row with that id, or none.</summary>
    public virtual P? Get(int id) => m_PDataDic.TryGetValue(id, out var row) ? row : null;

    /// <summary>
    /// The row with that id, made with its constructor's values and listed at the end when there
    /// is none. A row still known by id but no longer listed is listed again, so it is saved.
    /// </summary>
    public P GetNew(int id)
    {
        if (m_PDataDic.TryGetValue(id, out var known))
        {
            if (!m_PDataList.Contains(known)) m_PDataList.Add(known);
            return known;
        }
        var row = new P { Id = id };
        m_PDataList.Add(row);
        m_PDataDic[id] = row;
        return row;
    }

    public bool Exsit(int id) => m_PDataDic.ContainsKey(id);

    /// <summary>The table's own list: what it holds is what is saved.</summary>
    public List<P> GetAll() => m_PDataList;

    /// <summary>Removes a row from the list and the id map together; false when it was not there.</summary>
    public bool Remove(P row)
    {
        bool listed = m_PDataList.Remove(row);
        bool mapped = m_PDataDic.TryGetValue(row.Id, out var known) && ReferenceEquals(known, row) && m_PDataDic.Remove(row.Id);
        return listed || mapped;
    }

    /// <summary>
    /// Writes the save file whole: the previous file stays as the backup until the new one is in
    /// place. The rows are serialised here, on the calling (main) thread; the file is written by
    /// the save writer: inside the save action with the other tables, in the background, else
    /// at once, and this call waits for it.
    /// </summary>
    public void SaveData()
    {
        archivesData ??= new ArchivesData<P> { m_PDataList = m_PDataList };
        foreach (var row in m_PDataList)
        {
            row.EncodeSave();
            row.ProEncodeEntity();
        }
        SaveWriter.Save(SaveFilePath, GetType().Name, JsonSerializer.SerializeToUtf8Bytes(archivesData, SaveJson.Options));
    }

    public virtual void Dispose()
    {
        LeaveSaveAction();
        m_PDataList.Clear();
        m_PDataDic.Clear();
        archivesData = null;
    }

    private void LeaveSaveAction()
    {
        if (m_SaveOwner is null) return;
        m_SaveOwner.OnSaveDataAction -= SaveData;
        m_SaveOwner = null;
    }

    /// <summary>Disposes and forgets the instance, so the next access loads again (tests and tools).</summary>
    internal static void Unload()
    {
        // A save still being written lands before the files are looked at again.
        SaveWriter.WaitIdle();
        instance?.Dispose();
        instance = null;
    }

    private void Load()
    {
        SaveWriter.WaitIdle();
        // A save action cut short by a kill is finished (or was never begun) before any table reads.
        SaveWriter.Prepare(Path.GetDirectoryName(Path.GetFullPath(SaveFilePath))!);
        if (TryLoadJson(SaveFilePath) || TryLoadJson(SaveFilePath + SaveFileStore.BackupSuffix))
        {
            var now = SavedNow.Read();
            foreach (var row in m_PDataList) row.BringTimesDown(now);
            return;
        }
        // Only a regular file: reading a pipe would wait for ever.
        if (FileKind.Of(LegacyFilePath) == FileKind.Kind.Regular) LoadLegacy();
    }

    // False when the file is missing or was damaged (then it is moved aside).
    private bool TryLoadJson(string path)
    {
        if (SaveFileStore.MoveObstacleAside(path) || !File.Exists(path)) return false;
        ArchivesData<P>? root;
        try
        {
            // File.ReadAllText honours a byte-order mark; without one the text is UTF-8.
            root = JsonSerializer.Deserialize<ArchivesData<P>>(File.ReadAllText(path), SaveJson.Options);
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            SaveFileStore.MoveAside(path, e.Message);
            return false;
        }
        if (root?.m_PDataList is null)
        {
            SaveFileStore.MoveAside(path, "no row list");
            return false;
        }
        if (root.m_PDataList.Contains(null!))
        {
            SaveFileStore.MoveAside(path, "a row is null");
            return false;
        }
        try
        {
            foreach (var row in root.m_PDataList)
            {
                row.DecodeSave();
                row.CheckSave();
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // An archive text that does not read (a big number "12_x"), or a text the game would
            // only parse on first use, damages the file as a whole.
            SaveFileStore.MoveAside(path, e.Message);
            return false;
        }
        if (path != SaveFilePath) OZDebug.Warning($"{FileName}: loaded from the backup {Path.GetFileName(path)}.");
        archivesData = root;
        m_PDataList = root.m_PDataList;
        foreach (var row in m_PDataList) m_PDataDic[row.Id] = row;
        return true;
    }

    private void LoadLegacy()
    {
        DataTableParser parser;
        try
        {
            parser = new DataTableParser(LegacyFilePath);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // The legacy file is never written; the next save makes the JSON file that replaces it.
            OZDebug.Error($"{FileName}: the legacy file cannot be read ({e.Message}); the table starts empty.");
            return;
        }
        using (parser)
        {
            while (!parser.Eof)
            {
                var row = MakeEntity(parser);
                m_PDataList.Add(row);
                m_PDataDic[row.Id] = row;
                parser.Next();
            }
        }
    }
}
