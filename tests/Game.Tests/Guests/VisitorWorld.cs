using System.Numerics;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Interactive;
using Oz.Game.Restaurant;
using Pollvio.Engine;
using Pollvio.Game.Tests.Restaurant;
using Xunit;

namespace Pollvio.Game.Tests.Guests;

/// <summary>
/// The main scene on the shipped tables and models, from a save with floor 1 serving and the
/// passenger level at 2 (so visitors are unlocked); the visitors' own waits are long unless a
/// test shortens them, so a test starts the visitor it looks at itself.
/// </summary>
public abstract class VisitorWorld : RestaurantWorld
{
    protected InteractiveSystem System = null!;

    protected void Boot(int wait = 100000)
    {
        OpenFloor(1);
        UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!).CurRecruitLv = 2;
        foreach (var kind in InteractiveTypeDBModel.Instance.GetAll()) kind.MinApperaTime = kind.MaxApperaTime = wait;
        World.Current.Scenes.Register(Oz.Core.SceneDefine.MainScene_1, Oz.Core.GameScenes.BuildMain);
        World.Current.Scenes.Load(Oz.Core.SceneDefine.MainScene_1);
        WaitFor(() => RestaurantSystem.Instance is { m_AllRestaurantCtrl_Dic.Count: 5 } && ThemeSystem.Instance?.GetTipPot() is not null
                      && Oz.Game.Bees.GardenSystem.Instance?.GetFlyPaths() is not null && ThemeSystem.Instance.m_ThemeModelGo is not null);
        Settle();
        Rebind();
        System = InteractiveSystem.Instance!;
    }

    protected void Run(float seconds)
    {
        for (int i = 0; i < seconds * 50; i++)
        {
            Host.Step();
            Now = Now.AddSeconds(0.02);
        }
    }

    /// <summary>Steps (game clock running) until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    protected void RunUntil(Func<bool> done, float seconds = 30)
    {
        for (int i = 0; i < seconds * 50 && !done(); i++)
        {
            Host.Step();
            Now = Now.AddSeconds(0.02);
            if (i % 50 == 0) Thread.Sleep(1);
        }
        Assert.True(done(), "the condition did not come true in " + seconds + " s");
    }

    protected T Handler<T>(InteractiveType kind) where T : AbstractInteractiveHandler => Assert.IsType<T>(System.GetInteractiveHandler((int)kind));

    /// <summary>A press and release at the screen point of a world position.</summary>
    protected void Tap(Vector3 world, Vector2 drag = default)
    {
        var at = Camera.Main!.WorldToScreenPoint(world);
        var point = new Vector2(at.X, at.Y);
        Host.Press(point);
        Host.Step();
        Host.Release(point + drag);
        Host.Step();
    }

    /// <summary>The shown view of that bundle path, or none.</summary>
    protected static SceneObject? Shown(string path) =>
        SceneObject.FindAll<ViewClass>().FirstOrDefault(v => v.SceneObject.ActiveInHierarchy && v.SceneObject.Name.StartsWith(Path.GetFileNameWithoutExtension(path), StringComparison.Ordinal))?.SceneObject;

    protected static UserInteractiveEntity Record => UserInteractiveDBModel.Instance.Get(1)!;

    protected static Oz.Core.Num.IdleNum Coins => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
}
