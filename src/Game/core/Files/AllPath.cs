using Pollvio.Engine;

/// <summary>
/// Folder paths of the game's files, computed once on first use. P is the persistent data folder;
/// D, the application's own data, is the folder the game runs from on the desktop.
/// The texts keep the game's separators as they are.
/// </summary>
public static class AllPath
{
    private static readonly string D = AppContext.BaseDirectory.TrimEnd('/', '\\');
    private static Folders? s_Folders;
    private static Folders F => s_Folders ??= new Folders(Application.PersistentDataPath);

    /// <summary>
    /// Makes every path below lead into the data folder <paramref name="dataFolder"/> until the returned
    /// scope ends, which gives back the paths of before (or leaves them to the next first use). A game
    /// runs on one folder; a process that starts the game on several (a check, a tool) points the paths
    /// at each before the start.
    /// </summary>
    public static IDisposable UseFolder(string dataFolder)
    {
        var before = s_Folders;
        s_Folders = new Folders(dataFolder);
        return new Scope(before);
    }

    /// <summary>The persistent data folder as the paths below were made from it.</summary>
    public static string PersistentDataPath => F.P;
    public static readonly string GameResFilePath = D;
    public static readonly string ABStreamingAssetsPath = "jar:file://" + D + "!/assets\\AssetBundles\\Android\\";
    public static string ABLoaclFilePath => F.ABLoaclFilePath;
    public static string ABLoadFilePath => F.ABLoaclFilePath;
    public static string ABLoaclFilePathManifest => F.ABLoaclFilePathManifest;
    /// <summary>The content server's base address, a build setting; empty (no server), so the download path is not live.</summary>
    public static string ABDownloadBaseUrl { get; set; } = "";
    public static string ABDownloadUrl => ABDownloadBaseUrl + "\\AssetBundles\\Android\\";
    public static readonly string GameResDataTableFilePath = D + "\\GameRes\\DataTable\\LocalData\\";
    public static string DTLoaclFilePath => F.DTLoaclFilePath;
    public static readonly string GameResUserDataTableFilePath = D + "\\GameRes\\DataTable\\UserData\\";
    public static string DTUserDataTableFilePath => F.DTUserDataTableFilePath;
    public static readonly string GameResUserDataFilePath = D + "\\GameRes\\UserData\\";
    public static string DTUserDataFilePath => F.DTUserDataFilePath;

    private sealed class Folders(string p)
    {
        public readonly string P = p;
        public readonly string ABLoaclFilePath = p + "/AssetBundles/Android/";
        public readonly string ABLoaclFilePathManifest = p + "/AssetBundles/Android/Android";
        public readonly string DTLoaclFilePath = p + "/AssetBundles/Android/GameRes/DataTable/LocalData/";
        public readonly string DTUserDataTableFilePath = p + "/AssetBundles/Android/GameRes/DataTable/UserData/";
        public readonly string DTUserDataFilePath = p + "/AssetBundles/Android/GameRes/UserData/";
    }

    private sealed class Scope(Folders? before) : IDisposable
    {
        public void Dispose() => s_Folders = before;
    }
}
