using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// One honey hole: a honey surface that dissolves in from 0 to 1 ("_DisappearOffset") and a back
/// plane that swells and flattens with it, in the colour of the layer's honey. It only draws the
/// rate it is given; the honeycomb's save row owns the honey.
/// </summary>
public sealed class HoneyHoleCtrl : Component
{
    public const string MaterialBundle = GameBundles.HoneycombMaterialsFormat;
    public const float FillSeconds = 1f;

    public int m_Id;
    [DontSerialize] public Transform? m_TF_Back;
    [DontSerialize] public MeshRenderer? m_MR_Back;
    [DontSerialize] public Transform? m_TF_Front;
    [DontSerialize] public MeshRenderer? m_MR_Front;
    [DontSerialize] public Material? m_DisapperaMat;
    public string disapperaName = "_DisappearOffset";
    [DontSerialize] public Tween? m_AnimPlayTw;
    private Material? m_AnimMat;
    private Action? m_OnFillUpdate, m_OnFillComplete;
    public float CurRate;

    public int Id => m_Id;
    public bool IsHaveHoney => CurRate > 0;

    public void InitHoneyHole(int id, int honeyType)
    {
        m_Id = id;
        FindAllRef();
        SetHoneyMaterials(honeyType);
    }

    public void FindAllRef()
    {
        m_TF_Back = Transform.Find("honey_plane02");
        m_MR_Back = m_TF_Back?.SceneObject.GetComponent<MeshRenderer>();
        m_TF_Front = Transform.Find("honey_plane01");
        m_MR_Front = m_TF_Front?.SceneObject.GetComponent<MeshRenderer>();
        m_DisapperaMat = m_MR_Front?.Material;
        CurRate = 0;
        m_DisapperaMat?.SetFloat(disapperaName, 0);
        m_TF_Back?.SceneObject.SetActive(false);
        m_TF_Front?.SceneObject.SetActive(false);
    }

    /// <summary>Honey type 1 keeps the model's materials; other types load "honey_N" and "honeyhole_N".</summary>
    public void SetHoneyMaterials(int honeyType)
    {
        if (honeyType == 1) return;
        string front = "honey_" + honeyType;
        ResManager.Instance.LoadOrDownload<Material>(string.Format(MaterialBundle, front), front, mat =>
        {
            if (mat is null || m_MR_Front is null || !EngineObject.IsAlive(this)) return;
            m_MR_Front.SharedMaterial = mat;
            m_DisapperaMat = m_MR_Front.Material;
            m_DisapperaMat.SetFloat(disapperaName, CurRate);
        });
        string back = "honeyhole_" + honeyType;
        ResManager.Instance.LoadOrDownload<Material>(string.Format(MaterialBundle, back), back, mat =>
        {
            if (mat is null || m_MR_Back is null || !EngineObject.IsAlive(this)) return;
            m_MR_Back.SharedMaterial = mat;
        });
    }

    /// <summary>A rise fills in over a second when animated; a fall (a gather) shows at once.</summary>
    public void SetHoleRate(float rate, bool isPlayAnim)
    {
        rate = Math.Clamp(rate, 0f, 1f);
        if (rate == CurRate) return;
        float old = CurRate;
        CurRate = rate;
        if (rate > 0) SetHoleEnable(true);
        m_AnimPlayTw?.Kill();
        m_AnimPlayTw = null;
        if (rate > old && isPlayAnim && m_DisapperaMat is { } mat)
        {
            m_AnimMat = mat;
            // The callbacks are made once.
            if (m_OnFillUpdate is null)
            {
                m_OnFillUpdate = () => SetBackShow(m_AnimMat!.GetFloat(disapperaName));
                m_OnFillComplete = () =>
                {
                    m_AnimPlayTw = null;
                    if (CurRate == 0) SetHoleEnable(false);
                };
            }
            m_AnimPlayTw = FillTween(mat, rate);
            return;
        }
        m_DisapperaMat?.SetFloat(disapperaName, rate);
        SetBackShow(rate);
    }

    // The fill's tween, played again by each fill (a copy of a hole starts with its original's fields, not its tween).
    private FloatTweener? m_FillTween;
    private Material? m_FillMaterial;
    private string? m_FillProperty;
    private int m_FillOwner;

    private Tween FillTween(Material mat, float rate)
    {
        if (m_FillTween is not null && m_FillOwner == InstanceId && ReferenceEquals(m_FillMaterial, mat) && m_FillProperty == disapperaName)
            m_FillTween.Restart(rate, FillSeconds);
        else
        {
            m_FillTween?.Kill();
            m_FillTween = mat.TweenFloat(disapperaName, rate, FillSeconds);
            m_FillMaterial = mat;
            m_FillProperty = disapperaName;
            m_FillOwner = InstanceId;
        }
        return m_FillTween.OnUpdate(m_OnFillUpdate).OnComplete(m_OnFillComplete!);
    }

    /// <summary>The back plane is flat at 0 and 1 and widest at one half.</summary>
    public void SetBackShow(float r)
    {
        if (m_TF_Back is null) return;
        var scale = m_TF_Back.LocalScale;
        var pos = m_TF_Back.LocalPosition;
        if (r < 0.5f)
        {
            scale.Z = 2 * r;
            pos.Y = 1.28f * (2 * r - 1);
        }
        else
        {
            scale.Z = 2 - 2 * r;
            pos.Y = (r - 0.5f) * 2.56f;
        }
        m_TF_Back.LocalScale = scale;
        m_TF_Back.LocalPosition = pos;
    }

    public void SetHoleEnable(bool b)
    {
        if (m_TF_Back is not null && m_TF_Back.SceneObject.ActiveSelf != b) m_TF_Back.SceneObject.SetActive(b);
        if (m_TF_Front is not null && m_TF_Front.SceneObject.ActiveSelf != b) m_TF_Front.SceneObject.SetActive(b);
    }

    public override void OnDestroy()
    {
        m_AnimPlayTw?.Kill();
        m_AnimPlayTw = null;
    }
}
