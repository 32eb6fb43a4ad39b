using System.Collections;
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Interactive;

/// <summary>
/// The scene system of the visitors: unlocks them, makes one handler per visitor kind, starts the
/// single kinds when they are due and takes the bad-group kinds in turns, and steps the running ones.
/// </summary>
public sealed class InteractiveSystem : SceneSystem<InteractiveSystem>
{
    public const string HandlerNameFormat = HandlerRegistry.InteractiveHandlerFormat;
    public const int UnlockGuideProcess = 110, UnlockRecruitLv = 2;
    public const float SingleCheckSeconds = 1f;
    /// <summary>After passing over every bad-group kind once without one that can act, the rotation waits this long.</summary>
    public const float IdleRotationSeconds = 1f;

    public int m_WorldId;
    [DontSerialize] public UserInteractiveEntity? m_UserInteractiveEntity;
    [DontSerialize] public Dictionary<int, AbstractInteractiveHandler>? m_AlllInteractiveHandler_Dic;
    [DontSerialize] public readonly List<int> m_GoodGroupInteractiveHandler_List = new();
    [DontSerialize] public readonly List<int> m_BadGroupInteractiveHandler_List = new();
    [DontSerialize] public readonly List<int> m_SingleInteractiveHandler_List = new();
    public int m_CurBadInteractiveTypeId;
    public int m_CurBadGroupIndex;
    [DontSerialize] public Routine? m_CorBadInteractive, m_CorSingleInteractive;
    /// <summary>Bad-group kinds passed over in a row because they could not act.</summary>
    private int m_PassedOver;

    /// <summary>Draws the rotation's first position; tests put a fixed source here.</summary>
    [DontSerialize] public Random m_Random = World.Current.Random;

    public override int LoadPriority => 7;

    /// <summary>The tap area of the wasp raid: a box over the house end of the garden's wasp paths.</summary>
    public static readonly Vector3 WaspClickCenter = new(-8, 46.5f, 5.5f), WaspClickSize = new(16, 8, 8);

    /// <summary>The system's scene object with the wasp raid's tap area, inactive until a raid.</summary>
    public static InteractiveSystem Create()
    {
        var obj = new SceneObject("InteractiveSystem");
        var click = new SceneObject(WaspBeeHandler.ClickColliderName) { Layer = Layers.NameToLayer("WaspBee") };
        click.Transform.SetParent(obj.Transform, false);
        click.Transform.LocalPosition = WaspClickCenter;
        click.AddComponent<BoxCollider>().Size = WaspClickSize;
        click.SetActive(false);
        return obj.AddComponent<InteractiveSystem>();
    }

    public override void BindMessage() => SetBindProcesser(new BindProcesser_InteractiveSystem(this));

    public override void InitSystem()
    {
        base.InitSystem();
        m_WorldId = 1;
        if (UserInteractiveDBModel.Instance.Get(m_WorldId) is { } row)
        {
            m_UserInteractiveEntity = row;
            BuildKindLists();
            return;
        }
        bool guideDone = UserGuideDBModel.Instance.Get(1) is { CurGuideProcess: >= UnlockGuideProcess };
        bool recruit = UserThemeDBModel.Instance.Get(m_WorldId) is { CurRecruitLv: >= UnlockRecruitLv };
        if (guideDone || recruit) UnlockInteractiveSystem();
    }

    public override void StartHandler()
    {
        base.StartHandler();
        if (m_UserInteractiveEntity is null) return;
        StopRoutine(m_CorSingleInteractive);
        m_CorSingleInteractive = StartRoutine(SingleInteractive());
        // A bad-group visitor already under way keeps running, so it can still be dealt with.
        if (m_CurBadInteractiveTypeId != 0 && m_AlllInteractiveHandler_Dic!.TryGetValue(m_CurBadInteractiveTypeId, out var cur) && cur.IsActionIng) return;
        if (m_BadGroupInteractiveHandler_List.Count == 0) return;
        m_CurBadGroupIndex = m_Random.Next(m_BadGroupInteractiveHandler_List.Count);
        m_PassedOver = 0;
        StartRotation(0f);
    }

    public void UnlockInteractiveSystem()
    {
        if (m_UserInteractiveEntity is not null) return;
        m_UserInteractiveEntity = UserInteractiveDBModel.Instance.NewUserInteractiveEntity(m_WorldId);
        BuildKindLists();
    }

    private void BuildKindLists()
    {
        m_AlllInteractiveHandler_Dic = new();
        m_GoodGroupInteractiveHandler_List.Clear();
        m_BadGroupInteractiveHandler_List.Clear();
        m_SingleInteractiveHandler_List.Clear();
        foreach (var kind in InteractiveTypeDBModel.Instance.GetAll())
        {
            if (!kind.IsGroup) m_SingleInteractiveHandler_List.Add(kind.Id);
            else if (kind.IsGood) m_GoodGroupInteractiveHandler_List.Add(kind.Id);
            else m_BadGroupInteractiveHandler_List.Add(kind.Id);
        }
    }

