using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Game.Guide;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// The queen's level: makes her save row on the first start, publishes her id, counts every honey
/// coin the player earns towards her next level and reports the progress (-662). The level-up is
/// bought in the queen bee view; the scene systems apply the attribute it grants on -661.
/// </summary>
public sealed class QueenBeeSystem : SceneSystem<QueenBeeSystem>
{
    /// <summary>The tutorial step asked for once the coins for the next level are there.</summary>
    public const int LevelUpGuide = 1011;

    /// <summary>The single instance, set when the component is created.</summary>

    public int m_WorldId;
    [DontSerialize] public QueenBeeEntity? m_QueenBeeEntity;
    [DontSerialize] public UserQueenBeeEntity? m_UserQueenBeeEntity;

    /// <summary>How a tutorial step is asked for; tests watch it.</summary>
    internal Action<int> m_StartGuide = id => GameGuideMgr.Instance.StartGuide(id);

    public override int LoadPriority => 5;

    public override void BindMessage() => SetBindProcesser(new BindProcesser_QueenBeeSystem(this));

    public override void InitSystem()
    {
        m_WorldId = 1;
        m_QueenBeeEntity = QueenBeeDBModel.Instance.Get(m_WorldId);
        m_UserQueenBeeEntity = UserQueenBeeDBModel.Instance.Get(m_WorldId);
        UnlockQueenBee(m_WorldId);
        if (m_UserQueenBeeEntity is not null) GameGlobal.Instance.QueenId = m_UserQueenBeeEntity.Id;
    }

    /// <summary>Makes the queen's save row when it does not exist; the system keeps the row of its own world.</summary>
    public void UnlockQueenBee(int queenBeeId)
    {
        var row = UserQueenBeeDBModel.Instance.Get(queenBeeId);
        if (row is null)
        {
            try
            {
                row = UserQueenBeeDBModel.Instance.NewUserQueenBeeEntity(queenBeeId);
            }
            catch (InvalidDataException e)
            {
                OZDebug.Error("蜂后数据缺失: " + e.Message);
                return;
            }
        }
        if (queenBeeId == m_WorldId) m_UserQueenBeeEntity = row;
    }

    /// <summary>Has no caller.</summary>
    public void SetQueenBeeShow()
    {
    }

    /// <summary>Counts honey coins the player earned; spending and advert bonuses never come here.</summary>
    public void CollectHoneyCoin(IdleNum amount)
    {
        if (m_UserQueenBeeEntity is not { } row) return;
        bool met = row.CurCollectHoneyCoin >= row.NeedCollectHoneyCoin;
        row.CurCollectHoneyCoin += amount;
        int maxLv = m_QueenBeeEntity?.QueueBeeMaxLv ?? 0;
        if (row.QueueBeeLv >= maxLv) return;
        if (!met)
        {
            PostProcess(row);
            if (row.CurCollectHoneyCoin >= row.NeedCollectHoneyCoin) m_StartGuide(LevelUpGuide);
        }
        else
        {
            m_StartGuide(LevelUpGuide);
        }
    }

    /// <summary>After a level-up: the progress towards the new level.</summary>
    public void UpgrageQueenBeeLv()
    {
        if (m_UserQueenBeeEntity is { } row) PostProcess(row);
    }

    /// <summary>Collected ÷ needed; a need of zero counts as reached.</summary>
    public static float Progress(UserQueenBeeEntity row) =>
        row.NeedCollectHoneyCoin == IdleNum.zero ? 1f : row.CurCollectHoneyCoin / row.NeedCollectHoneyCoin;

    private static void PostProcess(UserQueenBeeEntity row) =>
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Update_QueenBee_Collect_Process_Msg, row.Id, 0, Progress(row)));

    /// <summary>The system's message receiver.</summary>
    public sealed class BindProcesser_QueenBeeSystem(QueenBeeSystem binder) : IBindable
    {
        public readonly QueenBeeSystem m_binder = binder;

        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            var s = m_binder;
            handlers.Add(GameMessageDefine.Update_User_Res_Honey_Coin, m =>
            {
                if (m.bvalue && m.obj is IdleNum amount) s.CollectHoneyCoin(amount);
            });
            handlers.Add(GameMessageDefine.Upgrade_QueenBee_LevelUp_Msg, m =>
            {
                Log.Info("收到消息 " + m.what);
                s.UpgrageQueenBeeLv();
            });
        }
    }
}
