using System.Numerics;
using Oz.Core.Audio;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>
/// Starts the game's short effects: building and upgrade effects, icon flights to the resource
/// bar and the bag, the prop presentation and rising numbers. Each effect is a pooled object with
/// an effect controller; the finish action returns it to the pool and then runs the caller's end
/// callback. Callers credit earnings in the play callback of a flight, so every effect reports
/// once even when its template cannot be loaded, its target is not known yet, or its object is
/// destroyed mid-flight; on pause and quit, effects under way report before the save action.
/// </summary>
public sealed class AnimPlayManager : SingletonOfMono<AnimPlayManager>
{
    public const string FullBuildEffectPath = "Effect/FullBuildEffect";
    public const string SideBuidlEffectPath = "Effect/SideBuidlEffect";
    public const string UpgradeEffectPath = GameBundles.UpgradeEffect;
    public const string UpgradeRestaurantEffectPath = GameBundles.UpgradeRestaurantEffect;
    public const string ResIconFlyEffectPath = GameBundles.ResIconFlyEffect;
    public const string PropIconFlyEffectPath = GameBundles.PropIconFlyEffect;
    public const string PropUseFlyEffectPath = GameBundles.PropUseFlyEffect;
    public const string TextUpEffectPath = GameBundles.TextUpEffect;
    public const string UITextUpEffectPath = GameBundles.UITextUpEffect;
    public const string UIRedTextUpEffectPath = GameBundles.UIRedTextUpEffect;
    public const string PropFlyAssetName = "PropIconFlyEffect";
    /// <summary>The interface flights' draw order: over the reward screens, under the toasts.</summary>
    public const int EffectSortOrder = ((int)UILayerType.UILT_ReceiveView + (int)UILayerType.UILT_ToastView) / 2;

    /// <summary>How long a prop flies to the bag before its callback (the controller's own timing).</summary>
    public const float PropToBagSeconds = 1.25f;

    public readonly Dictionary<string, object> parms_Dic = new(StringComparer.Ordinal);
    public SceneObject? m_FullBuildEffectPfb;
    public SceneObject? m_SideBuidlEffectPfb;
    public readonly List<PendingEffect> m_Pending = new();
    private GameMain? m_HookedMain;

    public override void Awake()
    {
        RegisterAsInstance();
        m_FullBuildEffectPfb = Pollvio.Engine.Resources.Load<SceneObject>(FullBuildEffectPath);
        m_SideBuidlEffectPfb = Pollvio.Engine.Resources.Load<SceneObject>(SideBuidlEffectPath);
        HookLeave();
    }

    public override void OnDestroy()
    {
        if (m_HookedMain is not null && EngineObject.IsAlive(m_HookedMain)) m_HookedMain.OnBeforeLeaveAction -= FlushPending;
        m_HookedMain = null;
    }

    /// <summary>Effects under way report before the main object saves on pause and quit.</summary>
    private void HookLeave()
    {
        var main = GameMain.Existing;
        if (main is null || ReferenceEquals(main, m_HookedMain)) return;
        if (m_HookedMain is not null && EngineObject.IsAlive(m_HookedMain)) m_HookedMain.OnBeforeLeaveAction -= FlushPending;
        main.OnBeforeLeaveAction += FlushPending;
        m_HookedMain = main;
    }

    /// <summary>Runs every callback still owed, play before end; the objects finish their show without them.</summary>
    public void FlushPending()
    {
        var owed = m_Pending.ToArray();
        m_Pending.Clear();
        foreach (var effect in owed) effect.RunRemaining();
    }

    public int PendingCount => m_Pending.Count;

    public override void Update()
    {
        float now = Time.Elapsed;
        for (int i = m_Pending.Count - 1; i >= 0; i--)
        {
            var effect = m_Pending[i];
            if (effect.EndRan)
            {
                m_Pending.RemoveAt(i);
                continue;
            }
            if (effect.TimerOnly)
            {
                if (now < effect.Deadline) continue;
            }
            else if (!effect.Arrived)
            {
                if (now < effect.Deadline) continue;
                OZDebug.Warning("effect " + effect.Name + ": no object arrived; its callbacks run without it");
            }
            else if (EngineObject.IsAlive(effect.Obj) && effect.Obj!.ActiveInHierarchy) continue;
            else OZDebug.Warning("effect " + effect.Name + ": its object went away mid-flight; its callbacks run now");
            m_Pending.RemoveAt(i);
            effect.RunRemaining();
        }
    }

    private PendingEffect Track(string name, Action? play, Action? end, float nominalSeconds)
    {
        HookLeave();
        var effect = new PendingEffect(name, play, end, Time.Elapsed + nominalSeconds);
        m_Pending.Add(effect);
        return effect;
    }

