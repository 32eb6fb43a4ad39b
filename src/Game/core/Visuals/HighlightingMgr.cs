/*
 * Keeps one record per object, keyed by instance id, with the outline components on its meshes and
 * whether they flash. OpenHighlight builds the record on first use, switches off the object opened
 * before and starts the new flash. CloseHighlight stops the latest one but keeps its record for
 * reuse, while RemoveHighlight drops the record altogether.
 */
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>Flashes an outline on one restaurant object at a time; opening another stops the last one.</summary>
public sealed class HighlightingMgr : SingletonOfMono<HighlightingMgr>
{
    public const float FlashFrequency = 1f;

    public Color HightlightColor = Color.White;
    public Color HightlightColor2 = Color.Yellow;
    public readonly Dictionary<int, HightlightInfo> m_AllHighlightInfo_Dic = new();
    /// <summary>
    /// Closing leaves this id unchanged, so IsOn in the record, not this field, tells whether
    /// something flashes.
    /// </summary>
    public int m_LastHighlightObjId = -1;

    public override void Awake() => RegisterAsInstance();

    public void OpenHighlight(SceneObject obj)
    {
        int key = obj.InstanceId;
        if (!m_AllHighlightInfo_Dic.TryGetValue(key, out var info))
        {
            // The meshes are gathered only here; renderers added to the object later are not
            // outlined until RemoveHighlight has dropped the record.
            info = new HightlightInfo { Id = key };
            foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>())
                info.AllHos.Add(renderer.SceneObject.GetOrCreateComponent<OutlineHighlighter>());
            m_AllHighlightInfo_Dic[key] = info;
        }
        // The lookup may fail, at the start with -1 or after the last object was removed; then
        // there is nothing to stop.
        if (m_LastHighlightObjId != key && m_AllHighlightInfo_Dic.TryGetValue(m_LastHighlightObjId, out var last) && last.IsOn)
            SwitchOff(last);
        // Opening the object that already flashes does not restart its flash.
        if (!info.IsOn)
        {
            foreach (var ho in info.AllHos)
                if (ho is not null) ho.FlashingOn(HightlightColor, HightlightColor2, FlashFrequency);
            info.IsOn = true;
        }
        m_LastHighlightObjId = key;
    }

    public void CloseHighlight()
    {
        if (m_AllHighlightInfo_Dic.TryGetValue(m_LastHighlightObjId, out var last) && last.IsOn) SwitchOff(last);
    }

    public void RemoveHighlight(SceneObject obj)
    {
        // An object that was never opened has no record and is left alone.
        if (!m_AllHighlightInfo_Dic.Remove(obj.InstanceId, out var info)) return;
        foreach (var ho in info.AllHos)
            if (ho is not null) ho.Off();
        info.AllHos.Clear();
    }

    private static void SwitchOff(HightlightInfo info)
    {
        foreach (var ho in info.AllHos)
            if (ho is not null) ho.FlashingOff();
        info.IsOn = false;
    }
}
