/*
 * Builds a scene whose colours and positions the tests can predict, then stops it at a chosen
 * moment and notes where things ended up. Build creates the cameras, lights, models and interface,
 * and hands the hidden burst and the tap effect to Driver. Driver counts updates, starts the
 * burst, sends the tap, sets the time scale to zero and calls Record one update later. Record
 * turns positions into screen pixels and leaves them in the static Seen, which the tests read
 * after the run, so a run must last past that update. Register has to come before the scene is
 * loaded by Name.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.UI;
using Oz.Game.Assets;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Window.Tests;

/// <summary>
/// The screen kit in one scene: toon-shaded models casting planar shadows on a lit ground, a
/// toast, a light sweep over a button, and — a second before the end — a coin burst and the tap
/// effect. The interface canvas scales from 1080 × 1920 like the game's.
/// </summary>
internal static class ScreenKitDemo
{
    public const string Name = "ScreenKitDemo";
    public static readonly Color GroundColor = new(0.45f, 0.72f, 0.3f);
    /// <summary>
    /// Tints the burst's icons. As bytes it is about (250, 184, 26), and the window test wants red
    /// above 200, green above 130 and blue below 90, so a new colour has to stay within those
    /// limits.
    /// </summary>
    public static readonly Color CoinColor = new(0.98f, 0.72f, 0.1f);
    public static readonly Vector3 Pillar = new(-2f, 0, 1f);
    public const float PillarHeight = 3f;
    /// <summary>The sun shines from behind the models towards the camera, so their shadows fall in front of them.</summary>
    public static readonly Vector3 SunAngles = new(50, 180, 0);
    /// <summary>
    /// This point, BurstTo and TapAt are screen pixels from the bottom-left, not canvas units, so
    /// they do not scale with the window as the button does.
    /// </summary>
    public static readonly Vector2 BurstFrom = new(120, 240);
    public static readonly Vector2 BurstTo = new(460, 880);
    public static readonly Vector2 TapAt = new(470, 200);

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.ClearColor = new Color(0.55f, 0.78f, 0.93f);
        // The main camera draws everything but the UI layer and uiCamera draws that layer alone,
        // so nothing is drawn twice. The UI camera's higher depth puts it second, and clearing
        // depth only keeps the scene's picture behind it.
        camera.CullingMask = Layers.AllMask & ~(1 << Layers.UI);
        cameraObject.Transform.Position = new Vector3(0, 9, -13);
        cameraObject.Transform.LookAt(new Vector3(0, 0, 1));

        var lights = new SceneObject("LightMgr");
        foreach (var name in Enum.GetNames<LightName>())
        {
            // Each LightName gets a child object of that name turned to SunAngles, but only
            // LandLeftDirLight carries a Light, so a single sun lights the scene.
            var light = new SceneObject(name);
            light.Transform.SetParent(lights.Transform, false);
            light.Transform.LocalEulerAngles = SunAngles;
            if (name == nameof(LightName.LandLeftDirLight)) light.AddComponent<Light>().Intensity = 0.85f;
        }
        lights.AddComponent<LightMgr>();

        var ground = new SceneObject("Ground");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, the plane on which
        // the models stand and PillarShadowPoint is worked out.
        ground.Transform.Position = new Vector3(0, -0.5f, 2);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = Primitives.Box(new Vector3(30, 1, 30));
        groundRenderer.SharedMaterial = new Material(Material.LitShader, GroundColor);

        Model("Pillar", Pillar, Primitives.Box(new Vector3(0.6f, PillarHeight, 0.6f)), new Vector3(0, PillarHeight / 2, 0), new Color(0.95f, 0.66f, 0.12f));
        Model("Ball", new Vector3(1.5f, 0, 0), Primitives.Sphere(1f, 24, 16), new Vector3(0, 1.2f, 0), new Color(0.91f, 0.35f, 0.42f));
        Model("Hive", new Vector3(3.5f, 0, 3), Primitives.Cylinder(0.9f, 1.6f, 6), new Vector3(0, 0.8f, 0), new Color(0.98f, 0.82f, 0.37f));

        var uiCamera = new SceneObject("UICamera") { Layer = Layers.UI }.AddComponent<Camera>();
        uiCamera.Orthographic = true;
        uiCamera.ClearFlags = CameraClearFlags.Depth;
        uiCamera.CullingMask = 1 << Layers.UI;
        uiCamera.Depth = 10;

        var ui = SceneObject.CreateUI("DemoUI");
        ui.Layer = Layers.UI;
        var scaler = ui.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
        // Matching height alone makes the scale the window height over 1920: at 960 pixels high it
        // is 0.5, and the 520 × 140 button covers 260 × 70 pixels.
        scaler.MatchWidthOrHeight = 1f;
        ui.AddComponent<Canvas>();

        var toast = SceneObject.Instantiate(ToastTemplate.Create(), ui.Transform);
        toast.RectTransform!.Stretch();
        toast.GetComponent<ToastView>()!.SetShow("Not enough honey coins", 100);

        var button = SceneObject.CreateUI("Btn_Sweep", ui.Transform);
        button.RectTransform!.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(520, 140));
        button.AddComponent<Image>().Color = new Color(0.49f, 0.72f, 0.26f);
        button.AddComponent<OZButton>();
        button.AddComponent<SetFlowTexMaterial>().speed = 0.8f;

        var burst = SceneObject.Instantiate(EffectPrefabs.IconBurst(), ui.Transform);
        // Passing true takes in inactive icons too, so those switched on only during the flight
        // are tinted as well.
        foreach (var icon in burst.GetComponentsInChildren<Image>(true)) icon.Color = CoinColor;
        burst.SetActive(false);

        var click = new SceneObject("ClickEffect").AddComponent<ClickEffect>();
        click.m_UICamea = uiCamera;
        var driver = new SceneObject("Driver").AddComponent<Driver>();
        driver.Burst = burst;
        driver.Click = click;
        driver.ClickTemplate = EffectPrefabs.ClickRing(EffectPrefabs.NewAssets());
    }

    private static void Model(string name, Vector3 at, Mesh mesh, Vector3 meshOffset, Color color)
    {
        // The root stays at ground level and carries the shadow, while the mesh hangs in a child
        // raised by meshOffset. The pillar, 3 high, is raised 1.5 so that its foot meets the
        // ground.
        var root = new SceneObject(name);
        root.Transform.Position = at;
        var part = new SceneObject(name + "Mesh");
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = meshOffset;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Material.ToonShadowShader, color);
        var shadow = root.AddComponent<ModelShadow>();
        shadow.combineMeshType = CombineMeshType.none;
        shadow.offsetPos = Vector3.Zero;
    }

    /// <summary>The point on the ground that the pillar's shadow covers, half way along it.</summary>
    public static Vector3 PillarShadowPoint()
    {
        // Follows the sun's ray from the pillar's mid-height down to y = 0. The sun's direction is
        // about (0, -0.77, -0.64), so from (-2, 1.5, 1) the ray lands near (-2, 0, -0.26). The sun
        // must not be horizontal, as sun.Y is the divisor.
        var sun = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(SunAngles));
        var top = Pillar + new Vector3(0, PillarHeight * 0.5f, 0);
        return top - sun * (top.Y / sun.Y);
    }

    /// <summary>Where the screenshot shows things, in screen pixels from the bottom-left, taken when the scene froze.</summary>
    public static class Seen
    {
        /// <summary>
        /// Static, so the values outlive the scene. Until Record runs they are zero or left from an
        /// earlier run in the same process.
        /// </summary>
        public static Vector2 Shadow, Lit, Band;
        public static readonly List<Vector2> Coins = new();
    }

    private static void Record()
    {
        var camera = Camera.Main!;
        Vector2 Screen(Vector3 world) => new(camera.WorldToScreenPoint(world).X, camera.WorldToScreenPoint(world).Y);
        Seen.Shadow = Screen(PillarShadowPoint());
        // The pillar is only 0.6 wide, so 2.5 units to its left is bare ground at the same depth,
        // a fair match for the shadowed point.
        Seen.Lit = Screen(PillarShadowPoint() + new Vector3(-2.5f, 0, 0));
        var corners = new Vector3[4];
        // The path relies on the canvas name, the "(Clone)" suffix of the instantiated toast and
        // the template's child names; renaming any of them makes this lookup fail.
        SceneObject.FindInWorld("DemoUI/Toast(Clone)/AnimGo/Img_Edge")!.RectTransform!.GetWorldCorners(corners);
        // Corner 0 is the bottom-left and corner 2 the top-right, so this is the middle of the
        // band's width, a fifth of the way up. Canvas positions are taken as screen pixels without
        // a camera.
        Seen.Band = new Vector2((corners[0].X + corners[2].X) / 2, corners[0].Y * 0.8f + corners[2].Y * 0.2f);
        Seen.Coins.Clear();
        foreach (var icon in SceneObject.FindFirst<IconFlyCtrl>()!.allIcons)
            if (icon.Enabled) Seen.Coins.Add(new Vector2(icon.Transform.Position.X, icon.Transform.Position.Y));
    }

    /// <summary>Starts the burst and the tap effect a moment before the screenshot, so both show in it.</summary>
    public sealed class Driver : Component
    {
        /// <summary>
        /// Counted in updates, whereas the tap and freeze below are in game seconds. At 60 frames a
        /// second the tap comes about 15 updates after the burst and the freeze about 24, near
        /// update 74.
        /// </summary>
        public const int BurstFrame = 50;
        /// <summary>Game seconds after the burst's start when the tap lands and when the scene freezes for the screenshot.</summary>
        public const float TapAfter = 0.25f, FreezeAfter = 0.4f;
        public SceneObject? Burst;
        public ClickEffect? Click;
        public SceneObject? ClickTemplate;
        private int _frames;
        /// <summary>
        /// Negative means not started; _frozenAt uses -1 in the same way.
        /// </summary>
        private float _burstAt = -1;
        private bool _tapped;
        private int _frozenAt = -1;

        public override void Update()
        {
            _frames++;
            if (_burstAt >= 0)
            {
                float since = Time.Elapsed - _burstAt;
                // The tap is checked before the freeze, so one long frame that passes both times
                // still shows the ring before time stops.
                if (!_tapped && since >= TapAfter)
                {
                    _tapped = true;
                    Click?.ShowAt(TapAt);
                }
                // Frozen mid-flight, whatever the machine's frame rate. What shows is read a frame
                // later: the freezing frame still moves the coins after this update.
                if (_frozenAt < 0 && since >= FreezeAfter)
                {
                    // Updates go on at time scale zero, so _frames still advances and the next
                    // update reaches Record, exactly once.
                    Time.TimeScale = 0;
                    _frozenAt = _frames;
                }
                else if (_frozenAt >= 0 && _frames == _frozenAt + 1) Record();
            }
            if (_frames == 2 && Click is not null) Click.m_ClickEffPfb = ClickTemplate;
            if (_frames == BurstFrame && Burst is not null)
            {
                // This block sits below the timing checks, so they first see the burst on the
                // following update. The object is activated and Init gives the path before Play
                // starts the flight.
                Burst.SetActive(true);
                var fly = Burst.GetComponent<IconFlyCtrl>()!;
                fly.Init(new Dictionary<string, object>
                {
                    [AnimParms.START_POS] = new Vector3(BurstFrom, 0),
                    [AnimParms.END_POS] = new Vector3(BurstTo, 0),
                    [AnimParms.SPRITE_NAME] = "none",
                }, null);
                fly.Play(1, null);
                _burstAt = Time.Elapsed;
            }
        }
    }
}