    // Each skip warning goes to the log once per world: a start-up burst of flights before the
    // resource bar shows would otherwise bury the real errors.
    private static readonly HashSet<string> s_Warned = new();

    static AnimPlayManager() => WorldStatics.Register(static () => { lock (s_Warned) s_Warned.Clear(); });

    /// <summary>An effect that cannot show at all: its callbacks run at once.</summary>
    private static void Skip(string name, string why, Action? play, Action? end)
    {
        string warning = "effect " + name + " skipped (" + why + "); its callbacks run at once";
        bool first;
        lock (s_Warned) first = s_Warned.Add(warning);
        if (first) OZDebug.Warning(warning);
        var effect = new PendingEffect(name, play, end, 0);
        effect.RunRemaining();
    }

    // ---- the common steps ----

    private void PlayByPath<T>(string path, string name, Transform? parent, Action<Dictionary<string, object>, SceneObject> fill,
        float duration, Action? play, Action? end, float nominalSeconds) where T : AnimControl, new()
    {
        var effect = Track(name, play, end, nominalSeconds);
        GameObjectPool.Instance.GetGo(path, name, obj =>
        {
            if (effect.EndRan || !EngineObject.IsAlive(this))
            {
                // Too late: the callbacks have run already; the object goes straight back.
                GameObjectPool.Instance.ReleaseGo(PoolObjectType.POT_Effect, path, name, obj);
                return;
            }
            Start<T>(effect, obj, parent, fill, duration,
                () => GameObjectPool.Instance.ReleaseGo(PoolObjectType.POT_Effect, path, name, obj));
        });
    }

    private void PlayByTemplate(SceneObject? template, string name, Transform tf, float duration, Action? end)
    {
        var obj = GameObjectPool.Instance.GetGoFromPfb(template);
        if (obj is null)
        {
            Skip(name, "built-in template missing", null, end);
            return;
        }
        var effect = Track(name, null, end, duration);
        var pos = tf.Position;
        var rot = tf.Rotation;
        Start<FixedPosPlayCtrl>(effect, obj, Transform, (p, _) =>
        {
            p[AnimParms.PLAY_POS] = pos;
            p[AnimParms.PLAY_ROT] = rot;
        }, duration, () => GameObjectPool.Instance.ReleaseGoFromPfb(PoolObjectType.POT_Effect, obj));
    }

    private void Start<T>(PendingEffect effect, SceneObject obj, Transform? parent, Action<Dictionary<string, object>, SceneObject> fill,
        float duration, Action release) where T : AnimControl, new()
    {
        effect.Obj = obj;
        effect.Arrived = true;
        if (parent is not null) obj.Transform.SetParent(parent, true);
        var ownCanvas = parent is RectTransform ? DrawOverScreens(obj) : null;
        var control = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        parms_Dic.Clear();
        fill(parms_Dic, obj);
        control.Init(parms_Dic, () =>
        {
            if (ownCanvas is not null && EngineObject.IsAlive(ownCanvas)) ownCanvas.Enabled = false;
            release();
            effect.RunEnd();
        });
        control.Play(duration, effect.RunPlay);
    }

    private Transform CentreContainer => UIManager.Existing?.GetContainerTf(UIContainerType.UICT_Center) ?? Transform;

    /// <summary>
    /// An interface flight draws over every screen (a reward or the backpack starts them from a
    /// screen) and under the toasts and the loading screen: its object sorts on its own while it
    /// flies. Back in the pool, outside the interface, its canvas would be a screen of its own, so
    /// the finish action turns it off again.
    /// </summary>
    private static Canvas DrawOverScreens(SceneObject obj)
    {
        var canvas = obj.GetOrAddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = EffectSortOrder;
        canvas.Enabled = true;
        return canvas;
    }

    // ---- the catalogue ----

    public void DoFixedPosEffAnim(string animPath, string animName, Vector3 palyPos, float playTime, Action? palyEndCallBack) =>
        PlayByPath<FixedPosPlayCtrl>(animPath, animName, Transform, (p, _) =>
        {
            p[AnimParms.PLAY_POS] = palyPos;
            p[AnimParms.PLAY_ROT] = Quaternion.Identity;
        }, playTime, null, palyEndCallBack, playTime);

    public void DoFixedPosEffAnim(string animPath, string animName, Transform palyTf, float playTime, Action? palyEndCallBack) =>
        PlayByPath<FixedPosPlayCtrl>(animPath, animName, Transform, (p, _) =>
        {
            bool live = EngineObject.IsAlive(palyTf.SceneObject);
            p[AnimParms.PLAY_POS] = live ? palyTf.Position : Vector3.Zero;
            p[AnimParms.PLAY_ROT] = live ? palyTf.Rotation : Quaternion.Identity;
        }, playTime, null, palyEndCallBack, playTime);

