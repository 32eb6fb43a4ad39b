using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Restaurant;
using Pollvio.Engine;

namespace Pollvio.Window.Tests;

/// <summary>
/// The theme building and its customers on the shipped content: the restaurant demo's save
/// (floor 1 open) with the theme unlocked, the main scene's systems, and the engine's time scale
/// raised until a queued customer's bubble shows. Every frame it records where the camera puts
/// the building, a customer on an into path and the bubble's icon.
/// </summary>
public static class GuestsDemo
{
    public const string Name = "GuestsDemo";
    public const float TimeScale = 12f;

    public static class Seen
    {
        public static Vector2 Building, Walker, Bubble;
        /// <summary>The walker's planar shadow and the ground 1.5 units to its left.</summary>
        public static Vector2 WalkerShadow, WalkerGround;
        public static bool HasWalker, HasBubble, Queen, RecruitBee;
        public static int Customers, Queued, Carrying;
    }

    public static void PrepareSave()
    {
        RestaurantDemo.PrepareSave();
        // A busy passenger level, so a queue forms behind the stove.
        UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!).PassengerNum = 40;
        Seen.HasWalker = Seen.HasBubble = Seen.Queen = Seen.RecruitBee = false;
        Seen.Customers = Seen.Queued = Seen.Carrying = 0;
    }

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        MainSceneRig.BuildCameraRig(new Color(0.55f, 0.78f, 0.93f));
        MainSceneRig.BuildLights();
        UIRootBuilder.Build();
        RestaurantSystem.Create();
        new SceneObject("ThemeSystem") { Transform = { Position = ThemeSystem.ScenePosition } }.AddComponent<ThemeSystem>();
        new SceneObject("Driver").AddComponent<Driver>();
        new SceneObject("GameManager").AddComponent<GameManager>();
    }

    private static bool OnScreen(Vector2 p) => p.X > 10 && p.X < World.Current.App.ScreenWidth - 10 && p.Y > 10 && p.Y < World.Current.App.ScreenHeight - 10;

    public sealed class Driver : Component
    {
        private float m_ShownFor;
        // Set once everything shows: one more frame at normal speed before the run ends.
        private bool m_Settling;

        // Read after every component has moved this frame, so the places are where the frame draws
        // them, however long the frame took; the run's last picture is drawn from the same state.
        public override void LateUpdate()
        {
            Time.TimeScale = m_Settling ? 1 : TimeScale;
            if (ThemeSystem.Instance is not { } theme || Camera.Main is not { } camera) return;
            Vector2 Screen(Vector3 world)
            {
                var p = camera.WorldToScreenPoint(world);
                return new Vector2(p.X, p.Y);
            }
            Seen.Queen = theme.m_QueenBeeCtrl is not null;
            Seen.RecruitBee = theme.m_RecruitBeeGo is not null;
            // The wall's upper left corner, beside the windows and above the guests queueing at the door.
            if (theme.m_ThemeModelGo?.Transform.Find("House/Walls") is { } walls)
                Seen.Building = Screen(walls.Position + new Vector3(-walls.LossyScale.X / 2 + 0.25f, walls.LossyScale.Y / 2 - 0.2f, -walls.LossyScale.Z / 2));
            var customers = theme.m_RecruitSystemCtrl?.m_AllCustomer_List ?? new List<CustomerCtrl>();
            Seen.Customers = customers.Count;
            Seen.Queued = RestaurantSystem.Instance?.GetRestaurantWaitCustomerCount(101) ?? 0;
            bool bubble = false;
            Seen.HasWalker = false;
            foreach (var c in customers)
            {
                if (c.m_CustomerFsm is not { } fsm) continue;
                if (c.IsHavePanzi && fsm.CurState == CustomerStateId.Move) Seen.Carrying++;
                // Right of the restaurant's floors, which this side's camera sees edge-on in front of the left path's start.
                if (fsm.CurState == CustomerStateId.Move && fsm.MoveState.curMoveType == CustomerMoveState.MoveType.IntoHouse && fsm.MoveState.curDis > 6
                    && c.Transform.Position.X > -8)
                {
                    // The head: every kind has it at the same place, whatever its body below.
                    var at = Screen(c.Transform.Position + new Vector3(0, 1.45f * Pollvio.Content.Bundles.ModelSize.Customer, 0));
                    if (OnScreen(at))
                    {
                        Seen.HasWalker = true;
                        Seen.Walker = at;
                        if (ShadowPoints.Of(c.SceneObject) is { } shadow)
                            (Seen.WalkerShadow, Seen.WalkerGround) = (Screen(shadow), Screen(shadow - new Vector3(1.5f, 0, 0)));
                    }
                }
                // A queued customer behind the head: impatient, the angry face.
                if (fsm.CurState == CustomerStateId.Wait && fsm.CurWaitType == CustomerWaitType.WaitBookMenu && !c.IsFirstCustomer &&
                    c.m_CustomerMood is { IsShowing: true, curMoodType: CustomerMood.MoodType.Wrath } mood && mood.m_MoodType is { } icons && icons.SceneObject.ActiveSelf)
                {
                    var at = Screen(icons.Position);
                    if (OnScreen(at))
                    {
                        bubble = true;
                        Seen.Bubble = at;
                    }
                }
            }
            // Long queues: hurry the first mood on so the run stays short.
            foreach (var c in customers)
                if (c.m_IsStartWait && c.m_NextMoodTime > 3) c.m_NextMoodTime = 3;
            if (!bubble || !Seen.HasWalker) m_Settling = false;
            if (!bubble) m_ShownFor = 0;
            if (bubble)
            {
                m_ShownFor += Time.UnscaledDeltaTime;
                if (m_ShownFor > 0.05f && Seen.HasWalker && Seen.Carrying > 0)
                {
                    Time.TimeScale = 1;
                    if (!m_Settling)
                    {
                        m_Settling = true;
                        return;
                    }
                    Seen.HasBubble = true;
                    Application.Quit();
                }
            }
        }
    }
}
