using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Game.Data;

namespace Oz.Game.Prop;

/// <summary>
/// The one entry for props: every operation finds the handler of the prop's kind and lets it
/// answer. A prop whose handler cannot be found grants and plays nothing.
/// </summary>
public sealed class PropManager : Singleton<PropManager>
{
    private readonly Dictionary<int, PropTypeBase?> m_AllPropType_Dic = new();

    private PropManager()
    {
    }

    /// <summary>The handler of the prop's kind, made on first use from the handler registry; none (logged) when it cannot be had.</summary>
    public PropTypeBase? GetPropTypeBase(int propId)
    {
        var prop = PropDBModel.Instance.Get(propId);
        if (prop is null)
        {
            OZDebug.Error($"Prop.data has no prop {propId}.");
            return null;
        }
        if (m_AllPropType_Dic.TryGetValue(prop.PropType, out var known)) return known;
        if (!Enum.IsDefined((PropType)prop.PropType))
        {
            OZDebug.Error($"Prop {propId} has the unknown prop type {prop.PropType}.");
            return null;
        }
        var handler = HandlerRegistry.Create<PropTypeBase>(string.Format(HandlerRegistry.PropTypeFormat, (PropType)prop.PropType));
        m_AllPropType_Dic[prop.PropType] = handler;
        return handler;
    }

    /// <summary>Where the props' flights are played: the effect player (tests stand in their own).</summary>
    public IPropFlights Flights { get; set; } = new AnimPlayFlights();

    public string PropName(int propId) => GetPropTypeBase(propId)?.PropName(propId) ?? "";

    public string PropDesc(int propId) => GetPropTypeBase(propId)?.PropDesc(propId) ?? "";

    public string PropUseDesc(int propId) => GetPropTypeBase(propId)?.PropUseDesc(propId) ?? "";

    public string PropNum(int propId, int propNum) => GetPropTypeBase(propId)?.PropNum(propId, propNum) ?? "";

    public bool IsCanUseProp(int propId, int propNum) => GetPropTypeBase(propId)?.IsCanUseProp(propId, propNum) ?? false;

    /// <summary>Uses <paramref name="propNum"/> of the player's props; false when nothing was used.</summary>
    public bool UseProp(int propId, int propNum) => GetPropTypeBase(propId)?.UseProp(propId, propNum) ?? false;

    /// <summary>The prop-used flight from <paramref name="startPos"/>; <paramref name="callback"/> runs when it ends (buff props only).</summary>
    public void PropUserAnim(int propId, Vector3 startPos, Action? callback) => GetPropTypeBase(propId)?.PropUseAnim(propId, startPos, callback);

    /// <summary>Gives the player <paramref name="propNum"/> of the prop; false when nothing was granted or the props used at once did nothing.</summary>
    public bool AddPropToUser(int propId, int propNum) => GetPropTypeBase(propId)?.AddPropToUser(propId, propNum) ?? false;

    /// <summary>Plays the prop's received animation from <paramref name="vector3"/>; no effect on data.</summary>
    public void PlayAnimPlay(int propId, Vector3 vector3) => GetPropTypeBase(propId)?.PlayAnim(propId, vector3);

    /// <summary>Forgets the handlers made so far (tests that stand in their own).</summary>
    internal void ClearHandlers() => m_AllPropType_Dic.Clear();
}
