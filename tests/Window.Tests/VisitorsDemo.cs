using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.Interactive;
using Oz.Game.UI;
using Pollvio.Engine;

namespace Pollvio.Window.Tests;

/// <summary>
/// A wasp raid in the main scene on the shipped content: the restaurant demo's save with the
/// passenger level at 2 (visitors unlocked), the raid the only bad-group visitor and its wait
/// shortened to 2 s, the dog's pushed out of the run. Once every wasp hovers at the garden house
/// and a threat bubble shows, it records where the camera puts the wasps and that bubble, and
/// whether the farmer bee hid, then quits. With <see cref="ThenAlbum"/> it goes on instead: the
/// album opens over the raid, and once its first page is drawn the first unlocked portrait is
/// tapped for the detail view; it quits once the customer's model has turned a while in its picture.
/// <see cref="Shot"/> is told each moment a test photographs or reads: "visitors", "album", "detail".
/// </summary>
public static class VisitorsDemo
{
    public const string Name = "VisitorsDemo";
    public const int RaidWait = 2;

    /// <summary>The camera rig's height that shows the garden house lower in the view, its bubbles clear of the main menu's bars and hint.</summary>
    public const float GardenView = 48f;

    /// <summary>Frames the album's page (and then the detail view's picture) is left to settle before it is read.</summary>
    public const int SettleFrames = 45;

    public static bool ThenAlbum;
    public static Action<string>? Shot;

    public static class Seen
    {
        /// <summary>The first page's nine portraits as the album drew them, and the one tapped.</summary>
        public static (bool Unlocked, bool Wealthy, string Name)[] Portraits = [];
        public static int Tapped = -1;
        public static bool ModelPlaced, ModelTurned;

        public static Vector2[] Wasps = [];
        public static Vector2 Bubble, Stinger;
        public static bool Raided, FarmerHidden, Stingers;
        public static float PixelsPerUnit;
    }

    public static void PrepareSave()
    {
        RestaurantDemo.PrepareSave();
        UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!).CurRecruitLv = 2;
        foreach (var kind in InteractiveTypeDBModel.Instance.GetAll())
        {
            bool wasp = kind.Id == (int)InteractiveType.Wasp;
            kind.MinApperaTime = kind.MaxApperaTime = wasp ? RaidWait : 100000;
            if (!wasp) kind.IsGroup = false;
        }
        (Seen.Raided, Seen.FarmerHidden, Seen.Stingers, Seen.Wasps) = (false, false, false, []);
        (Seen.Portraits, Seen.Tapped, Seen.ModelPlaced, Seen.ModelTurned) = ([], -1, false, false);
        ThenAlbum = false;
    }

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        GameScenes.BuildMain();
        new SceneObject("Driver").AddComponent<Driver>();
    }

    /// <summary>The main menu greets a new save with its gift pack offers: the player dismisses them.</summary>
    public static void DismissOffers()
    {
        foreach (var offer in SceneObject.FindAll<GiftPackDialogView>())
            if (offer.SceneObject.ActiveInHierarchy) UIManager.Instance.CloseView(offer.SceneObject);
    }

    public sealed class Driver : Component
    {
        private bool m_Moved;
        private float m_ShownFor;
        private int m_Settled;
        private Quaternion m_PlacedTurn;

        public override void Update()
        {
            if (Seen.Raided)
            {
                if (ThenAlbum) ShowAlbum();
                return;
            }
            if (Camera.Main is not { } camera || CameraControl.Existing is not { } rig) return;
            DismissOffers();
            // The player scrolls up to the garden, as a raid's hint would.
            if (!m_Moved && Time.Elapsed > 0.5f)
            {
                m_Moved = true;
                rig.MoveToPosition(new Vector3(0, GardenView, 0), 0.3f, null);
            }
            if (InteractiveSystem.Instance?.GetInteractiveHandler((int)InteractiveType.Wasp) is not WaspBeeHandler raid || !raid.m_AllArrivedFlag) return;
            Vector2 Screen(Vector3 world)
            {
                var p = camera.WorldToScreenPoint(world);
                return new Vector2(p.X, p.Y);
            }
            var wasps = raid.m_AllWaspBeeCtrls.Where(w => w is not null).Select(w => w!).ToArray();
            var shown = wasps.FirstOrDefault(w => w.MoodAnim is { } mood && mood.GetBool("IsCanShow") && mood.Transform.Find("Dialog")?.SceneObject.ActiveInHierarchy == true);
            // The start's offer popups come one after another: the raid is read once the last has been dismissed.
            if (shown is null || UIManager.Instance.m_UIWindowManager is { IsShowActOver: false })
            {
                m_ShownFor = 0;
                return;
            }
            m_ShownFor += Time.UnscaledDeltaTime;
            if (m_ShownFor < 0.3f) return;
            Seen.Wasps = wasps.Select(w => Screen(w.Transform.Position + new Vector3(0, 0.45f * 2.2f, 0))).ToArray();
            Seen.Bubble = Screen(shown.MoodAnim!.Transform.Find("Dialog/Icon")!.Position);
            Seen.Stingers = wasps.All(w => w.m_CurToolGo is { } tool && tool.Transform.IsChildOf(w.Tf_Wrist_R!));
            if (wasps[0].m_CurToolGo is { } stinger) Seen.Stinger = Screen(stinger.Transform.Position + new Vector3(0, 0.3f, 0));
            Seen.PixelsPerUnit = Vector2.Distance(Screen(wasps[0].Transform.Position), Screen(wasps[0].Transform.Position + Vector3.UnitX));
            var farmer = GardenSystem.Instance?.m_FarmerBeeCtrl;
            Seen.FarmerHidden = farmer is not null && farmer.m_FarmerBeeFsm is { IsHideHouse: true };
            Seen.Raided = true;
            Shot?.Invoke("visitors");
            if (ThenAlbum) UIManager.Instance.GetView(CustomView.ViewPath, view => UIManager.Instance.ShowView(view));
            else Application.Quit();
        }

        private void ShowAlbum()
        {
            if (Seen.Tapped < 0)
            {
                var album = SceneObject.FindFirst<CustomView>();
                if (album is null || album.customItemList.Count < 9 || album.customItemList.Take(9).Any(i => i.m_Portrait?.Sprite is null)) return;
                if (++m_Settled < SettleFrames) return;
                var page = album.customItemList.Take(9).ToArray();
                Seen.Portraits = page.Select(i => (i.IsUnlockedShown, i.IsWealthy, i.m_Name?.Value ?? "")).ToArray();
                Shot?.Invoke("album");
                Seen.Tapped = Array.FindIndex(Seen.Portraits, p => p.Unlocked);
                if (Seen.Tapped < 0)
                {
                    Application.Quit();
                    return;
                }
                page[Seen.Tapped].Click();
                m_Settled = 0;
                return;
            }
            if (SceneObject.FindFirst<CustomInfoView>() is not { m_Model: { } model }) return;
            if (!Seen.ModelPlaced)
            {
                Seen.ModelPlaced = true;
                m_PlacedTurn = model.Transform.Rotation;
            }
            if (++m_Settled < SettleFrames) return;
            Seen.ModelTurned = MathF.Abs(Quaternion.Dot(m_PlacedTurn, model.Transform.Rotation)) < 0.9995f;
            Shot?.Invoke("detail");
            Application.Quit();
        }
    }
}
