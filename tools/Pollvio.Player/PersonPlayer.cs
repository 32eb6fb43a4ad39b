using System.Numerics;
using System.Text;
using Oz.Core.UI;
using Oz.Game.Guide;
using Pollvio.Engine;

namespace Pollvio.Player;

/// <summary>
/// Plays the tutorial as a person does, from what the screen draws: the dialog box while it
/// shows, and the tutorial's finger while it is drawn inside the window and what lies under its
/// tip is the thing it points at (for a button, the button is on top there; for a scene object,
/// no view covers the point). Between two actions it waits a second; an action moves the pointer
/// to the point over a few frames, presses, holds 80 to 150 ms and releases. It never presses
/// the skip button. Each step of the tutorial may wait at most <see cref="StepLimitSeconds"/>
/// for an action it can take; a longer wait is reported with what the screen showed.
/// </summary>
public sealed class PersonPlayer(GameSession session)
{
    public const double BetweenActions = 1.0, StepLimitSeconds = 20;
    public const int MoveFrames = 8;

    private readonly Random _hold = new(session.Seed);
    private Vector2 _pointer = new(session.Width / 2f, session.Height / 2f);
    public readonly List<string> Failures = new();
    public readonly List<string> Texts = new();
    public int Actions { get; private set; }
    public double LongestStepWait { get; private set; }
    public int LongestStepWaitStep { get; private set; } = -1;
    public double? TutorialOverAt { get; private set; }
    public int Steps { get; private set; }
    public double LongestStep { get; private set; }
    public int LongestStepId { get; private set; } = -1;

    private static GuideView? Guide => ScreenReader.Shown<GuideView>() is { SceneObject.ActiveInHierarchy: true } v ? v : null;

    private static bool InTutorial => GameGuideMgr.Instance is { IsGuiding: true } || Guide is not null;

    /// <summary>Plays until the tutorial is over (and has stayed over for a few seconds) or the limit of game time.</summary>
    public void PlayTutorial(double limitSeconds)
    {
        int step = -2;
        double stepSince = session.PlayedSeconds, stepStarted = stepSince, overSince = double.NaN;
        bool reported = false;
        while (session.PlayedSeconds < limitSeconds)
        {
            int now = GameGuideMgr.Instance?.CurGuidId ?? -1;
            if (now != step)
            {
                if (step >= 0 && session.PlayedSeconds - stepStarted > LongestStep) (LongestStep, LongestStepId) = (session.PlayedSeconds - stepStarted, step);
                stepStarted = session.PlayedSeconds;
                step = now;
                stepSince = session.PlayedSeconds;
                reported = false;
                if (now >= 0) Steps++;
            }
            if (!InTutorial)
            {
                if (double.IsNaN(overSince)) overSince = session.PlayedSeconds;
                if (session.PlayedSeconds - overSince >= 5)
                {
                    TutorialOverAt = overSince;
                    return;
                }
                session.Run(BetweenActions);
                continue;
            }
            overSince = double.NaN;
            if (NextAction() is { } point)
            {
                Press(point);
                // A new action of the same step (a dialog page, say) starts its own wait.
                stepSince = session.PlayedSeconds;
                reported = false;
            }
            double waited = session.PlayedSeconds - stepSince;
            if (waited > LongestStepWait)
            {
                LongestStepWait = waited;
                LongestStepWaitStep = step;
            }
            if (waited > StepLimitSeconds && !reported)
            {
                reported = true;
                Failures.Add($"tutorial step {step} waited more than {StepLimitSeconds} s for an action the screen offers: {Describe()}");
            }
            session.Run(BetweenActions);
        }
        Failures.Add($"the tutorial was not over after {limitSeconds} s (step {GameGuideMgr.Instance?.CurGuidId}: {Describe()})");
    }

    /// <summary>Where a person would press now, or null when the screen offers nothing to press.</summary>
    private Vector2? NextAction()
    {
        var view = Guide;
        if (view?.img_Box is { SceneObject.ActiveInHierarchy: true } box && ScreenReader.WidgetPoint(box) is { } boxPoint && ScreenReader.OnScreen(boxPoint)
            && CanvasOrder.RaycastTop(boxPoint).Target is var top && (top is null || top.Transform.IsChildOf(view.Transform)))
        {
            string text = view.txt_Des?.Value ?? "";
            if (Texts.Count == 0 || Texts[^1] != text) Texts.Add(text);
            if (GameGuideMgr.Instance is not { m_DialogMsgShowOver: true }) return boxPoint;
        }
        if (GameGuideMgr.Instance?.FingerScreenPoint is not { } finger || !ScreenReader.OnScreen(finger)) return null;
        var target = GameGuideMgr.Instance.m_ClickGo;
        var hit = CanvasOrder.RaycastTop(finger).Target;
        if (target?.RectTransform is not null)
            return Covers(hit, target) ? finger : null;
        // A scene object: nothing of a view may lie over the finger's tip but the tutorial's own mask.
        return hit is null || (view is not null && hit.Transform.IsChildOf(view.Transform)) ? finger : null;
    }

    private static bool Covers(SceneObject? hit, SceneObject target) => hit is not null && (hit == target || hit.Transform.IsChildOf(target.Transform));

    /// <summary>The pointer slides to the point, presses, holds 80 to 150 ms and lets go; never on the skip button.</summary>
    private void Press(Vector2 point)
    {
        if (ScreenReader.ReachableButtons(false).Any(b => b.Button.SceneObject.Name.Contains("Skip", StringComparison.OrdinalIgnoreCase) && Vector2.Distance(b.Point, point) < 4))
            return;
        var from = _pointer;
        for (int i = 1; i <= MoveFrames; i++)
        {
            session.Host.MoveMouse(Vector2.Lerp(from, point, i / (float)MoveFrames));
            session.Step();
        }
        session.Host.Press(point);
        int holdFrames = (int)Math.Round(_hold.Next(80, 151) / 1000.0 / GameSession.Frame);
        session.Step(Math.Max(1, holdFrames));
        session.Host.Release(point);
        session.Step();
        _pointer = point;
        Actions++;
    }

    private static string Describe()
    {
        var guide = GameGuideMgr.Instance;
        var sb = new StringBuilder();
        if (Guide?.txt_Des is { SceneObject.ActiveInHierarchy: true } text) sb.Append('"').Append(text.Value).Append("\" ");
        sb.Append(guide?.FingerScreenPoint is { } f ? $"finger at {f.X:F0},{f.Y:F0}" : "no finger drawn");
        if (guide?.FingerScreenPoint is { } p && CanvasOrder.RaycastTop(p).Target is { } hit) sb.Append($", under it {ScreenReader.PathOf(hit.Transform)}");
        sb.Append("; buttons: ").Append(string.Join(", ", ScreenReader.ReachableButtons().Select(b => b.Button.SceneObject.Name).Distinct().Take(12)));
        return sb.ToString();
    }

    public string Report()
    {
        var sb = new StringBuilder();
        sb.AppendLine($"person-like play of the tutorial at {session.Width}x{session.Height}: {(TutorialOverAt is { } t ? $"over at {t:F0} s" : "not over")}, {Steps} steps, {Actions} presses");
        sb.AppendLine($"longest wait for an action the screen offers: {LongestStepWait:F1} s (step {LongestStepWaitStep}; limit {StepLimitSeconds} s); longest step: {LongestStep:F1} s (step {LongestStepId})");
        sb.AppendLine("texts read: " + string.Join(" | ", Texts.Select(ScreenReader.StripTags)));
        foreach (var f in Failures) sb.AppendLine("FAILED: " + f);
        return sb.ToString();
    }
}
