using Oz.Core;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSessionCollection
{
    /// <summary>Tests that run the game on the built content and reset the world: alone, after the others.</summary>
    public const string Name = "Game session";
}

/// <summary>
/// The game on the built tables with an empty save, a wall clock moved by hand, and a restart
/// that loads everything afresh from the files, as quitting and starting again does.
/// </summary>
public sealed class GameSession : IDisposable
{
    public static readonly DateTime Start = new(2041, 2, 3, 10, 0, 0, DateTimeKind.Utc);
    private readonly IDisposable m_Clock;
    public DateTime Now = Start;

    public GameSession()
    {
        ContentTree.Ensure();
        Restart();
        DeleteSaves();
        m_Clock = DateTimeTool.UseClocks(() => Now);
    }

    public long StartSeconds => DateTimeTool.DateTimeToTimeStamp(Start);

    public void Restart()
    {
        World.Reset();
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        GameGlobal.Instance.WorldId = 1;
    }

    /// <summary>The first floor serves its first dish, earning <paramref name="earning"/> a meal, so the restaurant earns while away.</summary>
    public static void FloorEarns(string earning = "25_0")
    {
        var floor = UserRestaurantDBModel.Instance.GetNew(101);
        (floor.WorldId, floor.LayerNum, floor.CurState, floor.SelectUserMenuId) = (1, 1, 0, 1);
        var dish = UserMenuDBModel.Instance.GetNew(101);
        (dish.WorldId, dish.UserRestaurantId, dish.MenuId, dish.CurMenuLv, dish.CurEarning) = (1, 101, 1, 1, new IdleNum(earning));
        // It has what serving takes: its kitchen, a stove and a table set.
        foreach (var type in new[] { ItemType.Kitchen, ItemType.CookSite, ItemType.TableSet })
        {
            var item = UserItemDBModel.Instance.GetNew(10100 + (int)type);
            (item.WorldId, item.UserRestaurantId, item.ItemTypeId) = (1, 101, (int)type);
        }
    }

    public void Dispose()
    {
        m_Clock.Dispose();
        Restart();
        DeleteSaves();
    }

    private static void DeleteSaves()
    {
        foreach (string save in Directory.GetFiles(AllPath.DTUserDataFilePath)) File.Delete(save);
    }
}
