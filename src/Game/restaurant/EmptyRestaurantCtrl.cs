using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>The placeholder floor below the last one: the bare lock model, no information, no taps.</summary>
public class EmptyRestaurantCtrl : Component
{
    [DontSerialize] public Transform? m_Tf_ModelParent;
    [DontSerialize] public SceneObject? m_LockModelGo;
    [DontSerialize] public MeshRenderer? m_LockMRender;
    [DontSerialize] public SceneObject? m_LockInfoGo;
    [DontSerialize] public SceneObject? m_LockGo;
    [DontSerialize] public Transform? m_Tf_BuildPos;
    [DontSerialize] public SceneObject? m_MaskGo;

    public void InitEmptyRestaurant()
    {
        m_Tf_ModelParent = Transform.Find("Models");
        m_LockModelGo = SceneObject.Find("lock");
        m_LockInfoGo = SceneObject.Find("LockInfo");
        m_LockGo = SceneObject.Find("LockInfo/Lock");
        m_Tf_BuildPos = Transform.Find("BuildPos");
        m_MaskGo = SceneObject.Find("MaskGo");
        m_LockInfoGo?.SetActive(false);
        m_MaskGo?.SetActive(false);
        // It shares the floor template, whose lock and slab take taps; a tap here would only click.
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>(true)) collider.Enabled = false;
    }
}
