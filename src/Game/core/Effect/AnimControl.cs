using System.Collections;
using System.Numerics;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>
/// Base of the effect controllers on pooled effect objects. <see cref="Init"/> takes the effect's
/// parameters and the finish action; <see cref="Play"/> starts the effect. The base play waits the
/// given time and then runs the finish action once.
/// </summary>
public class AnimControl : Component
{
    public Action? m_PlayOverCallBack;
    public Action? m_PlayCallBack;
    private Routine? m_PlayWait;

    public virtual void Init(Dictionary<string, object> parms, Action? palyOverAction) => m_PlayOverCallBack = palyOverAction;

    public virtual void Play(float time, Action? playCallBack)
    {
        m_PlayCallBack = playCallBack;
        StopRoutine(m_PlayWait);
        m_PlayWait = StartRoutine(PlayWait(time));
    }

    private IEnumerator PlayWait(float time)
    {
        yield return WaitForSeconds.Of(time);
        RunFinish();
    }

    /// <summary>Runs the finish action if it is still set, and clears it first so it runs once.</summary>
    protected void RunFinish()
    {
        var finish = m_PlayOverCallBack;
        m_PlayOverCallBack = null;
        finish?.Invoke();
    }

    /// <summary>
    /// Waits until a moment of game time. Effects schedule their steps from when they started,
    /// so the waits of a burst do not add up each frame's overshoot.
    /// </summary>
    protected sealed class UntilTime(float at) : CustomWait
    {
        public override bool KeepWaiting => Time.Elapsed < at - 1e-4f;
    }

    protected static Vector3 Vec(Dictionary<string, object> parms, string key) =>
        parms.TryGetValue(key, out var v) && v is Vector3 p ? p : Vector3.Zero;

    protected static string Str(Dictionary<string, object> parms, string key) =>
        parms.TryGetValue(key, out var v) && v is string s ? s : "";

    protected static bool SameName(string? a, string? b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    /// <summary>The flight's ends, from <see cref="AnimParms.START_POS"/> and <see cref="AnimParms.END_POS"/>.</summary>
    protected static (Vector3 Start, Vector3 End) Ends(Dictionary<string, object> parms) =>
        (Vec(parms, AnimParms.START_POS), Vec(parms, AnimParms.END_POS));

    /// <summary>
    /// The sprite named under <see cref="AnimParms.SPRITE_NAME"/> when it is not (ignoring case) the one
    /// shown, <paramref name="shown"/>, which then takes its name; null when it is the one shown.
    /// </summary>
    protected static string? NewSprite(Dictionary<string, object> parms, ref string? shown)
    {
        string name = Str(parms, AnimParms.SPRITE_NAME);
        if (SameName(name, shown)) return null;
        shown = name;
        return name;
    }

    /// <summary>Shows the shop icon <paramref name="name"/> on <paramref name="image"/> at its own size once it
    /// arrives; an image destroyed meanwhile is left alone.</summary>
    protected static void ShowShopIcon(Image? image, string name) =>
        SpriteMgr.LoadShopIconSprite(name, sprite =>
        {
            if (image is null || !EngineObject.IsAlive(image)) return;
            image.Sprite = sprite;
            if (sprite is not null) image.SetNativeSize();
        });

    /// <summary>Scales to (1.2, 1.2, 1) in 0.1 s, then back to 1.</summary>
    protected static void Pulse(Transform t, Action? after = null) =>
        t.TweenScale(new Vector3(1.2f, 1.2f, 1), 0.1f).OnComplete(() =>
        {
            t.LocalScale = Vector3.One;
            after?.Invoke();
        });
}
