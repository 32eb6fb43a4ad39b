using System.Numerics;
using Oz.Core.Audio;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// The game's scenes, built in code: the first scene ("Start"), the start-up scene ("InitScene")
/// and the main scene ("MainScene_1"). The start-up scene uses nothing from the bundle folder
/// (on a first start it does not exist yet).
/// </summary>
public static class GameScenes
{
    public const float BarWidth = 800f;
    public const float BarHeight = 56f;
    /// <summary>Where the bar's centre sits, in reference units above the canvas centre.</summary>
    public static readonly Vector2 BarPosition = new(0, -560);
    public static readonly Color GroundColor = new(0.45f, 0.72f, 0.3f);
    public static readonly Color BackdropColor = new(0.55f, 0.78f, 0.93f);

    public static void Register(SceneManager scenes)
    {
        // Screen templates in bundles carry the game's components.
        ComponentTypes.Register(typeof(GameMain).Assembly);
        scenes.Register(SceneDefine.StartScene, BuildStart);
        scenes.Register(SceneDefine.InitScene, BuildInit);
        scenes.Register(SceneDefine.MainScene_1, BuildMain);
    }

    /// <summary>The first scene: the start component and the main object.</summary>
    public static void BuildStart()
    {
        // The game's log file from the first scene on, so it holds the engine's errors of the start too.
        Oz.Core.Debug.OZDebug.KeepEngineErrors();
        // The save tables' JSON is readied on a worker while the start runs.
        Oz.Core.Data.SaveJsonWarmUp.Start();
        new SceneObject("StartC").AddComponent<StartC>();
        CreateGameMain();
    }

    /// <summary>
    /// The main object, alive across scenes: the device services first (they must exist before
    /// the content check), then the network manager, which the main object finds when it wakes.
    /// </summary>
    public static SceneObject CreateGameMain()
    {
        var obj = new SceneObject("GameMain");
        obj.AddComponent<PlatformHelper>();
        obj.AddComponent<NetworkManager>();
        obj.AddComponent<DontDestroy>();
        obj.AddComponent<GameMain>();
        // The notifications live here too, so they survive the scene changes.
        obj.AddComponent<NotificationScheduler>();
        obj.AddComponent<NotificationMain>();
        return obj;
    }

    public static void BuildInit()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = SceneWidgets.Cream;
        if (SceneObject.FindFirst<EventSystem>() is null) new SceneObject("EventSystem").AddComponent<EventSystem>();

        var root = SceneObject.CreateUI("InitCanvas");
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var view = SceneObject.CreateUI("InitSceneView", root.Transform);
        view.RectTransform!.Stretch();
        view.SetActive(false);
        SceneWidgets.Box("BG", view.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, SceneWidgets.Cream).RaycastTarget = false;
        SceneWidgets.Label("Txt_Tip", view.Transform, BarPosition + new Vector2(0, 90), new Vector2(900, 64), 40, SceneWidgets.DarkBrown);

