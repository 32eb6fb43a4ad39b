using Pollvio.Engine;

namespace Oz.Tools;

/// <summary>
/// A callback after a delay of game time (which stops while the game is paused): once, a counted
/// number of times, or endlessly. Each timer is its own component on an object "timer" under
/// "TimerRoot" and counts on the engine's per-frame update; it fires at most once per frame and
/// drops the overshoot when it starts counting again.
/// </summary>
public sealed class TimerTool : Component
{
    private static readonly Oz.Core.PerWorld<Transform> s_TimerRoot = new();

    private float maxTime;
    private float currentTime;
    private bool isLoop;
    private int loopCount;
    private bool isOpen;
    private bool isPause;
    public Action? CallBack;
    public Action? LoopFinishCallBack;
    private bool m_Removed;

    public float MaxTime => maxTime;
    public float CurrentTime => currentTime;
    public bool IsLoop => isLoop;
    public int LoopCount => loopCount;
    public bool IsOpen => isOpen;
    public bool IsPause => isPause;
    public float TimeRemainder => maxTime - currentTime;

    /// <summary>The node every timer hangs under; made again when its scene went away.</summary>
    public static Transform TimerRoot
    {
        get
        {
            var root = s_TimerRoot.Value;
            if (root is null)
            {
                root = new SceneObject("TimerRoot").Transform;
                s_TimerRoot.Value = root;
            }
            return root;
        }
    }

    public static TimerTool OpenOnce(float time, Action? func) => Open(time, false, 0, func, null);

    /// <summary>Fires every <paramref name="time"/> seconds, <paramref name="loopCount"/> times (-1: endlessly), then <paramref name="loopFinishFun"/>.</summary>
    public static TimerTool OpenLoop(float time, int loopCount, Action? func, Action? loopFinishFun) =>
        Open(time, true, loopCount, func, loopFinishFun);

    public static TimerTool Open(float time, bool isLoop, int loopCount, Action? func, Action? loopFinishFun)
    {
        var obj = new SceneObject("timer");
        obj.Transform.SetParent(TimerRoot, false);
        var timer = obj.AddComponent<TimerTool>();
        timer.TimerInit(time, isLoop, loopCount, func, loopFinishFun);
        return timer;
    }

    public void TimerInit(float time, bool isLoop, int loopCount, Action? func, Action? loopFinishFun)
    {
        maxTime = time;
        currentTime = 0;
        this.isLoop = isLoop;
        this.loopCount = loopCount;
        CallBack = func;
        LoopFinishCallBack = loopFinishFun;
        isOpen = true;
        isPause = false;
    }

    /// <summary>Opens a new, separate one-shot timer; this one is not changed.</summary>
    public void StatusOpenOnce(float time, Action? fun) => OpenOnce(time, fun);

    public void StatusOpenLoop(float time, int loopCount, Action? fun, Action? loopFinishFun) =>
        OpenLoop(time, loopCount, fun, loopFinishFun);

    public void Pause() => isPause = true;

    public void Continue() => isPause = false;

    /// <summary>Lengthens the wait (a negative value shortens it).</summary>
    public void AddTime(float time) => maxTime += time;

    public void RestartTime() => currentTime = 0;

    public void RestartTime(float maxTime)
    {
        currentTime = 0;
        this.maxTime = maxTime;
    }

    /// <summary>Ends the timer without firing; its object goes at the end of the frame.</summary>
    public void Stop()
    {
        isOpen = false;
        isPause = false;
        maxTime = 0;
        currentTime = 0;
        loopCount = 0;
        CallBack = null;
        if (m_Removed || !IsAlive(this)) return;
        m_Removed = true;
        SceneObject.Destroy(SceneObject);
    }

    public void Close() => Stop();

    public override void Update()
    {
        if (!isOpen || isPause) return;
        currentTime += Time.DeltaTime;
        if (currentTime < maxTime) return;

        if (!isLoop)
        {
            FireThen(Close);
        }
        else if (loopCount > 0)
        {
            loopCount--;
            FireThen(() =>
            {
                // The callback may have changed the count, or stopped the timer.
                if (loopCount > 0)
                {
                    currentTime = 0;
                    return;
                }
                FinishLoop();
            });
        }
        else if (loopCount == -1)
        {
            FireThen(() => currentTime = 0);
        }
        else
        {
            FireThen(FinishLoop);
        }
    }

    private void FinishLoop()
    {
        var finish = LoopFinishCallBack;
        Close();
        finish?.Invoke();
    }

    // A failing callback is reported by the engine like any other exception; the timer closes all the same.
    private void FireThen(Action after)
    {
        try
        {
            CallBack?.Invoke();
        }
        catch
        {
            Close();
            throw;
        }
        after();
    }
}
