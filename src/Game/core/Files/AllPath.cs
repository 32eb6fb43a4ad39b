using Pollvio.Engine;

/// <summary>
/// Folder paths of the game's files, computed once on first use. P is the persistent data folder;
/// D, the application's own data, is the folder the game runs from on the desktop.
/// The texts keep the game's separators as they are.
/// </summary>
public static class AllPath
{
    private static readonly string P = Application.PersistentDataPath;
    private static readonly string D = AppContext.BaseDirectory.TrimEnd('/', '\\');

    /// <summary>The persistent data folder as the paths below were made from it.</summary>
    public static readonly string PersistentDataPath = P;
    public static readonly string GameResFilePath = D;
    public static readonly string ABStreamingAssetsPath = "jar:file://" + D + "!/assets\\AssetBundles\\Android\\";
    public static readonly string ABLoaclFilePath = P + "/AssetBundles/Android/";
    public static readonly string ABLoadFilePath = P + "/AssetBundles/Android/";
    public static readonly string ABLoaclFilePathManifest = P + "/AssetBundles/Android/Android";
    /// <summary>The content server's base address, a build setting; empty (no server), so the download path is not live.</summary>
    public static string ABDownloadBaseUrl { get; set; } = "";
    public static string ABDownloadUrl => ABDownloadBaseUrl + "\\AssetBundles\\Android\\";
    public static readonly string GameResDataTableFilePath = D + "\\GameRes\\DataTable\\LocalData\\";
    public static readonly string DTLoaclFilePath = P + "/AssetBundles/Android/GameRes/DataTable/LocalData/";
    public static readonly string GameResUserDataTableFilePath = D + "\\GameRes\\DataTable\\UserData\\";
    public static readonly string DTUserDataTableFilePath = P + "/AssetBundles/Android/GameRes/DataTable/UserData/";
    public static readonly string GameResUserDataFilePath = D + "\\GameRes\\UserData\\";
    public static readonly string DTUserDataFilePath = P + "/AssetBundles/Android/GameRes/UserData/";
}
