/*
 * Runs a timed tooltip on one routine: InitView finds the bubble and hides it, SetIntroduce fills
 * and moves it and then starts Show, and Show or HideIntroduce hides it again, with IsShowing
 * telling whether a routine is still pending.
 */
using System.Collections;
using System.Numerics;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>The tooltip that explains an attribute: shown at a point for 3 s, its bubble fitted to the text.</summary>
public sealed class Introduce : Component
{
    public const float ShowSeconds = 3f;

    public Text? txt_Introduce;
    public RectTransform? RectTf_Dialog;
    public SceneObject? DialogGo;
    public Routine? Cor_ShowIntroduce;
    public bool IsShowing;

    public void InitView()
    {
        txt_Introduce = Transform.Find("Img_DialogBg/txt_Introduce")?.SceneObject.GetComponent<Text>();
        DialogGo = Transform.Find("Img_DialogBg")?.SceneObject;
        RectTf_Dialog = DialogGo?.RectTransform;
        DialogGo?.SetActive(false);
        IsShowing = false;
    }

    public void SetIntroduce(int textId, Vector3 position, float width) => SetIntroduce(LanguageMgr.Instance.GetText(textId), position, width);

    /// <summary>Shows <paramref name="text"/> at the world position; <paramref name="width"/> is not used.</summary>
    public void SetIntroduce(string text, Vector3 pos, float width)
    {
        if (txt_Introduce is not null) txt_Introduce.Value = text;
        Transform.Position = pos;
        // The pending routine must stop first, or its hide would cut the new text short: a second
        // call at 2 s keeps the bubble up until about 5 s.
        if (IsShowing) StopRoutine(Cor_ShowIntroduce);
        Cor_ShowIntroduce = StartRoutine(Show());
    }

    public void HideIntroduce()
    {
        if (IsShowing) StopRoutine(Cor_ShowIntroduce);
        // A stopped routine never reaches its own last steps, so the flag and the bubble are reset
        // here.
        IsShowing = false;
        DialogGo?.SetActive(false);
    }

    private IEnumerator Show()
    {
        IsShowing = true;
        DialogGo?.SetActive(true);
        // The layout is marked one frame after the bubble is activated and its text set.
        yield return null;
        if (RectTf_Dialog is not null) LayoutRebuilder.MarkLayoutForRebuild(RectTf_Dialog);
        yield return WaitForSeconds.Of(ShowSeconds);
        DialogGo?.SetActive(false);
        IsShowing = false;
    }
}
