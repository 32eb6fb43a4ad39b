using Oz.Core.Message;

namespace Oz.Core.UI;

/// <summary>A spare message-receiver base for screens; valid until told otherwise.</summary>
public abstract class ViewBaseCreator : IBindable
{
    private bool bindValid = true;

    public void isBind(bool valid) => bindValid = valid;

    public bool isBindValid() => bindValid;

    public virtual void BindHandlers(MessageHandlerList handlers)
    {
    }
}
