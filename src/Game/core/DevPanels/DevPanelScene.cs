using System.Numerics;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.Chefs;
using Pollvio.Engine;
using Rect = Pollvio.Engine.Rect;

namespace Oz.Core.DevPanels;

/// <summary>
/// The developer scene, opened only by <c>pollvio --dev-panels</c>: a ground with a collider, a
/// "Canvas" with a hire reel "AnimGo" of six cards, and an immediate-mode list of the panels;
/// each button places its panel. The last lines of the engine log show under the list.
/// </summary>
public static class DevPanelScene
{
    public const string Name = "DevPanels";

    /// <summary>The panels in the list, by the name on their button.</summary>
    public static readonly (string Name, Type Type)[] Panels =
    [
        ("RayTest", typeof(RayTest)),
        ("Test", typeof(Test)),
        ("TestRestaurant", typeof(TestRestaurant)),
        ("LoadTest", typeof(LoadTest)),
        ("LoadWait", typeof(LoadWait)),
        ("LoadingAB", typeof(LoadingAB)),
        ("ZipTest", typeof(ZipTest)),
        ("Launcher", typeof(Launcher)),
        ("FireControl2", typeof(FireControl2)),
        ("SaveTest", typeof(SaveTest)),
        ("PlayAdDemo", typeof(PlayAdDemo)),
        ("DebugLogView", typeof(DebugLogView)),
    ];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    /// <summary>Registers the scene with panels, named as on their buttons, placed when it opens.</summary>
    public static void Register(SceneManager scenes, IReadOnlyList<string> placed) =>
        scenes.Register(Name, () =>
        {
            Build();
            var list = SceneObject.FindFirst<DevPanelList>()!;
            foreach (string name in placed)
                foreach (var (panelName, type) in Panels)
                    if (panelName == name) list.Place(type);
        });

    public static void Build()
    {
        // The developer panels keep the on-screen log panel the game removes.
        DebugLogView.Kept = true;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = new Color(0.2f, 0.22f, 0.28f);
        cameraObject.Transform.Position = new Vector3(0, 6, -10);
        cameraObject.Transform.LookAt(Vector3.Zero);
        new SceneObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);

        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 0.2f, 40);

        // The device bridge: the content check asks it for the expansion file, the advert panel calls through it.
        new SceneObject("PlatformHelper").AddComponent<Oz.Game.Network.PlatformHelper>();

        var canvas = SceneObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var reel = SceneObject.CreateUI("AnimGo", canvas.Transform);
        // The hire screen's loop is drawn for a 1080-wide layout: at half size it fits left of the list.
        reel.RectTransform!.AnchoredPosition = new Vector2(-60, -170);
        reel.Transform.LocalScale = new Vector3(0.5f);
        var cards = new HireMovePath[HireRules.CardCount];
        for (int i = 0; i < cards.Length; i++)
        {
            var card = SceneObject.CreateUI("Card" + i, reel.Transform);
            card.RectTransform!.SizeDelta = new Vector2(256);
            card.AddComponent<Image>().Color = CardColors[i % CardColors.Length];
            cards[i] = card.AddComponent<HireMovePath>();
            cards[i].SetUp(i, null, Vector2.Zero, Vector2.Zero, null);
        }
        LoadReelPath(reel, cards);

        new SceneObject("DevPanels").AddComponent<DevPanelList>();
    }

    /// <summary>The six cards' colours, one each, so a picture tells them apart.</summary>
    public static readonly Color[] CardColors =
    [
        new(0.98f, 0.78f, 0.25f), new(0.55f, 0.8f, 0.45f), new(0.45f, 0.7f, 0.95f),
        new(0.95f, 0.55f, 0.5f), new(0.75f, 0.6f, 0.9f), new(1f, 0.95f, 0.85f),
    ];

    /// <summary>
    /// Lays the cards on the hire reel's own loop path (the Chefs' template, loaded as the hire
    /// screen loads it). As in the start-up scene the content check runs first, so that a fresh
    /// data folder is filled before the path is asked for; the path is loaded whatever it answers.
    /// </summary>
    private static void LoadReelPath(SceneObject reel, HireMovePath[] cards)
    {
        StartupContent.Current.CheckUpdate(needed =>
        {
            if (!needed) LoadReelPathNow(reel, cards);
            else StartupContent.Current.Check(report =>
            {
                if (report.Finished) LoadReelPathNow(reel, cards);
            });
        });
    }

    private static void LoadReelPathNow(SceneObject reel, HireMovePath[] cards)
    {
        if (reel.IsDestroyed) return;
        GameAssets.Loader.LoadClone(string.Format(HireView.ChildViewPath, HireView.PathName), HireView.PathName, copy =>
        {
            if (copy is null || reel.IsDestroyed)
            {
                if (copy is not null) SceneObject.Destroy(copy);
                else OZDebug.Warning("the hire reel has no path: " + HireView.PathName);
                return;
            }
            copy.Transform.SetParent(reel.Transform, false);
            copy.Transform.SetAsFirstSibling();
            var path = copy.GetComponent<BezierPath>();
            float half = (copy.RectTransform?.SizeDelta.Y ?? 0) / 2;
            foreach (var card in cards)
            {
                if (card.IsDestroyed) continue;
                card.SetUp(card.Index, null, new Vector2(0, half), new Vector2(0, -half), path);
                // A card already running takes its place on the loop at once.
                if (!card.isPause) card.startRun();
            }
        });
    }
}

