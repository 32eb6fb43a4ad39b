using System.Numerics;
using Oz.Core;
using Pollvio.Engine;

namespace Oz.Game;

/// <summary>
/// The main scene's camera rig: one finger scrolls the world up and down, the view glides on
/// after release and springs back when pushed past the ends of the range; screens move the rig
/// to what they show and back; the main menu turns the view between the two areas.
/// The rig is this object; its child "CameraRotate" turns for the area and holds the camera.
/// Heights of the range (<see cref="yMin"/>, <see cref="yMax"/>) are offsets from
/// <see cref="originPos"/>.y, so the rig's own height is counted once.
/// </summary>
public sealed class CameraControl : SingletonOfMono<CameraControl>
{
    /// <summary>Visible width of the world in units, whatever the screen's shape.</summary>
    public const float VisibleWidth = 52.3125f;
    public const float StartRange = 140f;
    /// <summary>A glide ends once it moves less than this many units a frame.</summary>
    public const float GlideStopSpeed = 0.07f;

    public Camera? m_Camera;
    public Transform? m_CameraRotate;
    public Vector3 originPos;
    public float yMin;
    public float yMax;
    public float OriginYMin;
    public float OriginYMax;
    public Vector3 m_CameraOffset;
    public Vector3 fixVector;
    public Vector3 dragSpeed;
    public float outoAttenSpeed = 0.9f;
    public float outBackSpeed = 30f;
    public float rangOutSize = 10f;
    public float outMaxDistance;
    public float tmpDistance;
    public float addSpeed = 1f;
    public bool autoMove;
    public bool isDrag;
    public bool pause;
    public bool isUIblock;
    public bool m_IsSingleFinger;
    public Vector2 lastSingleTouchPosition;
    public int m_StayArea;
    public Vector3 m_LastCameraPos;
    public Rect screenRect;

    /// <summary>The rig of the scene, without creating one.</summary>
    public static CameraControl? Existing => Live;

    public Camera? GameCamera => m_Camera ??= GetComponentInChildren<Camera>(true);

    public int Area => m_StayArea;

    private float Lower => originPos.Y + yMin;
    private float Upper => originPos.Y + yMax;

    public override void Awake()
    {
        RegisterAsInstance();
        m_CameraRotate = Transform.Find("CameraRotate");
        m_Camera = GetComponentInChildren<Camera>(true);
    }

    public override void Start()
    {
        originPos = Transform.Position;
        yMin = OriginYMin = -StartRange;
        yMax = OriginYMax = 0;
        m_CameraOffset = fixVector = originPos;
        screenRect = new Rect(0, 0, Screen.Width, Screen.Height);
        SetSize();
    }

    /// <summary>
    /// After a resize of the window (the screen adaptation has run in the frame's updates), the
    /// screen rectangle and the visible width follow the new size.
    /// </summary>
    public override void LateUpdate()
    {
        HideTheOtherArea();
        if (screenRect.Width == Screen.Width && screenRect.Height == Screen.Height) return;
        screenRect = new Rect(0, 0, Screen.Width, Screen.Height);
        SetSize();
    }

