namespace Oz.Core.Message;

/// <summary>An entry that holds its receiver weakly: the bus never keeps a receiver alive.</summary>
public abstract class BindAnnotationObject<T> : BindObject<T>
{
    protected readonly WeakReference<IBindable> m_receiver;

    protected BindAnnotationObject(IBindable receiver)
    {
        m_receiver = new WeakReference<IBindable>(receiver);
    }

    public override bool isValid() => m_receiver.TryGetTarget(out _);

    public IBindable? Get() => m_receiver.TryGetTarget(out var receiver) ? receiver : null;
}
