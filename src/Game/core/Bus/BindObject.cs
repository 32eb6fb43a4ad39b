namespace Oz.Core.Message;

/// <summary>One binding entry: its bind id and whether it is still bound.</summary>
public abstract class BindObject<T>
{
    public int id;
    public bool binded;

    public abstract bool isValid();

    public abstract void invoke(T bindValue, object? arg);
}