    public override void Update()
    {
        if (pause) return;
        bool pressBegan = Input.GetMouseButtonDown(0) || (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began);
        if (pressBegan)
            isUIblock = Input.TouchCount > 0 ? EventSystem.IsPointerOverUI(Input.GetTouch(0).FingerId) : EventSystem.IsPointerOverUI();
        if (isUIblock) return;

        if (Input.TouchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began || !m_IsSingleFinger)
            {
                autoMove = false;
                isDrag = true;
                // Each drag measures its own push past a bound.
                outMaxDistance = 0;
                addSpeed = 1;
                lastSingleTouchPosition = touch.Position;
                dragSpeed = Vector3.Zero;
            }
            if (touch.Phase == TouchPhase.Moved) DragTo(touch.Position);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                DragTo(touch.Position);
                autoMove = true;
                isDrag = false;
            }
            m_IsSingleFinger = true;
        }
        Apply();
    }

    private void Apply()
    {
        if (pause) return;
        if (!isDrag)
        {
            Glide();
            CorrectBounds();
        }
        m_CameraOffset.X = originPos.X;
        m_CameraOffset.Z = originPos.Z;
        Transform.Position = m_CameraOffset;
    }

    /// <summary>One drag step: the world follows the finger, slowed and then held beyond a bound.</summary>
    private void DragTo(Vector2 point)
    {
        var camera = GameCamera;
        if (camera is null) return;
        var last = camera.ScreenToWorldPoint(new Vector3(lastSingleTouchPosition, -1));
        var now = camera.ScreenToWorldPoint(new Vector3(point, -1));
        dragSpeed = new Vector3(0, now.Y - last.Y, 0);
        float h = Transform.Position.Y, lower = Lower, upper = Upper;
        var step = dragSpeed;
        if (h < lower || h > upper)
        {
            tmpDistance = h < lower ? lower - h : h - upper;
            outMaxDistance = MathF.Max(outMaxDistance, tmpDistance);
            addSpeed = MathF.Max(0, 1 - outMaxDistance / rangOutSize);
            step *= addSpeed;
        }
        m_CameraOffset -= step;
        if (h < lower) m_CameraOffset.Y += lower - h;
        if (h > upper) m_CameraOffset.Y -= h - upper;
        lastSingleTouchPosition = point;
    }

    private void Glide()
    {
        if (!autoMove) return;
        m_CameraOffset -= dragSpeed;
        dragSpeed *= outoAttenSpeed;
        if (MathF.Abs(dragSpeed.Y) < GlideStopSpeed) autoMove = false;
    }

    private void CorrectBounds()
    {
        float h = Transform.Position.Y, lower = Lower, upper = Upper;
        fixVector = m_CameraOffset;
        if (h < lower)
        {
            fixVector.Y += outBackSpeed * Time.DeltaTime;
            dragSpeed = Vector3.Zero;
            if (h < lower - rangOutSize) fixVector.Y += lower - h;
        }
        else if (h > upper)
        {
            fixVector.Y -= outBackSpeed * Time.DeltaTime;
            dragSpeed = Vector3.Zero;
            if (h > upper + rangOutSize) fixVector.Y -= h - upper;
        }
        m_CameraOffset = fixVector;
    }

    /// <summary>Moves the rig to the height of <paramref name="toPosition"/>, widening the range to reach it.</summary>
    public void MoveToPosition(Vector3 toPosition, float duration, Action? action)
    {
        pause = true;
        m_LastCameraPos = Transform.Position;
        if (toPosition.Y < Lower) yMin = toPosition.Y - originPos.Y;
        else if (toPosition.Y > Upper) yMax = toPosition.Y - originPos.Y;
        var target = new Vector3(Transform.Position.X, toPosition.Y, Transform.Position.Z);
        Transform.TweenMove(target, duration).OnComplete(() =>
        {
            pause = false;
            m_CameraOffset = target;
            action?.Invoke();
        });
    }

    /// <summary>Moves the rig back to where the last <see cref="MoveToPosition"/> found it and restores the range.</summary>
    public void RestToPosition(float duration, Action? action)
    {
        pause = true;
        yMin = OriginYMin;
        yMax = OriginYMax;
        var target = m_LastCameraPos;
        Transform.TweenMove(target, duration).OnComplete(() =>
        {
            pause = false;
            m_CameraOffset = target;
            action?.Invoke();
        });
    }

    /// <summary>Turns the view to area 0 (no rotation) or, for any other value, area 1 (−90° about the vertical).</summary>
    public void SwitchArea(int type)
    {
        if (pause || type == m_StayArea) return;
        TurnTo(type == 0 ? 0 : 1);
    }

    /// <summary>Turns the view to the other area.</summary>
    public void SwitchArea()
    {
        if (pause) return;
        TurnTo(m_StayArea == 0 ? 1 : 0);
    }

    private void TurnTo(int area)
    {
        if (area == m_StayArea) return;
        var rotate = m_CameraRotate ?? Transform.Find("CameraRotate");
        if (rotate is null) return;
        pause = true;
        rotate.TweenLocalRotate(new Vector3(0, area == 1 ? -90 : 0, 0), 0.5f).OnComplete(() =>
        {
            m_StayArea = area;
            pause = false;
        });
    }

    /// <summary>
    /// Once the view has settled on an area, the rig's cameras (the world camera and the guide's
    /// camera over it) leave out the other area, which would stand edge-on at the screen's side;
    /// while the view turns between them they draw both.
    /// </summary>
    private void HideTheOtherArea()
    {
        if ((m_CameraRotate ?? Transform.Find("CameraRotate")) is not { } rotate) return;
        float yaw = ((rotate.LocalEulerAngles.Y % 360f) + 360f) % 360f;
        bool honey = yaw < 0.5f || yaw > 359.5f, restaurant = MathF.Abs(yaw - 270f) < 0.5f;
        var hides = honey ? MainSceneRig.HoneySideHides : restaurant ? MainSceneRig.RestaurantSideHides : s_NothingHidden;
        int groups = restaurant ? MainSceneRig.RestaurantSideHiddenGroups : 0;
        var cameras = Camera.AllCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if ((ReferenceEquals(camera.HiddenVolumes, hides) && camera.HiddenGroups == groups) || !Carries(camera.Transform)) continue;
            camera.HiddenVolumes = hides;
            camera.HiddenGroups = groups;
        }
    }

    private static readonly Bounds[] s_NothingHidden = [];

    private bool Carries(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (p == Transform) return true;
        return false;
    }

    /// <summary>Whether the point shows on the screen; true while there is no game camera.</summary>
    public bool IsContains(Vector3 worldPos)
    {
        var camera = GameCamera;
        if (camera is null) return true;
        var p = camera.WorldToScreenPoint(worldPos);
        return p.X >= screenRect.X && p.X < screenRect.XMax && p.Y >= screenRect.Y && p.Y < screenRect.YMax;
    }

    /// <summary>Whether the point is in front of the camera and inside its viewport, edges included.</summary>
    public bool IsInView(Vector3 worldPos)
    {
        var camera = GameCamera;
        if (camera is null) return false;
        var toPoint = worldPos - camera.Transform.Position;
        if (toPoint == Vector3.Zero || Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(toPoint)) <= 0) return false;
        var v = camera.WorldToViewportPoint(worldPos);
        return v.X >= 0 && v.X <= 1 && v.Y >= 0 && v.Y <= 1;
    }

    /// <summary>Fits the orthographic size so the visible width stays <see cref="VisibleWidth"/> units.</summary>
    public void SetSize()
    {
        var camera = GameCamera;
        var g = GameGlobal.Instance;
        if (camera is null || g.SceenWidth <= 0 || g.SceenHeight <= 0) return;
        camera.OrthographicSize = VisibleWidth / 2 / (g.SceenWidth / g.SceenHeight);
    }
}
