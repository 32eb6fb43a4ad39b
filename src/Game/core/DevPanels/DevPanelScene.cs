using System.Numerics;
using Oz.Core.Debug;
using Oz.Core.UI;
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
    ];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = new Color(0.2f, 0.22f, 0.28f);
        cameraObject.Transform.Position = new Vector3(0, 6, -10);
        cameraObject.Transform.LookAt(Vector3.Zero);
        new SceneObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);

        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 0.2f, 40);

        var canvas = SceneObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var reel = SceneObject.CreateUI("AnimGo", canvas.Transform);
        for (int i = 0; i < 6; i++)
        {
            var card = SceneObject.CreateUI("Card" + i, reel.Transform);
            card.RectTransform!.AnchoredPosition = new Vector2(0, i * 120);
            card.AddComponent<Oz.Game.Chefs.HireMovePath>().SetUp(i, null, new Vector2(0, 600), Vector2.Zero, null);
        }

        new SceneObject("DevPanels").AddComponent<DevPanelList>();
    }
}

/// <summary>The list of panels with a button each, and the engine log's last lines under it.</summary>
public sealed class DevPanelList : Component, IGuiDrawer
{
    public const int LogLines = 12;
    private readonly Queue<string> m_Log = new();
    private readonly HashSet<Type> m_Placed = new();

    public override void Awake() => OZDebug.OnLogAcion += OnLog;

    public override void OnDestroy() => OZDebug.OnLogAcion -= OnLog;

    private void OnLog(LogData record)
    {
        lock (m_Log)
        {
            m_Log.Enqueue(record.LogInfo ?? "");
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
