using System.Numerics;
using Oz.Core;
using Oz.Game;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.Interactive;
using Pollvio.Engine;

namespace Pollvio.Window.Tests;

/// <summary>
/// A wasp raid in the main scene on the shipped content: the restaurant demo's save with the
/// passenger level at 2 (visitors unlocked), the raid the only bad-group visitor and its wait
/// shortened to 2 s, the dog's pushed out of the run. Once every wasp hovers at the garden house
/// and a threat bubble shows, it records where the camera puts the wasps and that bubble, and
/// whether the farmer bee hid, then quits.
/// </summary>
public static class VisitorsDemo
{
    public const string Name = "VisitorsDemo";
    public const int RaidWait = 2;

    /// <summary>The camera rig's height that shows the garden house lower in the view, its bubbles clear of the top.</summary>
    public const float GardenView = 34f;

    public static class Seen
    {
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
    }

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        GameScenes.BuildMain();
        new SceneObject("Driver").AddComponent<Driver>();
    }

    public sealed class Driver : Component
    {
        private bool m_Moved;
        private float m_ShownFor;

        public override void Update()
        {
            if (Camera.Main is not { } camera || CameraControl.Existing is not { } rig) return;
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
            if (shown is null)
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
            Application.Quit();
        }
    }
}
