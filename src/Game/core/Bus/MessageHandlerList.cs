using System.Runtime.CompilerServices;

namespace Oz.Core.Message;

/// <summary>The handlers one receiver declares: message id, handler and the name failure records quote.</summary>
public sealed class MessageHandlerList
{
    private readonly List<(int What, Action<Message> Handler, string Name)> m_Handlers = new();

    public int Count => m_Handlers.Count;

    /// <summary>Adds a handler for <paramref name="what"/>; several handlers may take one id.</summary>
    public MessageHandlerList Add(int what, Action<Message> handler, [CallerArgumentExpression(nameof(handler))] string name = "")
    {
        ArgumentNullException.ThrowIfNull(handler);
        m_Handlers.Add((what, handler, name));
        return this;
    }

    internal (int What, Action<Message> Handler, string Name) this[int index] => m_Handlers[index];
}
