using System.Numerics;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Chefs;

/// <summary>
/// One card of the honey-coin hire reel: it runs round the looping path at its speed and, once
/// told to stop, slows down evenly to rest at <see cref="stopDistancePos"/>. Cards grow as they
/// pass the front of the loop. Distances are in the reel's own units (the path object's local
/// units), so speeds do not depend on the window's scale.
/// </summary>
public sealed class HireMovePath : Component
{
    public float speed = 100;
    public float maxScale = 0.5f;
    public float minScale = 0.3f;
    public float quikMaxScale = 0.5f;
    public float quikScaleH = 100;
    public float siblinlenX = 30;
    public float stopDistancePos = 1856;
    public float scaleGap;
    public bool isPause = true;

    [DontSerialize] public int Index;
    [DontSerialize] public BeeEntity? ent;
    [DontSerialize] public int BeeTypeId;
    [DontSerialize] public BezierPath? path;
    [DontSerialize] public float pathLen;
    [DontSerialize] public float pathGap;
    [DontSerialize] public float distance;
    [DontSerialize] public float curSpeed;
    [DontSerialize] public float accerelation;
    [DontSerialize] public bool isToStop;
    [DontSerialize] public Action? callBack;
    [DontSerialize] public Vector2 topPos, bottomPos;
    [DontSerialize] public Image? beeImage;
    private Vector3 m_StartScale = Vector3.One;
    private Vector2 m_StartPos;

    public override void Awake()
    {
        m_StartScale = Transform.LocalScale;
        m_StartPos = SceneObject.RectTransform?.AnchoredPosition ?? Vector2.Zero;
        beeImage = SceneObject.Find("Icon/beeImage")?.GetComponent<Image>();
    }

    /// <summary>The path's world units per reel unit.</summary>
    private float Unit => path is null ? 1f : MathF.Max(1e-6f, MathF.Abs(path.Transform.LossyScale.X));

    /// <summary>Takes its place among the six: its index, its bee, the front and back marks and the path.</summary>
    public void SetUp(int index, BeeEntity? bee, Vector2 top, Vector2 bottom, BezierPath? loop)
    {
        (Index, ent, BeeTypeId, topPos, bottomPos, path) = (index, bee, bee?.Id ?? 0, top, bottom, loop);
        pathLen = path is null ? 0 : path.Length / Unit;
        pathGap = pathLen / HireRules.CardCount;
        if (bee is null || string.IsNullOrEmpty(bee.IconName)) return;
        SpriteMgr.LoadCookSprite(bee.IconName, sprite =>
        {
            if (sprite is null || beeImage is null || beeImage.IsDestroyed) return;
            beeImage.Sprite = sprite;
            beeImage.SetNativeSize();
        });
    }

    /// <summary>Back to its home place on the loop and running.</summary>
    public void startRun()
    {
        Transform.LocalScale = m_StartScale;
        if (SceneObject.RectTransform is { } rect) rect.AnchoredPosition = m_StartPos;
        (isPause, isToStop, curSpeed) = (false, false, speed);
        distance = pathGap * Index;
        Place();
    }

    /// <summary>The deceleration that brings this card to rest at <see cref="stopDistancePos"/>.</summary>
    public float Deceleration()
    {
        float closest = path is null ? distance : path.GetClosestDistanceAlongPath(Transform.Position) / Unit;
        return HireRules.Deceleration(speed, stopDistancePos, closest, pathLen);
    }

    /// <summary>Starts slowing down at <paramref name="a"/>; <paramref name="onStop"/> runs when the card rests.</summary>
    public void stopRun(float a, Action? onStop)
    {
        (isToStop, curSpeed, accerelation, callBack) = (true, speed, a, onStop);
        // Where even deceleration from this speed comes to rest; the last frame lands there exactly.
        m_RestAt = a < 0 ? distance + speed * speed / (-2 * a) : distance;
    }

    private float m_RestAt;

    public override void Update()
    {
        if (isPause) return;
        Step(Time.DeltaTime);
    }

    /// <summary>One frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (isPause) return;
        if (isToStop)
        {
            if (curSpeed > 0)
            {
                curSpeed += accerelation * dt;
                distance += MathF.Max(0, curSpeed) * dt;
            }
            if (curSpeed <= 0)
            {
                (curSpeed, isPause, distance) = (0, true, m_RestAt);
                var done = callBack;
                callBack = null;
                Place();
                done?.Invoke();
                return;
            }
        }
        else distance += speed * dt;
        Place();
    }

    private void Place()
    {
        var rect = SceneObject.RectTransform;
        float y = rect?.AnchoredPosition.Y ?? 0;
        float front = bottomPos.Y + quikScaleH;
        float scale = maxScale - 0.001f * scaleGap * MathF.Abs(y - front);
        if (path is not null) Transform.Position = path.GetPointAtDistance(distance * Unit);
        float y2 = rect?.AnchoredPosition.Y ?? 0;
        if (y2 < front && quikScaleH > 0) scale = maxScale + quikMaxScale / quikScaleH * (front - y2);
        Transform.LocalScale = new Vector3(MathF.Max(scale, 0.01f));
    }
}
