using System.Reflection;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>
/// The parameter board: screens are opened by path without arguments, so a caller puts the
/// screen's parameters here under a <see cref="PlayerprefsStr"/> key and the screen's control
/// reads them when it is enabled. Memory only, main thread only; values stay until replaced, across
/// scene changes (a new world starts with an empty board).
/// </summary>
public static class PlayerprefsMg
{
    private static readonly Dictionary<string, object?> m_Playerprefs_Dic = new(StringComparer.Ordinal);
    private static readonly List<string> m_PlayerprefsKey_List = new();

    static PlayerprefsMg() => WorldStatics.Register(static () => m_Playerprefs_Dic.Clear());

    public static void Set(string strKey, object? objValue)
    {
        if (!IsKey(strKey)) return;
        m_Playerprefs_Dic[strKey] = objValue;
    }

    public static object? Get(string strKey, object? defaultValue = null)
    {
        if (!IsKey(strKey)) return null;
        return m_Playerprefs_Dic.GetValueOrDefault(strKey);
    }

    public static T? Get<T>(string strKey, object? defaultValue = null) where T : class
    {
        var value = Get(strKey, defaultValue);
        if (value is null) return null;
        if (value is T typed) return typed;
        Log.Error(string.Format("PlayerprefsMg Key值为{0} 对应类型为{1} 但是获取类型为{2}", strKey, value.GetType(), typeof(T)));
        Log.Error($"Unable to cast {value.GetType()} to {typeof(T)}.");
        return null;
    }

    /// <summary>Fills the key list from the constants of <see cref="PlayerprefsStr"/>, in declaration order.</summary>
    public static void getAllKey()
    {
        m_PlayerprefsKey_List.Clear();
        foreach (var field in typeof(PlayerprefsStr).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is string key) m_PlayerprefsKey_List.Add(key);
        }
    }

    private static bool IsKey(string strKey)
    {
        if (m_PlayerprefsKey_List.Count == 0) getAllKey();
        if (m_PlayerprefsKey_List.Contains(strKey)) return true;
        Log.Error("PlayerprefsStr 不存在对应的Key值" + strKey);
        return false;
    }
}
