using System.Collections;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;
using static Oz.Core.GameBus;

namespace Oz.Game.Buffs;

/// <summary>
/// The player's active buffs and their combined effect. The active list is the buff save table's
/// own row list: a row taken out of it is no longer saved. Timed buffs run on the wall clock, so
/// they keep running while the game is closed; a routine checks once a second for the ones that
/// ended.
/// </summary>
public sealed class BuffManager : SingletonOfMono<BuffManager>
{
    private UserBuffEffect? userBufferEffect;
    private Routine? IsPreIenumtor;
    private List<UserBuffEntity>? userBuffEntityList;

    /// <summary>The combined effect; the buffs are loaded first when they are not yet.</summary>
    public UserBuffEffect UserBufferEffect
    {
        get
        {
            if (userBufferEffect is null) Init();
            return userBufferEffect!;
        }
    }

    /// <summary>The active rows (the save table's list), loading the buffs first when needed.</summary>
    public IReadOnlyList<UserBuffEntity> ActiveBuffs
    {
        get
        {
            if (userBuffEntityList is null) Init();
            return userBuffEntityList!;
        }
    }

    public override void Awake()
    {
        RegisterAsInstance();
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>Loads the buffs once per run: rows that ended while the game was closed are dropped unapplied, the others applied in list order.</summary>
    public void Init()
    {
        if (userBuffEntityList is not null) return;
        userBufferEffect = new UserBuffEffect();
        userBuffEntityList = UserBuffDBModel.Instance.GetAll();
        SetBuffEffectByOffLineTime();
        // Applying a menu-earnings row may fold it into another row of its power and take it out of the list.
        foreach (var row in userBuffEntityList.ToArray())
        {
            if (userBuffEntityList.Contains(row)) RefreshBuffer(row);
        }
        IsPreIenumtor ??= StartRoutine(IsPreTime());
    }

    /// <summary>Drops every timed row whose end is at or before now; nothing is applied or posted for them.</summary>
    public void SetBuffEffectByOffLineTime()
    {
        long now = DateTimeTool.GetNowRealTimeStamp();
        for (int i = userBuffEntityList!.Count - 1; i >= 0; i--)
        {
            var row = userBuffEntityList[i];
            if (!row.IsPre && row.EndTime <= now) UserBuffDBModel.Instance.RemoveBuff(row);
        }
    }

    /// <summary>Applies a loaded row; a row whose id does not decode is logged and left alone.</summary>
    public void RefreshBuffer(UserBuffEntity row)
    {
        var buff = Decode(row.PropId);
        if (buff is not null) AddBuffEffect(buff, row);
    }

    /// <summary>Grants <paramref name="propNum"/> props' worth of buff <paramref name="buffId"/>; an id that does not decode grants nothing.</summary>
    public void AddBuffer(int buffId, int propNum)
    {
        Init();
        var buff = Decode(buffId);
        if (buff is null) return;
        if (propNum <= 0)
        {
            OZDebug.Error($"Buff {buffId}: {propNum} props grant nothing.");
            return;
        }
        var running = FindActive(buffId);
        if (running is not null)
        {
            running.EndTime += propNum * buff.LoopTime;
            return;
        }
        // Also reuses and lists again a row that ended earlier in the run: it starts afresh at now.
        var row = UserBuffDBModel.Instance.CreateNewUserBuffEntity(buff, propNum);
        if (!userBuffEntityList!.Contains(row)) userBuffEntityList.Add(row);
        AddBuffEffect(buff, row);
    }

    /// <summary>Whether some active row has that buff prop id; the buffs are loaded first when they are not yet.</summary>
    public bool IsExistUsetBuff(int propId)
    {
        Init();
        return FindActive(propId) is not null;
    }

    /// <summary>Folds one row into the combined effect.</summary>
    public void AddBuffEffect(Buff buff, UserBuffEntity row)
    {
        var effect = UserBufferEffect;
        switch ((BuffType)buff.BuffType)
        {
            case BuffType.DoublelTime:
                if (effect.menuTimeDic.TryGetValue(buff.Power, out var holder) && !ReferenceEquals(holder, row))
                {
                    // The power already runs: its row lasts as long again as the new row would have,
                    // so n props granted at once add n periods. The new row is not kept.
                    holder.EndTime += row.EndTime - row.StartTime;
                    UserBuffDBModel.Instance.RemoveBuff(row);
                }
                else
                {
                    effect.menuTimeDic[buff.Power] = row;
                    effect.MenuPower += buff.Power;
                }
                PostShow();
                break;
            case BuffType.PreCollectHoney:
                effect.isCollectAlways = true;
                Post(MessageFactory.CreateMessage(GameMessageDefine.Get_CollectAlways_Buff));
                break;
            case BuffType.PreDoubleCollect:
                effect.isPriceDouble = true;
                PostShow();
                break;
            case BuffType.SkipAdverise:
                effect.IsSkipAdvertise = true;
                break;
            case BuffType.OffTime:
                effect.UpGradeOfflineTime += row.EndTime - row.StartTime;
                break;
            case BuffType.NoTimeCookAndEat:
                effect.IsSaveCookAndEatTimeBuff = true;
                break;
            case BuffType.NoNeedJelly:
                effect.IsSaveJellyBuff = true;
                break;
        }
    }

    /// <summary>Ends a timed row: its effect is taken back and the row leaves the list (and the save).</summary>
    public void ClearBuff(UserBuffEntity row)
    {
        var effect = UserBufferEffect;
        UserBuffDBModel.Instance.RemoveBuff(row);
        var buff = Decode(row.Id);
        if (buff is not null)
        {
            switch ((BuffType)buff.BuffType)
            {
                // A flag stays set while another row of its type still runs.
                case BuffType.NoNeedJelly:
                    effect.IsSaveJellyBuff = AnyActiveOfType(BuffType.NoNeedJelly);
                    break;
                case BuffType.NoTimeCookAndEat:
                    effect.IsSaveCookAndEatTimeBuff = AnyActiveOfType(BuffType.NoTimeCookAndEat);
                    break;
                case BuffType.DoublelTime:
                    if (effect.menuTimeDic.TryGetValue(buff.Power, out var holder) && ReferenceEquals(holder, row))
                    {
                        effect.menuTimeDic.Remove(buff.Power);
                        effect.MenuPower -= buff.Power;
                    }
                    break;
            }
        }
        PostShow();
    }

    /// <summary>Clears, from the last row to the first, every timed row whose end is at or before now.</summary>
    public void ClearEnded()
    {
        if (userBuffEntityList is null) return;
        long now = DateTimeTool.GetNowRealTimeStamp();
        for (int i = userBuffEntityList.Count - 1; i >= 0; i--)
        {
            if (i >= userBuffEntityList.Count) continue;
            var row = userBuffEntityList[i];
            if (!row.IsPre && row.EndTime <= now) ClearBuff(row);
        }
    }

    /// <summary>The expiry routine: once a second, for the life of the manager.</summary>
    public IEnumerator IsPreTime()
    {
        while (true)
        {
            yield return WaitForSeconds.Of(1);
            ClearEnded();
        }
    }

    private UserBuffEntity? FindActive(int propId)
    {
        foreach (var row in userBuffEntityList!)
        {
            if (row.PropId == propId) return row;
        }
        return null;
    }

    private bool AnyActiveOfType(BuffType type)
    {
        foreach (var row in userBuffEntityList!)
        {
            if (row.PropId % 1000 / 100 == (int)type) return true;
        }
        return false;
    }

    /// <summary>The buff of a buff prop id, or none (logged) when its duration or power digit has no member.</summary>
    public static Buff? Decode(int propId)
    {
        try
        {
            return new Buff(propId);
        }
        catch (FormatException e)
        {
            OZDebug.Error(e.Message);
            return null;
        }
    }

    private void PostShow() => Post(MessageFactory.CreateMessage(GameMessageDefine.Refresh_Buff_Show, (object?)userBufferEffect));
}
