/*
 * Shows scene-load progress for LoadingControl, which writes it through SetValue and reads it back
 * through GetValue, so the bar's fill amount is itself the stored progress.
 */
using System.Globalization;
using System.Numerics;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>The loading screen: a fill bar "BG/Image/Value" with its percentage "BG/Image/Info" and a marker "Top" running along it.</summary>
public sealed class LoadingView : ViewBase<ILoadingView>, ILoadingView
{
    public const float BarWidth = 750f;

    [DontSerialize]
    public Image? img_Value;
    [DontSerialize]
    public Text? text_Value;
    [DontSerialize]
    public RectTransform? rect_Run;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        img_Value = SceneObject.Find("BG/Image/Value")?.GetComponent<Image>();
        text_Value = SceneObject.Find("BG/Image/Info")?.GetComponent<Text>();
        // The marker is looked up under the fill image first, then under the view's own object.
        rect_Run = (img_Value?.SceneObject.Find("Top") ?? SceneObject.Find("Top"))?.RectTransform;
        SetViewControl(new LoadingControl(this));
    }

    public void SetValue(float value)
    {
        if (img_Value is not null) img_Value.FillAmount = value;
        // Only x moves: 0.5 puts the marker at 375.
        if (rect_Run is not null) rect_Run.AnchoredPosition = new Vector2(value * BarWidth, rect_Run.AnchoredPosition.Y);
        // The control's last step can pass 1, so the text is clamped to end at 100.00%.
        if (text_Value is not null)
            text_Value.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", (Math.Clamp(value, 0, 1) * 100).ToString("F2", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The control adds frame time to this until it reaches 1, then sets canLoad.
    /// </summary>
    public float GetValue() => img_Value?.FillAmount ?? 0;
}
