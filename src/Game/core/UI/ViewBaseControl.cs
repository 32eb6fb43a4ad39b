namespace Oz.Core.UI;

/// <summary>
/// The control half of a screen: its logic, its parameters (read from the parameter board when
/// enabled) and its message receiver (bound when enabled, unbound when disabled). It reaches its
/// view only through the view interface.
/// </summary>
public abstract class ViewBaseControl<T> where T : class, IViewBase
{
    protected T m_viewInterface;

    protected ViewBaseControl(T viewInterface) => m_viewInterface = viewInterface;

    public T GetInterface() => m_viewInterface;

    public void SetViewInterface(T viewInterface) => m_viewInterface = viewInterface;

    public virtual void onViewControlAwake()
    {
    }

    public virtual void onViewControlEnable()
    {
    }

    public virtual void onViewShowComplete()
    {
    }

    public virtual void onViewControlStart()
    {
    }

    public virtual void onViewControlUpdate()
    {
    }

    public virtual void onViewControlDisable()
    {
    }

    public virtual void onViewControlDestroy()
    {
    }
}
