using System.Collections;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>
/// The view half of a screen. Each engine callback runs the view's own hook first, then the
/// attached control's, so a control created in <see cref="onViewAwake"/> gets its awake hook in
/// the same pass. Overrides call the base hook first; the base disable hook stops the view's routines.
/// </summary>
public abstract class ViewBase<T> : ViewClass, IViewBase where T : class, IViewBase
{
    [DontSerialize]
    public ViewBaseControl<T>? m_control;

    public void SetViewControl(ViewBaseControl<T>? control) => m_control = control;

    public override void OnShowComplete() => m_control?.onViewShowComplete();

    public Routine StartViewRoutine(IEnumerator routine) => StartRoutine(routine);

    public void StopViewRoutine(Routine? routine) => StopRoutine(routine);

    public SceneObject GetView() => SceneObject;

    public sealed override void Awake()
    {
        onViewAwake();
        m_control?.onViewControlAwake();
    }

    public sealed override void OnEnable()
    {
        onViewEnable();
        m_control?.onViewControlEnable();
    }

    public sealed override void Start()
    {
        onViewStart();
        m_control?.onViewControlStart();
    }

    public sealed override void Update()
    {
        onViewUpdate();
        m_control?.onViewControlUpdate();
    }

    public sealed override void OnDisable()
    {
        onViewDisable();
        m_control?.onViewControlDisable();
    }

    public sealed override void OnDestroy()
    {
        onViewDestroy();
        m_control?.onViewControlDestroy();
    }

    protected virtual void onViewAwake()
    {
    }

    protected virtual void onViewEnable()
    {
    }

    protected virtual void onViewStart()
    {
    }

    protected virtual void onViewUpdate()
    {
    }

    protected virtual void onViewDisable() => StopAllRoutines();

    protected virtual void onViewDestroy()
    {
    }
}
