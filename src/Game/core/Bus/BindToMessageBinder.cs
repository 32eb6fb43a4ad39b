/*
 * Wraps a non-null receiver in a BindToMessageObject and returns the id that unbind takes.
 */
namespace Oz.Core.Message;

/// <summary>The binder of message receivers.</summary>
public sealed class BindToMessageBinder : Binder<int>
{
    public int bind(IBindable receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        return bind(new BindToMessageObject(receiver));
    }
}