        var process = SceneObject.CreateUI("Process", view.Transform);
        process.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), BarPosition, new Vector2(BarWidth, BarHeight));
        SceneWidgets.Box("Img_Back", process.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(12, 12), SceneWidgets.DarkBrown);
        var fill = SceneWidgets.Box("Img_Process", process.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, SceneWidgets.Honey);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        BuildHoneyJar(process.Transform);
        BuildFailure(view.Transform);

        view.AddComponent<InitSceneView>();
        view.SetActive(true);
        new SceneObject("InitSceneManager").AddComponent<InitSceneManager>();
    }

    /// <summary>The honey jar at the bar's right end; its trigger "play" tips it over the bar and pours.</summary>
    private static void BuildHoneyJar(Transform process)
    {
        var jar = SceneObject.CreateUI("miguan", process);
        jar.RectTransform!.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0), new Vector2(20, 40), new Vector2(120, 140));
        SceneWidgets.Box("Body", jar.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, SceneWidgets.Honey);
        SceneWidgets.Box("Band", jar.Transform, new Vector2(0, 0.55f), new Vector2(1, 0.7f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero, SceneWidgets.DarkBrown);
        // The honey drop of the icon sheet that ships with the application, when it is there.
        if (SpriteMgr.LoadHejiSprite(EnumTools.GetEnumLable(SpriteIconType.Honey_1)) is { } drop)
        {
            var icon = SceneWidgets.Centered("Icon", jar.Transform, new Vector2(0, -28), new Vector2(72, 72), Color.White);
            icon.Sprite = drop;
            icon.PreserveAspect = true;
        }
        SceneWidgets.Box("Lid", jar.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(140, 30), SceneWidgets.DarkBrown);
        var stream = SceneWidgets.Box("Stream", jar.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(24, 160), SceneWidgets.Honey);
        stream.SceneObject.SetActive(false);

        var pour = new AnimationClip("Pour");
        pour.AddTrack("", AnimationProperty.LocalEulerAngles, new AnimationKey(0, Vector3.Zero), new AnimationKey(0.6f, new Vector3(0, 0, 110)));
        pour.AddTrack("Stream", AnimationProperty.Active, AnimationKey.Of(0, false), AnimationKey.Of(0.5f, true));
        var controller = new AnimatorController { Name = "miguan" };
        controller.AddParameter("play", AnimatorParameterType.Trigger);
        controller.AddState("Idle");
        controller.AddState("Pour", pour);
        controller.DefaultState = "Idle";
        controller.FindState("Idle")!.AddTransition("Pour").When("play", AnimatorConditionMode.If);
        jar.AddComponent<Animator>().Controller = controller;
    }

    private static void BuildFailure(Transform view)
    {
        var panel = SceneWidgets.Centered("Failure", view, Vector2.Zero, new Vector2(900, 560), SceneWidgets.DarkBrown);
        SceneWidgets.Centered("Inner", panel.Transform, Vector2.Zero, new Vector2(876, 536), SceneWidgets.Cream);
        var reason = SceneWidgets.Label("Txt_Reason", panel.Transform, new Vector2(0, 90), new Vector2(800, 280), 40, SceneWidgets.DarkBrown);
        reason.Wrap = true;
        Button("Btn_Retry", panel.Transform, new Vector2(-200, -180), SceneWidgets.Leaf);
        Button("Btn_Quit", panel.Transform, new Vector2(200, -180), SceneWidgets.Honey);
        panel.SceneObject.SetActive(false);
    }

    private static void Button(string name, Transform parent, Vector2 position, Color color)
    {
        var image = SceneWidgets.Centered(name, parent, position, new Vector2(320, 110), color);
        image.SceneObject.AddComponent<Button>();
        SceneWidgets.Label("Txt_Label", image.Transform, Vector2.Zero, new Vector2(300, 100), 44, SceneWidgets.DarkBrown);
    }

    /// <summary>Seconds after the main scene is built that the kept-aside saves are told of.</summary>
    public const float KeptAsideNoticeSeconds = 1f;

    public static void BuildMain()
    {
        MainSceneRig.BuildCameraRig(BackdropColor);
        MainSceneRig.BuildLights();
        BuildWorld();

        UIRootBuilder.Build();
        var bgm = new SceneObject("AudioBGMMgr");
        bgm.AddComponent<AudioSource>();
        bgm.AddComponent<AudioBGMMgr>();
        new SceneObject("AudioEffectMgr").AddComponent<AudioEffectMgr>();
        MainSceneRig.BuildSceneVisuals();
        Oz.Game.Guide.GuideSceneRig.Build();
        new SceneObject("HoneycombSystem").AddComponent<Oz.Game.Bees.HoneycombSystem>();
        new SceneObject("GardenSystem").AddComponent<Oz.Game.Bees.GardenSystem>();
        Oz.Game.Bees.TransportHouse.Build();
        new SceneObject("TransportSystem").AddComponent<Oz.Game.Bees.TransportSystem>();
        new SceneObject("ThemeSystem") { Transform = { Position = Oz.Game.Guests.ThemeSystem.ScenePosition } }.AddComponent<Oz.Game.Guests.ThemeSystem>();
        new SceneObject("QueenBeeSystem").AddComponent<Oz.Game.Bees.QueenBeeSystem>();
        new SceneObject("TaskSystem").AddComponent<Oz.Game.Task.TaskSystem>();
        Oz.Game.Restaurant.RestaurantSystem.Create();
        Oz.Game.Interactive.InteractiveSystem.Create();
        new SceneObject("AdManager").AddComponent<Oz.Game.Ads.AdManager>();
        // Last: the scene manager collects the systems that exist when it wakes.
        new SceneObject("GameManager").AddComponent<GameManager>();
        // Once the screens are up, the player hears of saves that could not be read and of content repaired.
        TimerTool.OpenOnce(KeptAsideNoticeSeconds, () =>
        {
            SaveNotice.TellKeptAside();
            Oz.Game.Assets.ContentNotice.TellRepaired();
        });
    }

    /// <summary>
    /// The ground slab's extent: x and z from, to; its top is at y 0 and it is 1 deep. To the right
    /// it runs on under the theme building's right paths to their far ends (x 48), past the screen's
    /// edge, so a customer walking in or out there never steps off it onto the sky.
    /// </summary>
    public static readonly (float MinX, float MaxX, float MinZ, float MaxZ) GroundExtent = (-20, 50, -20, 40);

    /// <summary>
    /// The hole in the ground that the honeycomb column hangs down through: x and z from, to. It
    /// reaches just behind the combs' backs, so nothing of the ground stands in front of a comb
    /// below it; in front the slab keeps a strip of its front edge.
    /// </summary>
    public static readonly (float MinX, float MaxX, float MinZ, float MaxZ) ColumnHole = (-10, 10, -17.5f, 1);

    /// <summary>
    /// A notch left of the hole, in front of the transport house's post: the honeycomb layer that
    /// hangs through the ground keeps its stir station and carriers out there, below the ground,
    /// and the camera looks down at them through it. The post keeps its ground behind the notch.
    /// </summary>
    public static readonly (float MinX, float MaxX, float MinZ, float MaxZ) StationNotch = (-14.5f, -10, -17.5f, -1.2f);

    /// <summary>The ground the colony stands on (the backdrop round it comes with the garden's piece).</summary>
    private static void BuildWorld()
    {
        var world = new SceneObject("World");
        var ground = new SceneObject("Ground");
        ground.Transform.SetParent(world.Transform, false);
        var (x0, x1, z0, z1) = GroundExtent;
        var (hx0, hx1, hz0, hz1) = ColumnHole;
        var (nx0, _, nz0, nz1) = StationNotch;
        GroundPart(ground, "Left", x0, nx0, z0, z1);
        // It stands out in front of the restaurant's first floor, seen from the restaurant side: it
        // goes with the street, which only the honey side shows.
        GroundPart(ground, "LeftFront", nx0, hx0, z0, nz0).HideGroup = MainSceneRig.StreetGroup;
        GroundPart(ground, "LeftBack", nx0, hx0, nz1, z1);
        GroundPart(ground, "Right", hx1, x1, z0, z1);
        GroundPart(ground, "Front", hx0, hx1, z0, hz0);
        GroundPart(ground, "Back", hx0, hx1, hz1, z1);
    }

    private static MeshRenderer GroundPart(SceneObject ground, string name, float x0, float x1, float z0, float z1) =>
        SceneWidgets.Solid(name, Primitives.Box(new Vector3(x1 - x0, 1, z1 - z0)), GroundColor, new Vector3((x0 + x1) / 2, -0.5f, (z0 + z1) / 2), ground.Transform);
}