    public void DoFullBuildEffAnim(Transform palyTf, float playTime, Action? palyEndCallBack) =>
        PlayByTemplate(m_FullBuildEffectPfb, "FullBuildEffect", palyTf, playTime, palyEndCallBack);

    public void DoSideBuidlEffAnim(Transform palyTf, float playTime, Action? palyEndCallBack) =>
        PlayByTemplate(m_SideBuidlEffectPfb, "SideBuidlEffect", palyTf, playTime, palyEndCallBack);

    public void DoUpgradeEffect(Vector3 palyPos, float playTime, Action? palyEndCallBack) =>
        DoFixedPosEffAnim(UpgradeEffectPath, "UpgradeEffect", palyPos, playTime, palyEndCallBack);

    public void DoUpgradeRestaurantEffect(Vector3 palyPos, float playTime, Action? palyEndCallBack) =>
        DoFixedPosEffAnim(UpgradeRestaurantEffectPath, "UpgradeRestaurantEffect", palyPos, playTime, palyEndCallBack);

    /// <summary>A burst of icons from a point to a target; <paramref name="palyCallBack"/> runs when the first icon arrives.</summary>
    public void DoIconFlyAnim(string spriteName, Vector3 startPos, Vector3 endPos, Action? palyCallBack, Action? palyEndCallBack) =>
        PlayByPath<IconFlyCtrl>(ResIconFlyEffectPath, "ResIconFlyEffect", CentreContainer, (p, _) =>
        {
            p[AnimParms.START_POS] = startPos;
            p[AnimParms.END_POS] = endPos;
            p[AnimParms.SPRITE_NAME] = spriteName;
        }, 1.0f, palyCallBack, palyEndCallBack, IconFlyCtrl.FlyTime);

    public void DoHoneyCoinFlay(Vector3 startPos, Action? palyCallBack)
    {
        AudioEffectMgr.Instance.Play2DAudio(AudioEffectType.UI_GetHoneyCoin);
        FlyToResourceBar("icon_heji_13", startPos, g => g.GameResView_HoneyCoinIconPos, palyCallBack);
    }

    public void DoPopularityFlay(Vector3 startPos, Action? palyCallBack)
    {
        AudioEffectMgr.Instance.Play2DAudio(AudioEffectType.UI_GetHoneyCoin);
        FlyToResourceBar("icon_heji_7", startPos, g => g.GameResView_PopularityPos, palyCallBack);
    }

    public void DoHoneyJullyFlay(Vector3 startPos, Action? palyCallBack)
    {
        AudioEffectMgr.Instance.Play2DAudio(AudioEffectType.UI_GetHoneyCoin);
        FlyToResourceBar("icon_heji_11", startPos, g => g.GameResView_HoneyJellyIconPos, palyCallBack);
    }

    public void DoHoneyFlay(int honeyType, Vector3 startPos, Action? palyCallBack)
    {
        AudioEffectMgr.Instance.Play2DAudio(AudioEffectType.UI_CollectHoneyClick);
        string sprite = string.Format("icon_heji_{0}", honeyType + 22);
        var targets = GameGlobal.Instance.GameResView_HoneyPosArrs;
        if (honeyType < 1 || honeyType > targets.Length)
        {
            Skip(sprite, "no target for honey type " + honeyType, palyCallBack, null);
            return;
        }
        FlyToResourceBar(sprite, startPos, g => g.GameResView_HoneyPosArrs[honeyType - 1], palyCallBack);
    }

    private void FlyToResourceBar(string sprite, Vector3 startPos, Func<GameGlobal, Vector3> target, Action? palyCallBack)
    {
        var g = GameGlobal.Instance;
        if (!g.GameResView_PosReady)
        {
            Skip(sprite, "the resource bar has not shown yet", palyCallBack, null);
            return;
        }
        DoIconFlyAnim(sprite, startPos, target(g), palyCallBack, null);
    }

    public void DOPropFlay(string spriteName, Vector3 startPos, Action? playCallBack) =>
        PlayByPath<PropIconFlayCtr>(PropIconFlyEffectPath, PropFlyAssetName, CentreContainer, (p, _) =>
        {
            p[AnimParms.START_POS] = startPos;
            p[AnimParms.END_POS] = GameGlobal.Instance.MainMenuView_BagPos;
            p[AnimParms.SPRITE_NAME] = spriteName;
        }, 10, null, playCallBack, PropToBagSeconds);

