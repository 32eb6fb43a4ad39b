using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Progression;

/// <summary>
/// A fresh world for the buff and prop tests: empty save tables, a wall clock moved by hand and
/// the bus messages posted since the start.
/// </summary>
internal sealed class ProgressionWorld : IDisposable
{
    public static readonly DateTime Start = new(2040, 5, 1, 8, 0, 0, DateTimeKind.Utc);
    public static readonly long StartSeconds = DateTimeTool.DateTimeToTimeStamp(Start);

    private readonly IDisposable m_Clock;
    public readonly List<Message> Posted = new();
    // The bus holds its receivers weakly: this one lives as long as the world does.
    private readonly Receiver m_Receiver;
    public DateTime Now = Start;

    public ProgressionWorld(params int[] watched)
    {
        World.Reset();
        Clean();
        m_Clock = DateTimeTool.UseClocks(() => Now);
        GameGlobal.Instance.WorldId = 1;
        m_Receiver = new Receiver(Posted, watched);
        GameMain.Instance.bindToMessage(m_Receiver);
    }

    public long NowSeconds => DateTimeTool.DateTimeToTimeStamp(Now);

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);

    public int Count(int what) => Posted.Count(m => m.what == what);

    public static void Clean()
    {
        SaveFixture.Clean<UserBuffDBModel, UserBuffEntity>();
        SaveFixture.Clean<UserPropDBModel, UserPropEntity>();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
        SaveFixture.Clean<UserRestaurantDBModel, UserRestaurantEntity>();
        SaveFixture.Clean<UserMenuDBModel, UserMenuEntity>();
    }

    public void Dispose()
    {
        m_Clock.Dispose();
        Clean();
    }

    private sealed class Receiver(List<Message> posted, int[] watched) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            foreach (int id in watched) handlers.Add(id, posted.Add);
        }
    }
}
