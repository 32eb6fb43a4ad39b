using System.Collections;
using System.Text.Json;
using Oz.Core.Debug;
using Oz.Core.Num;
using Oz.Game.Ads;
using Oz.Game.Assets;
using Oz.Game.Network;
using Pollvio.Engine;
using Rect = Pollvio.Engine.Rect;

namespace Oz.Core.DevPanels;

/// <summary>
/// Logs each press: a 3D ray from the main camera through the pointer, then a 2D ray (the game has
/// no 2D colliders). A press on its own collider, and the release after it, are logged too.
/// </summary>
public sealed class RayTest : Component
{
    private bool m_Pressed;

    public override void Update()
    {
        if (m_Pressed && Input.GetMouseButtonUp(0))
        {
            m_Pressed = false;
            OZDebug.Log(">>>>>>>>>>>>onmouseUp:" + SceneObject.Name);
        }
        if (!Input.GetMouseButtonDown(0)) return;
        OZDebug.Log(">>>>>>>>>click 8");
        if (Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        bool hitSomething = Physics.Raycast(ray, out var hit);
        OZDebug.Log(hitSomething ? ">>>>>>>>>>>>>>3D hit name :" + hit.SceneObject.Name : "3d null");
        if (hitSomething && hit.SceneObject == SceneObject)
        {
            m_Pressed = true;
            OZDebug.Log(">>>>>>>>>>>>OnMouseDown：" + SceneObject.Name);
        }
        // No 2D colliders exist on the desktop: the 2D ray never hits.
        OZDebug.Log("2d null");
    }
}

/// <summary>Key A logs 6.8 K − 6.5 K.</summary>
public sealed class Test : Component
{
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.A)) OZDebug.Log((new IdleNum(6.8f, 1) - new IdleNum(6.5f, 1)).ToString());
    }
}

/// <summary>Holds a floor, item and dish id; does nothing.</summary>
public sealed class TestRestaurant : Component
{
    public int UserRestaurantId = 1;
    public int ItemId = 1002;
    public int MenuId = 1;
}

/// <summary>Loads the backpack template into "Canvas", releases its bundle and destroys the clone.</summary>
public sealed class LoadTest : Component, IGuiDrawer
{
    public const string BundlePath = GameBundles.DevPanelView;
    private SceneObject? m_Clone;

    public void OnGui()
    {
        if (Gui.Button(new Rect(30, 100, 150, 80), "UnLoadUnusedAssets"))
        {
            Resources.UnloadUnusedAssets();
            OZDebug.Log("unused assets released");
        }
        if (Gui.Button(new Rect(200, 100, 100, 80), "CreateObj"))
        {
            AssetBundleMgr.Instance.LoadAsync<SceneObject>(BundlePath, "backpackview", template =>
            {
                if (template is null || SceneObject.FindInWorld("Canvas") is not { } canvas) return;
                m_Clone = SceneObject.Instantiate(template, canvas.Transform);
            });
        }
        if (Gui.Button(new Rect(350, 100, 100, 80), "unload")) AssetBundleMgr.Instance.unLoadBundle(BundlePath);
        if (Gui.Button(new Rect(450, 100, 100, 80), "deleteObj") && m_Clone is not null)
        {
            SceneObject.Destroy(m_Clone);
            m_Clone = null;
        }
    }
}

/// <summary>A timed routine that calls back twice, a set number of seconds apart; its button runs it with 1 s, logging each call.</summary>
public sealed class LoadWait : Component, IGuiDrawer
{
    public void OnGui()
    {
        if (Gui.Button(new Rect(30, 200, 150, 80), "LoadWait")) StartRoutine(Init(1f, OZDebug.Log));
    }

    public IEnumerator Init(float duration, Action<string>? call_back)
    {
        yield return WaitForSeconds.Of(duration);
        call_back?.Invoke(SceneObject.Name + " i:" + 0);
        yield return WaitForSeconds.Of(duration);
        call_back?.Invoke(SceneObject.Name + " i:" + 1);
        yield return WaitForSeconds.Of(duration);
    }
}

