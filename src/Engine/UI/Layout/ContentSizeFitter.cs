namespace Pollvio.Engine;

/// <summary>
/// Sizes its own rectangle to what its content asks for (the text, image or layout group on the
/// same object): its minimum or preferred size on each axis that is not
/// <see cref="FitMode.Unconstrained"/>, keeping its anchors and pivot.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    private FitMode _horizontalFit, _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set => Set(ref _horizontalFit, value); }

    public FitMode VerticalFit { get => _verticalFit; set => Set(ref _verticalFit, value); }

    public override void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public override void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode fit)
    {
        if (fit == FitMode.Unconstrained) return;
        var rect = RectTransform;
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        if (Math.Abs(rect.Rect.Size(axis) - size) > 1e-4f) rect.SetSizeWithCurrentAnchors(axis, size);
    }

    protected override int ComputeInputs()
    {
        var hash = new HashCode();
        hash.Add(_horizontalFit);
        hash.Add(_verticalFit);
        hash.Add(LayoutUtility.InputsOf(SceneObject));
        // The axis it does not set feeds the other (a wrapping text is as high as its width makes it).
        var rect = RectTransform.Rect;
        if (_horizontalFit == FitMode.Unconstrained) hash.Add(rect.Width);
        if (_verticalFit == FitMode.Unconstrained) hash.Add(rect.Height);
        return hash.ToHashCode();
    }
}
