using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// The start-up scene's progress view: the status text "Txt_Tip", the fill bar
/// "Process/Img_Process" and the honey jar "Process/miguan", whose trigger "play" tips and pours
/// it. A failed content check shows its reason on "Failure" with Retry and Quit.
/// </summary>
public sealed class InitSceneView : Component
{
    public const float FillSeconds = 0.5f;

    [DontSerialize]
    public Text? Txt_Tip;
    [DontSerialize]
    public Image? Img_Process;
    [DontSerialize]
    public Tween? processTw;
    [DontSerialize]
    public Animator? miguanAnim;
    private SceneObject? m_Failure;

    public override void Awake()
    {
        Txt_Tip = SceneObject.Find("Txt_Tip")?.GetComponent<Text>();
        Img_Process = SceneObject.Find("Process/Img_Process")?.GetComponent<Image>();
        miguanAnim = SceneObject.Find("Process/miguan")?.GetComponent<Animator>();
        m_Failure = SceneObject.Find("Failure");
        if (Txt_Tip is not null) Txt_Tip.Value = "";
        if (Img_Process is not null) Img_Process.FillAmount = 0;
    }

    /// <summary>Shows <paramref name="tip"/>; a higher fill is animated over 0.5 s, a lower one is set at once.</summary>
    public void SetProcess(string tip, float process)
    {
        LastProcess = process;
        if (Txt_Tip is not null) Txt_Tip.Value = tip;
        if (Img_Process is null) return;
        processTw?.Kill();
        processTw = null;
        if (process > Img_Process.FillAmount) processTw = Img_Process.TweenFillAmount(process, FillSeconds);
        else Img_Process.FillAmount = process;
    }

    /// <summary>The progress shown last; the bar is filling towards it.</summary>
    public float LastProcess { get; private set; }

    public void OpenHoneyAnim() => miguanAnim?.SetTrigger("play");

    /// <summary>Shows why the content could not be prepared, with Retry and Quit.</summary>
    public void ShowFailure(string reason, string retry, string quit, Action onRetry, Action onQuit)
    {
        if (m_Failure is null) return;
        m_Failure.SetActive(true);
        SetText("Failure/Txt_Reason", reason);
        SetText("Failure/Btn_Retry/Txt_Label", retry);
        SetText("Failure/Btn_Quit/Txt_Label", quit);
        Wire("Failure/Btn_Retry", () =>
        {
            m_Failure.SetActive(false);
            onRetry();
        });
        Wire("Failure/Btn_Quit", onQuit);
    }

    public bool IsFailureShown => m_Failure is { ActiveSelf: true };

    private void SetText(string path, string value)
    {
        if (SceneObject.Find(path)?.GetComponent<Text>() is { } text) text.Value = value;
    }

    private void Wire(string path, Action action)
    {
        if (SceneObject.Find(path)?.GetComponent<Button>() is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
