using System.Collections;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Game.Buffs;
using Pollvio.Engine;

namespace Oz.Game.Ads;

/// <summary>
/// The advert dispatcher, a component of the main scene. Callers ask <see cref="isReadyAd"/> and
/// <see cref="showAd"/>; only the skip-adverts buff rewards without an advert. Each play keeps its
/// caller's callback in a relay of its own, so one play ends in at most one outcome and only for
/// the caller that asked: a rewarded outcome reaches that caller one frame after the network
/// reported it, other outcomes at once; a second or late report is logged and dropped. Every
/// reported play is announced with -141.
/// </summary>
public sealed class AdManager : SingletonOfMono<AdManager>
{
    public const float FirstPreloadWait = 5f;
    public const float InsertPreloadWait = 3f;

    [DontSerialize] public List<AdType> ad_rankingList = new();
    [DontSerialize] public Dictionary<AdType, BaseAdSdk> adsInstanceDic = new();
    /// <summary>The callback of the latest play handed to a network (each play's relay keeps its own).</summary>
    [DontSerialize] public Action<AdResultType>? callBack;
    /// <summary>A reward waits to be handed over by the next frame's update.</summary>
    public bool waitReward;

    /// <summary>A test seam in place of every network: it answers the play itself, and its outcome goes straight to the caller.</summary>
    internal Action<AdPlayType, Action<AdResultType>>? m_Player;

    /// <summary>Makes the advertising service the video wrapper drives; the local stand-in unless a test sets another.</summary>
    internal static Func<IVideoAdService> ServiceFactory { get => GameSeams.AdService; set => GameSeams.AdService = value; }

    private readonly List<(Action<AdResultType>? Callback, int Frame)> m_Rewards = new();
    private Routine? m_Preload;
    private bool m_Destroyed;

    public override void Awake()
    {
        RegisterAsInstance();
        ad_rankingList = [AdType.VideoAdsSdk, AdType.UnionAdSdk, AdType.GDTAdSdk, AdType.GoogleAdSdk];
    }

    public override void Start()
    {
        adsInstanceDic[AdType.VideoAdsSdk] = new VideoAdsSdk(ServiceFactory());
        m_Preload = StartRoutine(PreLoadAdRoutine());
    }

    public override void OnDestroy()
    {
        m_Destroyed = true;
        StopAllRoutines();
        m_Rewards.Clear();
    }

    /// <summary>The preload routine: 5 s, then for each registered network its rewarded placement, 3 s, its interstitial; again.</summary>
    public IEnumerator PreLoadAdRoutine()
    {
        OZDebug.Log("Start ProLoadAd");
        while (true)
        {
            yield return WaitForSeconds.Of(FirstPreloadWait);
            for (int i = 0; i < ad_rankingList.Count; i++)
            {
                if (!adsInstanceDic.TryGetValue(ad_rankingList[i], out var sdk)) continue;
                sdk.PreLoadAd(AdPlayType.Reward);
                yield return WaitForSeconds.Of(InsertPreloadWait);
                sdk.PreLoadAd(AdPlayType.Insert);
            }
        }
    }

    public override void Update()
    {
        if (m_Rewards.Count == 0) return;
        int frame = Time.FrameCount;
        for (int i = 0; i < m_Rewards.Count;)
        {
            var (callback, reported) = m_Rewards[i];
            if (reported >= frame)
            {
                i++;
                continue;
            }
            m_Rewards.RemoveAt(i);
            callback?.Invoke(AdResultType.reward);
        }
        waitReward = m_Rewards.Count > 0;
    }

    private static bool SkipAdvertise => BuffManager.Instance.UserBufferEffect.IsSkipAdvertise;

    public bool isReadyAd(AdPlayType adPlayType)
    {
        if (SkipAdvertise || m_Player is not null) return true;
        return ReadyNetwork(adPlayType) is not null;
    }

