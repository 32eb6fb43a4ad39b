using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>The empty slot below the last layer: the layer-1 model reduced to its lock.</summary>
public sealed class EmptyHoneycombCtrl : Component
{
    [DontSerialize] public SceneObject? m_LockModelGo, m_LockInfoGo, m_UnLockModelGo, m_UnlcokInfoGo;
    [DontSerialize] public Transform? m_Tf_HoneycombPos;

    public void InitEmptyHoneycom()
    {
        m_LockModelGo = SceneObject.Find("lock");
        m_LockInfoGo = SceneObject.Find("LockInfo");
        m_UnLockModelGo = SceneObject.Find("honey_room_cut");
        m_UnlcokInfoGo = SceneObject.Find("UnlockInfo");
        m_Tf_HoneycombPos = Transform.Find("honey_room");
        m_LockInfoGo?.SetActive(false);
        m_UnLockModelGo?.SetActive(false);
        m_Tf_HoneycombPos?.SceneObject.SetActive(false);
        m_UnlcokInfoGo?.SetActive(false);
        m_LockModelGo?.SetActive(true);
        // The slot shares layer 1's model, whose lock takes taps; a tap here would only click.
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>(true)) collider.Enabled = false;
    }
}
