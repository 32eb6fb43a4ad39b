using System.Numerics;
using Oz.Core;
using Pollvio.Engine;

namespace Oz.Game.Guide;

/// <summary>
/// The click catcher of a scene object: a short tap (press and release within 0.2, squared
/// screen distance) that is not over the interface and whose ray hits any collider ends the step.
/// An object without a collider gets one fitted to its (or its first descendant's) mesh while the catcher lives.
/// </summary>
public sealed class GuideGOClick : GuideClick
{
    public const float TapSlop = 0.2f;

    [DontSerialize] public MeshRenderer? m_MeshFilter;
    [DontSerialize] public Collider? m_MeshCollider;
    public bool IsAddColider;
    public Vector3 mouseDownPos;

    public override void Start()
    {
        if (GetComponent<Collider>() is not null) return;
        m_MeshFilter = GetComponent<MeshRenderer>() is { Mesh: not null } own ? own : FindMesh();
        if (m_MeshFilter is null)
        {
            IsAddColider = false;
            return;
        }
        m_MeshCollider = m_MeshFilter.SceneObject.AddComponent<BoundsCollider>();
        IsAddColider = true;
    }

    private MeshRenderer? FindMesh()
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(true))
            if (renderer.Mesh is not null) return renderer;
        return null;
    }

    public override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !(GameManager.IsActive && GameManager.Instance.IsPointerOverGameObject()))
            mouseDownPos = new Vector3(Input.MousePosition, 0);
        if (!Input.GetMouseButtonUp(0)) return;
        var up = new Vector3(Input.MousePosition, 0);
        if (Vector3.DistanceSquared(up, mouseDownPos) > TapSlop) return;
        if (Camera.Main is not { } camera) return;
        if (Physics.Raycast(camera.ScreenPointToRay(up), out _)) OnClickAction?.Invoke();
    }

    public override void OnDestroy()
    {
        if (IsAddColider && IsAlive(m_MeshCollider)) SceneObject.DestroyImmediate(m_MeshCollider);
        m_MeshCollider = null;
        OnClickAction = null;
        m_MeshFilter = null;
    }
}