    private BaseAdSdk? ReadyNetwork(AdPlayType adPlayType)
    {
        foreach (var type in ad_rankingList)
        {
            if (adsInstanceDic.TryGetValue(type, out var sdk) && sdk.isReady(adPlayType)) return sdk;
        }
        return null;
    }

    /// <param name="adsTypeStr">Not used.</param>
    /// <param name="infoStr">Not used.</param>
    public void showAd(AdPlayType adPlayType, Action<AdResultType>? callBack, string adsTypeStr, string infoStr)
    {
        OZDebug.Log(">>>>>>>>>ShowAd AdManager OnClick : type:" + adPlayType);
        if (SkipAdvertise)
        {
            callBack?.Invoke(AdResultType.reward);
            return;
        }
        if (m_Player is { } player)
        {
            var direct = new Relay(this, callBack, direct: true);
            player(adPlayType, direct.Report);
            return;
        }
        if (!isReadyAd(AdPlayType.Reward)) return;
        var sdk = ReadyNetwork(adPlayType);
        if (sdk is null) return;
        this.callBack = callBack;
        sdk.showAd(adPlayType, new Relay(this, callBack, direct: false).Report);
    }

    /// <summary>The developer panel's play on a chosen network, which moves to the head of the ranking.</summary>
    public void showAdRanking(AdPlayType adPlayType, AdType adType)
    {
        ad_rankingList.Remove(adType);
        ad_rankingList.Insert(0, adType);
        OZDebug.Log(">>>>>>>>>ShowAd AdManager OnClick : type:" + adPlayType);
        foreach (var type in ad_rankingList)
        {
            if (!adsInstanceDic.TryGetValue(type, out var sdk)) continue;
            if (sdk.isReady(adPlayType))
            {
                sdk.showAd(adPlayType, result => OZDebug.Log("callBack>>>>>>>>>>>>>>>>>>>:" + result));
                return;
            }
            OZDebug.Log(">>>>>>>>>>>adType not ready:" + adType);
        }
    }

    public void loadUnion()
    {
        if (adsInstanceDic.TryGetValue(AdType.UnionAdSdk, out var sdk)) sdk.LoadAd();
    }

    public void SetPlayList(List<AdType> list) => ad_rankingList = list;

    /// <summary>No phone activity runs on the desktop: the call is logged and answers false.</summary>
    public bool sendToAndroid(string functionName, string data)
    {
        OZDebug.Log(string.Format("sendToAndroid {0}({1}): no phone activity", functionName, data));
        return false;
    }

    public bool sendToAndroidBool(string functionName, string data) => sendToAndroid(functionName, data);

    public void receiveGDT(string dataStr)
    {
        if (adsInstanceDic.TryGetValue(AdType.GDTAdSdk, out var sdk)) sdk.androidEventBack(dataStr);
    }

    public void RewardUser(bool isReward, int adRewardType)
    {
        StopAllRoutines();
        m_Preload = null;
        OZDebug.Log("AdManager 奖励用户 金币或钻石");
        StartRoutine(EndOfFrame());
    }

    private static IEnumerator EndOfFrame()
    {
        yield return new WaitForEndOfFrame();
    }

    private static void PostAdvertise()
    {
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.BroadCast_Advertise));
    }

    /// <summary>One play's hand-over: the first report ends it; a reward waits for the next frame.</summary>
    private sealed class Relay(AdManager owner, Action<AdResultType>? callback, bool direct)
    {
        private bool m_Done;

        public void Report(AdResultType result)
        {
            if (m_Done)
            {
                OZDebug.Log("advert outcome " + result + " dropped: the play already ended");
                return;
            }
            m_Done = true;
            if (owner.m_Destroyed || !EngineObject.IsAlive(owner))
            {
                OZDebug.Log("advert outcome " + result + " dropped: the dispatcher is gone");
                return;
            }
            if (result != AdResultType.reward || direct) callback?.Invoke(result);
            else
            {
                owner.m_Rewards.Add((callback, Time.FrameCount));
                owner.waitReward = true;
            }
            PostAdvertise();
        }
    }
}