/// <summary>The list of panels with a button each, and the engine log's last lines under it.</summary>
public sealed class DevPanelList : Component, IGuiDrawer
{
    public const int LogLines = 12;
    private const int MaxLineChars = 56;
    private readonly Queue<string> m_Log = new();
    private readonly HashSet<Type> m_Placed = new();

    public override void Awake() => OZDebug.OnLogAcion += OnLog;

    public override void OnDestroy() => OZDebug.OnLogAcion -= OnLog;

    private void OnLog(LogData record)
    {
        lock (m_Log)
        {
            // One row a line: a long line is cut rather than wrapped over the next.
            string line = (record.LogInfo ?? "").ReplaceLineEndings(" ");
            m_Log.Enqueue(line.Length > MaxLineChars ? line[..(MaxLineChars - 1)] + "…" : line);
            while (m_Log.Count > LogLines) m_Log.Dequeue();
        }
    }

    /// <summary>The types of the panels placed so far.</summary>
    public IReadOnlyCollection<Type> Placed => m_Placed;

    public void Place(Type panel)
    {
        if (!m_Placed.Add(panel)) return;
        var holder = new SceneObject(panel.Name);
        holder.AddComponent(panel);
        // The ray panel's own collider: a box standing in the middle of the ground.
        if (panel == typeof(RayTest))
        {
            holder.Transform.Position = new Vector3(0, 1, 0);
            holder.AddComponent<BoxCollider>().Size = new Vector3(2);
        }
        OZDebug.Log("placed " + panel.Name);
    }

    public void OnGui()
    {
        float x = Screen.Width - 220, y = 10;
        Gui.Box(new Rect(x - 10, 0, 230, DevPanelScene.Panels.Length * 44 + 20), "");
        foreach (var (name, type) in DevPanelScene.Panels)
        {
            if (Gui.Button(new Rect(x, y, 200, 40), m_Placed.Contains(type) ? name + " *" : name)) Place(type);
            y += 44;
        }
        string[] lines;
        lock (m_Log) lines = m_Log.ToArray();
        float top = Screen.Height - LogLines * 24 - 10;
        for (int i = 0; i < lines.Length; i++) Gui.Label(new Rect(10, top + i * 24, Screen.Width - 20, 24), lines[i]);
    }
}
