using Oz.Core;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// The single entry to the game's servers. This build has no transport yet: addresses are
/// remembered and requests are checked, then dropped, as when the device is offline.
/// </summary>
public sealed class Net : Component
{
    private static readonly PerWorld<Net> s_Instance = new();
    private readonly Dictionary<NetServerType, string?> m_Urls = new();

    public string? strUrl { get; private set; }
    public NetServerType currentServerType { get; private set; }

    public static Net Instance
    {
        get
        {
            var live = s_Instance.Value ?? SceneObject.FindFirst<Net>();
            if (live is null)
            {
                var obj = new SceneObject("Net");
                SceneObject.DontDestroyOnLoad(obj);
                live = obj.AddComponent<Net>();
            }
            s_Instance.Value = live;
            return live;
        }
    }

    /// <summary>Points later sends to that server type at <paramref name="url"/> (which may still be unknown).</summary>
    public void SetUrl(string? url, NetServerType serverType)
    {
        strUrl = url;
        currentServerType = serverType;
        m_Urls[serverType] = url;
    }

    public string? UrlOf(NetServerType serverType) => m_Urls.TryGetValue(serverType, out var url) ? url : null;

    /// <summary>Sends a request without waiting; an action id without an action class fails at once.</summary>
    public void Send(int actionId, Action<int, ActionResult> callback, ActionParam actionParam, int serverId, bool bShowLoading)
    {
        if (actionId != Action18002.ActionId)
        {
            throw new ArgumentException(string.Format("Not found {0} of GameAction object.", actionId));
        }
        var action = new Action18002();
        action.Callback.Add(callback);
        // No transport in this build: the request goes nowhere, like a send while offline.
    }
}
