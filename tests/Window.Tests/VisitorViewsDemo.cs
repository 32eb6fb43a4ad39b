/*
 * Drives one windowed run per mode and passes what it measured to the test through static fields.
 * The caller runs PrepareSave first, which sets the mode and clears the last results, then
 * registers and loads the scene, whose Driver does the rest in Update. The Driver triggers its
 * visitor or view once, polls until that is ready and has held still for a moment, fills Places,
 * sets Done and quits. Done still being false after the run means that it ended before anything
 * was measured.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Data;
using Oz.Game.Interactive;
using Oz.Game.UI;
using Oz.Tools;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

/// <summary>
/// The visitors' dialogs and the dog and lion in the main scene on the shipped content (the
/// visitors demo's save): one run opens the dog's order view on a claimable order, the lion's or
/// the raid's reward view, or brings the dog to the tip pot and the lion to the door; once it has
/// settled it records where the camera puts the parts the test reads, then quits.
/// </summary>
public static class VisitorViewsDemo
{
    public const string Name = "VisitorViewsDemo";

    public enum Mode { Order, Lion, Wasp, Actors }

    public static Mode Show;
    /// <summary>
    /// Image pixels counted from the top-left, keyed by part. "ppu" is the exception: it holds a
    /// length in pixels, not a position.
    /// </summary>
    public static readonly Dictionary<string, Vector2> Places = new();
    public static bool Done;
    /// <summary>
    /// Unlike Places, y is not flipped here, because the same point is fed back to the raycasts.
    /// Only an Actors run writes this and the three flags below.
    /// </summary>
    public static Vector2 LionTap;
    public static bool LionTapInFront, LionTapCovered, LionTapHits;
    public static int Width = WindowSettings.DefaultWidth, Height = WindowSettings.DefaultHeight;

    public static void PrepareSave(Mode mode)
    {
        VisitorsDemo.PrepareSave();
        // No raid in this run.
        foreach (var kind in InteractiveTypeDBModel.Instance.GetAll()) kind.MinApperaTime = kind.MaxApperaTime = 100000;
        Show = mode;
        Places.Clear();
        Done = false;
    }

    public static void Register(SceneManager scenes) => scenes.Register(Name, () =>
    {
        GameScenes.BuildMain();
        new SceneObject("Driver").AddComponent<Driver>();
    });

    public sealed class Driver : Component
    {
        private bool m_Started;
        private float m_Settled;

        /// <summary>
        /// Actors falls into the last arm too, but Update returns from its Actors branches before
        /// this path is read.
        /// </summary>
        private static string ViewPath => Show switch
        {
            Mode.Order => DogBossHandler.OrderViewPath,
            Mode.Lion => LionHandler.RewardViewPath,
            _ => WaspBeeHandler.RewardViewPath,
        };

        public override void Update()
        {
            VisitorsDemo.DismissOffers();
            // Nothing starts until the interactive system has its user record and a second has
            // passed. Once Done is set, later frames leave the recorded places alone.
            if (InteractiveSystem.Instance is not { m_UserInteractiveEntity: { } record } system || Time.Elapsed < 1f || Done) return;
            if (!m_Started)
            {
                m_Started = true;
                if (Show == Mode.Actors)
                {
                    system.GetInteractiveHandler((int)InteractiveType.Dog)!.InteractiveStart();
                    system.m_CurBadInteractiveTypeId = (int)InteractiveType.Lion;
                    system.GetInteractiveHandler((int)InteractiveType.Lion)!.InteractiveStart();
                    return;
                }
                // The record is filled before the view opens, with its next time already 60 behind
                // now, so the order is due when the view reads it.
                record.IsHaveDogOrder = true;
                record.DogOrderRewardId = 101;
                record.NextGetTime = DateTimeTool.GetNowRealTimeStamp() - 60;
                VisitorScene.OpenView(ViewPath);
                return;
            }
            if (Show == Mode.Actors)
            {
                var dog = (DogBossHandler)system.GetInteractiveHandler((int)InteractiveType.Dog)!;
                var lion = (LionHandler)system.GetInteractiveHandler((int)InteractiveType.Lion)!;
                // The crown is a separate object, so arrival alone is not enough: its position is
                // read below.
                if (!dog.m_ArrivedFlag || !lion.m_ArrivedFlag || lion.m_LionCtr?.EquiptMentObj is null) return;
                // Unscaled time adds up only on frames that get past the checks above, so a change
                // of the game's time scale does not alter the wait.
                if ((m_Settled += Time.UnscaledDeltaTime) < 0.5f) return;
                var camera = Camera.Main!;
                Vector2 Screen(Vector3 world)
                {
                    // Screen y grows upwards while image rows grow downwards: at height 960, y 0
                    // becomes row 959 and y 959 becomes row 0.
                    var p = camera.WorldToScreenPoint(world);
                    return new Vector2(p.X, World.Current.App.ScreenHeight - 1 - p.Y);
                }
                var d = dog.m_DogBossCtrl!.Transform;
                // Heights are world units above the actor's position: 0.9 * 1.6 = 1.44 for the
                // suit, 2.8 for the dog's head and 2.96 for the mane.
                Places["dogSuit"] = Screen(d.Position + new Vector3(0, 0.9f * 1.6f, 0));
                Places["dogHead"] = Screen(d.Position + new Vector3(0, 1.75f * 1.6f, 0));
                var l = lion.m_LionCtr!.Transform;
                Places["lionMane"] = Screen(l.Position + new Vector3(0, 1.85f * 1.6f, 0));
                Places["crown"] = Screen(lion.m_LionCtr.EquiptMentObj!.Transform.Position + new Vector3(0, 0.2f, 0));
                // Pixels that one world unit along X covers at the lion, so the test can scale its
                // search box to the window size.
                Places["ppu"] = new Vector2(Vector2.Distance(Screen(l.Position), Screen(l.Position + Vector3.UnitX)));
                // Where a player taps the lion: its collider's middle, in input coordinates.
                var body = lion.m_LionCtr.SceneObject.GetComponentInChildren<Collider>()!;
                var tap = camera.WorldToScreenPoint(body.WorldBounds.Center);
                LionTap = new Vector2(tap.X, tap.Y);
                LionTapInFront = tap.Z > 0;
                LionTapCovered = CanvasOrder.RaycastTop(LionTap).IsValid;
                // The ray must report this very collider; a hit on another one counts as a miss.
                LionTapHits = Physics.Raycast(camera.ScreenPointToRay(LionTap), out var hit, GameManager.TapRayLength) && hit.Collider == body;
                Done = true;
                Application.Quit();
                return;
            }
            // Matched by prefix, so a suffix after the prefab's file name does no harm.
            var view = SceneObject.FindAll<ViewClass>().FirstOrDefault(v => v.SceneObject.ActiveInHierarchy && v.SceneObject.Name.StartsWith(Path.GetFileNameWithoutExtension(ViewPath), StringComparison.Ordinal));
            if (view is null) return;
            // A missing icon and an icon without a sprite both count as not loaded yet, and the
            // wait goes on.
            if (view is MutuallyView order && order.m_RewardIcons.Any(i => i?.Sprite is null)) return;
            // The start's offers pop up one after another, each loaded as it comes: settled only once
            // the last has come and been dismissed, so none lands over the view in the picture.
            if (UIManager.Instance.m_UIWindowManager is { IsShowActOver: false })
            {
                // Starting again from zero makes the 0.8 seconds below count only from the end of
                // the offers.
                m_Settled = 0;
                return;
            }
            if ((m_Settled += Time.UnscaledDeltaTime) < 0.8f) return;
            var ui = UIManager.Instance.UICamera!;
            var corners = new Vector3[4];
            // Blends the corners, u along the width and v along the height, then flips y. For a
            // widget 200 by 100 pixels whose lower left is at (100, 50), u 0.1 and v 0.5 give
            // (120, 100), which is row 859 at height 960. The path must match the prefab's
            // hierarchy.
            Vector2 At(string path, float u = 0.5f, float v = 0.5f)
            {
                view.Transform.Find(path)!.SceneObject.RectTransform!.GetWorldCorners(corners);
                var screen = ui.WorldToScreenPoint(Vector3.Lerp(Vector3.Lerp(corners[0], corners[3], u), Vector3.Lerp(corners[1], corners[2], u), v));
                return new Vector2(screen.X, World.Current.App.ScreenHeight - 1 - screen.Y);
            }
            if (view is MutuallyView)
            {
                Places["claim"] = At("AnimGo/Bg/RewardButton", 0.1f);
                Places["title"] = At("AnimGo/Bg/Img_Title", 0.05f);
                Places["close"] = At("AnimGo/CloseButton", 0.15f, 0.15f);
                for (int i = 1; i <= 3; i++) Places["icon" + i] = At($"AnimGo/Bg/Reward/Reward{i}/Image");
                Places["slot"] = At("AnimGo/Bg/Reward/Reward1", 0.05f, 0.05f);
                Places["count"] = At("AnimGo/Bg/Reward/Reward1/numBg", 0.05f);
            }
            else
            {
                // The lion's and the raid's views share these child paths, so one branch measures
                // both.
                Places["claim"] = At("AnimGo/Btn_Reward", 0.1f);
                Places["coin"] = At("AnimGo/Bg/Reward/Img_Coin", 0.7f, 0.3f);
                Places["panel"] = At("AnimGo/Bg/Img_Bg", 0.05f, 0.5f);
                Places["title"] = At("AnimGo/Bg/Img_Title", 0.05f);
                Places["amount"] = At("AnimGo/Bg/Reward/Txt_Num");
            }
            Done = true;
            Application.Quit();
        }
    }
}
