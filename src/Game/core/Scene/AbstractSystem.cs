using System.Diagnostics.CodeAnalysis;
using Oz.Core.Message;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// Base of the main scene's systems. The scene manager runs each pass over all systems in
/// ascending <see cref="LoadPriority"/>: bind and init when the scene is created; before-start,
/// start, after-start and guide before its first frame; guide again when the tutorial advances;
/// delete when the scene goes away. Each system updates itself on its own frame callbacks.
/// </summary>
[SuppressMessage("Design", "CA1036", Justification = "Systems compare by their load order only; two systems of one priority are still two systems, so equality and comparison operators would be wrong (and == stays the engine object's).")]
public abstract class AbstractSystem : Component, IComparable
{
    [DontSerialize]
    public IBindable? m_BindProcesser;
    [DontSerialize]
    public int m_BindId;

    public virtual int CompareTo(object? other)
    {
        if (other is not AbstractSystem system) throw new ArgumentException("Compared Object is not of AbstractSystem");
        return LoadPriority.CompareTo(system.LoadPriority) switch { < 0 => -1, > 0 => 1, _ => 0 };
    }

    public abstract int LoadPriority { get; }

    /// <summary>Creates the system's message receiver and hands it to <see cref="SetBindProcesser"/>.</summary>
    public abstract void BindMessage();

    public virtual void InitSystem()
    {
    }

    public virtual void BeforeHandler()
    {
    }

    public virtual void StartHandler()
    {
    }

    public virtual void AfterHandler()
    {
    }

    public virtual void GuideHandler()
    {
    }

    public virtual void UpdateSystem(float updateTime)
    {
    }

    public virtual void FixedUpdateSystem(float fixedTime)
    {
    }

    /// <summary>Unbinds the receiver while the main object still lives; overrides call the base.</summary>
    public virtual void DeleteSystem()
    {
        if (m_BindProcesser is not null && GameMain.IsActive) GameMain.Instance.unbindToMessage(m_BindId);
        m_BindProcesser = null;
    }

    public void SetBindProcesser(IBindable? bindable)
    {
        m_BindProcesser = bindable;
        if (bindable is not null) m_BindId = GameMain.Instance.bindToMessage(bindable);
    }
}