/// <summary>Loads the sixth floor model from the shipped bundles (dependencies first) or from the built-in resources.</summary>
public sealed class LoadingAB : Component, IGuiDrawer
{
    public const string FloorBundle = GameBundles.DevPanelFloor;
    public const string FloorAsset = "cafe06_floor";
    private SceneObject? m_Clone;

    public void OnGui()
    {
        if (Gui.Button(new Rect(20, 50, 150, 100), "AB包加载")) StartRoutine(After(0.5f, LoadFromBundles));
        if (Gui.Button(new Rect(20, 290, 150, 100), "正常加载")) StartRoutine(After(0.5f, LoadBuiltin));
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return WaitForSeconds.Of(seconds);
        action();
    }

    private void LoadFromBundles() =>
        AssetBundleMgr.Instance.LoadAsync<SceneObject>(FloorBundle, FloorAsset, template => Replace(template));

    private void LoadBuiltin() => Replace(Resources.Load<SceneObject>(FloorAsset));

    private void Replace(SceneObject? template)
    {
        if (template is null)
        {
            OZDebug.Warning("the floor model is not there");
            return;
        }
        if (m_Clone is not null) SceneObject.Destroy(m_Clone);
        m_Clone = SceneObject.Instantiate(template);
    }
}

/// <summary>Unpacks "AN.zip" of the shipped assets into the cache folder and logs how long it took.</summary>
public sealed class ZipTest : Component, IGuiDrawer
{
    public void OnGui()
    {
        if (Gui.Button(new Rect(30, 300, 150, 80), "UnZip")) OnClickUnZip();
        if (Gui.Button(new Rect(200, 300, 150, 80), "Zip")) OnClickZip();
    }

    public DateTime m_Start;

    /// <summary>Where the archive is unpacked: the temporary cache folder.</summary>
    public string CacheFolder = Path.Combine(Path.GetTempPath(), "pollvio-cache");

    public void OnClickUnZip()
    {
        OZDebug.Log("Start UnZip");
        m_Start = Oz.Tools.DateTimeTool.GetWallClockUtcNow();
        string path = Path.Combine(World.Current.App.ShippedAssetsPath, "AN.zip");
        if (!File.Exists(path))
        {
            OZDebug.Warning("no AN.zip in the shipped assets");
            return;
        }
        OZDebug.Log("Load File Suc.");
        ZipHelper.UnzipFile(File.ReadAllBytes(path), CacheFolder, null, new ZipResult(m_Start));
    }

    public void OnClickZip()
    {
    }
}

/// <summary>A progress receiver that skips ".meta" files and logs the time taken.</summary>
public sealed class ZipResult(DateTime start) : UnzipCallback
{
    public bool OnPreUnzip(System.IO.Compression.ZipArchiveEntry entry) => !entry.Name.EndsWith("meta", StringComparison.Ordinal);

    public void OnPostUnzip(System.IO.Compression.ZipArchiveEntry entry)
    {
    }

    public void OnFinished(bool result) => OZDebug.Log("Zip Finished : " + (Oz.Tools.DateTimeTool.GetWallClockUtcNow() - start).TotalSeconds);

    public void SetTotalSize(long num)
    {
    }

    public void SetUnzipSize(long num)
    {
    }
}

/// <summary>Runs the start-up check, then clones a cook bee.</summary>
public sealed class Launcher : Component, IGuiDrawer
{
    public const string BeeBundle = GameBundles.DevPanelBee;

    public void OnGui()
    {
        if (!Gui.Button(new Rect(20, 420, 150, 80), "Btn_1")) return;
        StartupContent.Current.Check(report =>
        {
            if (!report.Finished)
            {
                OZDebug.Log("更新安装包");
                return;
            }
            OZDebug.Log("更新結束");
            ResManager.Instance.LoadAsync<SceneObject>(BeeBundle, "cookbee_3", template =>
            {
                if (template is not null) SceneObject.Instantiate(template);
            });
        });
    }
}

/// <summary>Starts every hire-reel card under "AnimGo"; "startRun" restarts them with its own speeds.</summary>
public sealed class FireControl2 : Component, IGuiDrawer
{
    public float moveSpeed = 200;
    private readonly List<Oz.Game.Chefs.HireMovePath> m_Cards = new();

