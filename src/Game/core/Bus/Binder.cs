namespace Oz.Core.Message;

/// <summary>
/// Bound entries and their delivery. Entries bound during a delivery wait in the pending list
/// until the next one; unbound or vanished entries are removed only by the outermost delivery,
/// so a nested post never makes the outer walk skip or repeat an entry.
/// </summary>
public class Binder<T>
{
    protected readonly List<BindObject<T>> m_bindObjectList = new();
    protected readonly List<BindObject<T>> m_addToBindObjectList = new();
    /// <summary>The last bind id handed out; ids run 1, 2, 3 … and are never reused.</summary>
    public int bindObjectCount;
    private int m_DeliveryDepth;

    public int bind(BindObject<T> entry)
    {
        m_addToBindObjectList.Add(entry);
        bindObjectCount++;
        entry.binded = true;
        entry.id = bindObjectCount;
        return entry.id;
    }

    public void unbind(int id)
    {
        if (Unbind(m_bindObjectList, id)) return;
        Unbind(m_addToBindObjectList, id);
    }

    private static bool Unbind(List<BindObject<T>> list, int id)
    {
        foreach (var entry in list)
        {
            if (entry.id == id)
            {
                entry.binded = false;
                return true;
            }
        }
        return false;
    }

    /// <summary>Delivers to every live entry, the most recently bound first.</summary>
    public void invoke(T bindValue, object? arg)
    {
        if (m_addToBindObjectList.Count > 0)
        {
            m_bindObjectList.AddRange(m_addToBindObjectList);
            m_addToBindObjectList.Clear();
        }
        bool outermost = m_DeliveryDepth == 0;
        m_DeliveryDepth++;
        try
        {
            // Nested deliveries only append at the end, so indices below i stay put.
            for (int i = m_bindObjectList.Count - 1; i >= 0; i--)
            {
                var entry = m_bindObjectList[i];
                if (!entry.binded || !entry.isValid())
                {
                    if (outermost) m_bindObjectList.RemoveAt(i);
                    continue;
                }
                entry.invoke(bindValue, arg);
            }
        }
        finally
        {
            m_DeliveryDepth--;
        }
    }

    /// <summary>Entries bound (including those still pending), for tests and tools.</summary>
    internal int EntryCount => m_bindObjectList.Count + m_addToBindObjectList.Count;
}
