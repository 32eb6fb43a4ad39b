using System.Numerics;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The offline award's buttons and rows sit on the panel's cream face, not on its dark frame.</summary>
public sealed class OfflinePanelTests
{
    [Fact]
    public void Every_button_and_row_of_the_offline_award_lies_on_the_panels_face()
    {
        var view = ResidentViewTemplates.Offline(new ResidentViewTemplates.Art());
        var anim = view.Find("AnimGo")!;
        // The face inside the frame: 70 units in at the sides, 130 below the top, 200 above the foot.
        var panel = anim.Find("Panel")!.RectTransform!;
        var half = panel.SizeDelta / 2;
        var (faceLo, faceHi) = (-half + new Vector2(70, 200), half - new Vector2(70, 130));
        foreach (string path in new[] { "SureButton", "DoubleButton", "Bg2/Btn_Unlock", "Bg2/img_TimeBg", "InputBg", "TipText", "TipText2" })
        {
            var rect = anim.Find(path)!.RectTransform!;
            var centre = rect.AnchoredPosition + (rect.Transform.Parent is RectTransform parent && parent.SceneObject != anim ? parent.AnchoredPosition : Vector2.Zero);
            var (lo, hi) = (centre - rect.SizeDelta / 2, centre + rect.SizeDelta / 2);
            Assert.True(lo.X >= faceLo.X && lo.Y >= faceLo.Y && hi.X <= faceHi.X && hi.Y <= faceHi.Y, $"{path} ({lo}–{hi}) leaves the face ({faceLo}–{faceHi})");
        }
        Assert.NotEqual("+", anim.Find("Bg2/Btn_Unlock/Text")!.GetComponent<Text>()!.Value);
    }
}