    public void DoPropUseFly(string spriteName, Vector3 startPos, Vector3 EndPos, Action? callback) =>
        PlayByPath<PropUseFlyCtr>(PropUseFlyEffectPath, PropFlyAssetName, CentreContainer, (p, _) =>
        {
            p[AnimParms.START_POS] = startPos;
            p[AnimParms.END_POS] = EndPos;
            p[AnimParms.SPRITE_NAME] = spriteName;
        }, 1.5f, null, callback, 1.5f);

    /// <summary>A number rising in the world; off screen nothing shows and the end callback still comes after <paramref name="playTime"/>.</summary>
    public void ShowTxtUpEffAnim(string content, Vector3 palyPos, float playTime, Action? palyEndCallBack)
    {
        if (!(CameraControl.Existing?.IsContains(palyPos) ?? true))
        {
            if (palyEndCallBack is not null) DelayCallBack(playTime, palyEndCallBack);
            return;
        }
        if (palyEndCallBack is null)
        {
            RiseText(content, palyPos, playTime);
            return;
        }
        PlayText<TextUpCtrl>(TextUpEffectPath, "TextUpEffect", content, palyPos, playTime, palyEndCallBack);
    }

    /// <summary>Rising numbers kept for reuse at most; more that finish go back to the pool.</summary>
    public const int FreeRisingTexts = 64;

    // Rising numbers without a callback are the most frequent effect (every stir, carry and bill):
    // they owe nothing, so they skip the tracking and come from a list of their own, each object
    // with its controller and its rise ready.
    private readonly Stack<TextUpCtrl> m_FreeTexts = new();
    private readonly Dictionary<TextUpCtrl, Action> m_TextReturns = new();

    public int FreeRisingTextCount => m_FreeTexts.Count;

    private void RiseText(string content, Vector3 at, float time)
    {
        while (m_FreeTexts.Count > 0)
        {
            var text = m_FreeTexts.Pop();
            if (!EngineObject.IsAlive(text)) continue;
            text.SceneObject.SetActive(true);
            text.Rise(content, at, time, m_TextReturns[text]);
            return;
        }
        LoadRisingText(content, at, time);
    }

    // Its own method: the callback's captured state is made only when a new object is needed.
    private void LoadRisingText(string content, Vector3 at, float time)
    {
        GameObjectPool.Instance.GetGo(TextUpEffectPath, "TextUpEffect", obj =>
        {
            if (!EngineObject.IsAlive(this))
            {
                GameObjectPool.Instance.ReleaseGo(PoolObjectType.POT_Effect, TextUpEffectPath, "TextUpEffect", obj);
                return;
            }
            obj.Transform.SetParent(Transform, true);
            var text = obj.GetComponent<TextUpCtrl>() ?? obj.AddComponent<TextUpCtrl>();
            if (!m_TextReturns.TryGetValue(text, out var back)) m_TextReturns[text] = back = () => ReturnText(text);
            text.Rise(content, at, time, back);
        });
    }

    private void ReturnText(TextUpCtrl text)
    {
        if (!EngineObject.IsAlive(text)) return;
        if (!EngineObject.IsAlive(this) || m_FreeTexts.Count >= FreeRisingTexts)
        {
            m_TextReturns.Remove(text);
            GameObjectPool.Instance.ReleaseGo(PoolObjectType.POT_Effect, TextUpEffectPath, "TextUpEffect", text.SceneObject);
            return;
        }
        text.SceneObject.SetActive(false);
        m_FreeTexts.Push(text);
    }

    public void ShowUITxtUpEffAnim(string content, Vector3 palyPos, float playTime, Action? palyEndCallBack) =>
        PlayText<UITextUpCtrl>(UITextUpEffectPath, "UITextUpEffect", content, palyPos, playTime, palyEndCallBack);

    public void ShowUIRedTxtUpEffAnim(string content, Vector3 palyPos, float playTime, Action? palyEndCallBack) =>
        PlayText<UITextUpCtrl>(UIRedTextUpEffectPath, "UIRedTextUpEffect", content, palyPos, playTime, palyEndCallBack);

    private void PlayText<T>(string path, string name, string content, Vector3 palyPos, float playTime, Action? palyEndCallBack) where T : AnimControl, new() =>
        PlayByPath<T>(path, name, Transform, (p, _) =>
        {
            p[AnimParms.PLAY_POS] = palyPos;
            p[AnimParms.CONTENT] = content;
        }, playTime, null, palyEndCallBack, playTime);

    /// <summary>Runs <paramref name="palyEndCallBack"/> after <paramref name="playTime"/> seconds of game time.</summary>
    public void DelayCallBack(float playTime, Action? palyEndCallBack)
    {
        var effect = Track("DelayCallBack", null, palyEndCallBack, playTime);
        effect.TimerOnly = true;
    }
}