    /// <summary>The kind's handler, made from its row's class name the first time; none for a name that is not a handler.</summary>
    public AbstractInteractiveHandler? GetInteractiveHandler(int interactiveTypeId)
    {
        m_AlllInteractiveHandler_Dic ??= new();
        if (m_AlllInteractiveHandler_Dic.TryGetValue(interactiveTypeId, out var made)) return made;
        if (InteractiveTypeDBModel.Instance.Get(interactiveTypeId) is not { } row) return null;
        string name = string.Format(HandlerNameFormat, row.HandlerClassName);
        // Only the game's own handler classes are made; any other name gives no handler.
        if (HandlerRegistry.CreateInteractive(name, this, row) is not { } handler) return null;
        handler.SetOnInteractiveEndAction(InteractiveEndAction);
        m_AlllInteractiveHandler_Dic[interactiveTypeId] = handler;
        return handler;
    }

    public Vector3 GetInteractivePos(InteractiveType interactiveType) =>
        m_AlllInteractiveHandler_Dic is { } dic && dic.TryGetValue((int)interactiveType, out var h) ? h.GetInteractivePos() : Vector3.Zero;

    private IEnumerator SingleInteractive()
    {
        while (true)
        {
            long now = DateTimeTool.GetNowTimeStamp();
            foreach (int id in m_SingleInteractiveHandler_List)
            {
                if (GetInteractiveHandler(id) is not { } h) continue;
                if (h.IsCanAction && !h.IsActionIng && now >= h.NextActionTime) h.InteractiveStart();
            }
            yield return WaitForSeconds.Of(SingleCheckSeconds);
        }
    }

    private void StartRotation(float firstWait)
    {
        StopRoutine(m_CorBadInteractive);
        m_CorBadInteractive = StartRoutine(BadInteractive(firstWait));
    }

    private IEnumerator BadInteractive(float firstWait)
    {
        if (firstWait > 0) yield return WaitForSeconds.Of(firstWait);
        if (m_BadGroupInteractiveHandler_List.Count == 0) yield break;
        m_CurBadInteractiveTypeId = m_BadGroupInteractiveHandler_List[m_CurBadGroupIndex];
        var h = GetInteractiveHandler(m_CurBadInteractiveTypeId);
        if (h is null || !h.IsCanAction)
        {
            NextBadKind(passedOver: true);
            yield break;
        }
        m_PassedOver = 0;
        yield return WaitForSeconds.Of(h.NextWaitTime);
        h.InteractiveStart();
    }

    // Moves the rotation on; a full round of kinds that could not act waits before the next try.
    private void NextBadKind(bool passedOver)
    {
        int count = m_BadGroupInteractiveHandler_List.Count;
        if (count == 0) return;
        m_PassedOver = passedOver ? m_PassedOver + 1 : 0;
        float wait = 0f;
        if (m_PassedOver >= count)
        {
            m_PassedOver = 0;
            wait = IdleRotationSeconds;
        }
        m_CurBadGroupIndex = (m_CurBadGroupIndex + 1) % count;
        // Started from the current routine's own body: the next one begins on the following frame at the earliest.
        StartRotation(wait > 0 ? wait : float.Epsilon);
    }

    public void InteractiveEndAction(int interactiveTypeId)
    {
        if (m_AlllInteractiveHandler_Dic is { } dic && dic.TryGetValue(interactiveTypeId, out var h)) h.InteractiveRest();
        if (InteractiveTypeDBModel.Instance.Get(interactiveTypeId) is { IsGroup: true, IsGood: false }) NextBadKind(passedOver: false);
    }

    public override void Update()
    {
        if (m_UserInteractiveEntity is null || m_AlllInteractiveHandler_Dic is not { } dic) return;
        float dt = Time.DeltaTime;
        foreach (int id in m_SingleInteractiveHandler_List)
            if (dic.TryGetValue(id, out var h) && h.IsActionIng) h.InteractiveAction(dt);
        if (dic.TryGetValue(m_CurBadInteractiveTypeId, out var bad) && bad.IsActionIng) bad.InteractiveAction(dt);
    }

    /// <summary>The system's message receiver.</summary>
    public sealed class BindProcesser_InteractiveSystem(InteractiveSystem binder) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            handlers.Add(GameMessageDefine.Guide_Message_Base_Guide_Over_Msg, m =>
            {
                Console.WriteLine("收到消息 " + m.what);
                binder.UnlockInteractiveSystem();
                binder.StartHandler();
            });
        }
    }
}