    public override void Start()
    {
        var anim = Transform.Find("AnimGo")?.SceneObject ?? SceneObject.FindInWorld("Canvas/AnimGo");
        if (anim is not null) m_Cards.AddRange(anim.GetComponentsInChildren<Oz.Game.Chefs.HireMovePath>());
        OZDebug.Log(">>>>>>>>>luckitem len:" + m_Cards.Count);
        foreach (var card in m_Cards) card.startRun();
    }

    public void OnGui()
    {
        Gui.Button(new Rect(100, 100, 150, 100), "stop");
        if (!Gui.Button(new Rect(100, 300, 150, 100), "startRun")) return;
        foreach (var card in m_Cards)
        {
            card.speed = moveSpeed;
            card.scaleGap = 0.5f;
            card.quikScaleH = 100;
            card.quikMaxScale = 0.5f;
            card.startRun();
        }
    }
}

public class BaseSaveData
{
    public string sex { get; set; } = "男";
    public float age { get; set; } = 88.8f;
    /// <summary>The big number in its save form.</summary>
    public string idleNum { get; set; } = IdleNum.zero.ToStringFormat();
}

public sealed class SaveData : BaseSaveData
{
    public int id { get; set; } = 10;
    public string name { get; set; } = "haha";
    public Dictionary<string, int> dic { get; set; } = new();
}

public sealed class AllUserSaveData<T>
{
    public List<T> m_PDataList { get; set; } = new();
    public Dictionary<int, T> m_PDataDic { get; set; } = new();
}

/// <summary>Reads and writes "ccc.json" in the data folder; the write is atomic and an unreadable file counts as none.</summary>
public sealed class SaveTest : Component, IGuiDrawer
{
    public AllUserSaveData<SaveData> m_Data = new();

    public static string SavePath => Path.Combine(World.Current.App.PersistentDataPath, "ccc.json");

    public void OnGui()
    {
        if (Gui.Button(new Rect(100, 110, 100, 100), "loadSave")) Load();
        if (Gui.Button(new Rect(100, 250, 100, 100), "Save data")) Save();
    }

    public void Load()
    {
        m_Data = Read() ?? new AllUserSaveData<SaveData>();
        if (m_Data.m_PDataList.Count > 0) OZDebug.Log(">>>>>>>>>idle num read:" + new IdleNum(m_Data.m_PDataList[0].idleNum));
    }

    private static AllUserSaveData<SaveData>? Read()
    {
        try
        {
            if (File.Exists(SavePath)) return JsonSerializer.Deserialize<AllUserSaveData<SaveData>>(File.ReadAllText(SavePath));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            OZDebug.Warning("ccc.json cannot be read: " + e.Message);
        }
        OZDebug.Log(">>>>>>>不存在存档");
        return null;
    }

    public void Save()
    {
        var row = new SaveData { id = 100, age = 100, idleNum = new IdleNum("300_1").ToStringFormat() };
        m_Data.m_PDataList.Add(row);
        OZDebug.Log(">>>>>>>>>idle num:" + row.idleNum);
        OZDebug.Log("save path:" + SavePath);
        AtomicFile.Write(SavePath, JsonSerializer.SerializeToUtf8Bytes(m_Data));
    }
}

/// <summary>One button per advert network and kind; the device call goes to the device bridge.</summary>
public sealed class PlayAdDemo : Component, IGuiDrawer
{
    public void OnGui()
    {
        int row = 0;
        foreach (var network in Enum.GetValues<AdType>())
        {
            float y = 520 + row++ * 70;
            if (Gui.Button(new Rect(20, y, 200, 60), network + " reward")) AdManager.Instance.showAdRanking(AdPlayType.Reward, network);
            if (network != AdType.GDTAdSdk && Gui.Button(new Rect(230, y, 200, 60), network + " insert")) AdManager.Instance.showAdRanking(AdPlayType.Insert, network);
        }
        if (Gui.Button(new Rect(20, 520 + row * 70, 200, 60), "rewardRanking")) AdManager.Instance.showAd(AdPlayType.Reward, _ => { }, "", "");
        if (Gui.Button(new Rect(230, 520 + row * 70, 200, 60), "loadUion")) AdManager.Instance.loadUnion();
    }

    public void sendToAndroid(string functionName, string data) => PlatformHelper.instance?.sendToAndroid(functionName, data);
}
