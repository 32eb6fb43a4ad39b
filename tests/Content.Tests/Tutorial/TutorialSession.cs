using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Content.Tests.Tutorial;

/// <summary>
/// The game on the shipped content from an empty save, headless: the main object, then the main
/// scene as the game builds it, stepped in frames, with a record of the bus. A restart saves,
/// starts a new world on the same data folder and enters the main scene again.
/// </summary>
public sealed class TutorialSession : IDisposable
{
    public const float Frame = 1f / 30f;
    public static readonly DateTime Start = new(2041, 2, 3, 10, 0, 0, DateTimeKind.Utc);
    private readonly IDisposable m_Clock;
    public DateTime Now = Start;
    public HeadlessHost Host = null!;
    public readonly List<int> Posted = new();
    private Receiver? m_Receiver;

    private readonly int m_Width, m_Height;
    private readonly bool m_LoadsByFrames;

    /// <param name="loadsByFrames">
    /// Bundle reads and other work off the main thread complete by frames, not by the machine's
    /// time: a session that only waits for the screens to arrive gets them at the same frame on a
    /// busy machine as on a quiet one.
    /// </param>
    public TutorialSession(int width = 540, int height = 960, bool loadsByFrames = false)
    {
        (m_Width, m_Height, m_LoadsByFrames) = (width, height, loadsByFrames);
        ContentTree.Ensure();
        World.Reset();
        DeleteSaves();
        m_Clock = DateTimeTool.UseClocks(() => Now, () => Now);
        Enter();
    }

    public GameGuideMgr Guide => GameGuideMgr.Instance;

    public UserGuideEntity Progress => UserGuideDBModel.Instance.Get(1);

    /// <summary>Saves, quits and starts again on the same folder.</summary>
    public void Restart()
    {
        GameMain.Instance.SaveDate();
        World.Reset();
        Enter();
    }

    private void Enter()
    {
        Host = new HeadlessHost(Frame, m_Width, m_Height);
        World.Current.App.LoadsByFrames = m_LoadsByFrames;
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        var main = new SceneObject("GameMain");
        main.AddComponent<DontDestroy>();
        main.AddComponent<NetworkManager>();
        main.AddComponent<GameMain>();
        GameScenes.Register(World.Current.Scenes);
        Host.Step();
        m_Receiver = new Receiver(Posted);
        GameMain.Instance.bindToMessage(m_Receiver);
        World.Current.Scenes.Load(SceneDefine.MainScene_1);
        Host.Step(3);
    }

    /// <summary>Runs game time, moving the wall clock with it.</summary>
    public void Run(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / Frame));
        for (int i = 0; i < frames; i++)
        {
            Now = Now.AddSeconds(Frame);
            Host.Step();
        }
    }

    public bool RunUntil(Func<bool> done, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Now = Now.AddSeconds(Frame);
            Host.Step();
        }
        return done();
    }

    /// <summary>
    /// Whether a press at the point would reach what the step waits for: for a widget, the topmost
    /// widget there is it or inside it; a scene object is pressed as it is.
    /// </summary>
    public bool Settled(Vector2 point)
    {
        if (Guide.m_ClickGo is not { } target || target.RectTransform is null) return true;
        var hit = CanvasOrder.RaycastTop(point).Target;
        return hit is not null && (hit == target || hit.Transform.IsChildOf(target.Transform));
    }

    /// <summary>
    /// Why the finger's target could not be pressed as a player sees it, or null when it can: the
    /// finger off the screen, or a widget other than the target (and the tutorial's own view) on top.
    /// </summary>
    public string? Unreachable(Vector2 point)
    {
        if (point.X < 0 || point.Y < 0 || point.X >= Screen.Width || point.Y >= Screen.Height) return $"the finger at {point} is off the screen";
        // The tutorial's mask lies over everything; what counts is the first widget under it.
        var hits = new List<RaycastResult>();
        CanvasOrder.RaycastAll(point, hits);
        var guide = SceneObject.FindFirst<GuideView>();
        var hit = hits.Select(h => h.Target).FirstOrDefault(t => t is not null && (guide is null || !t.Transform.IsChildOf(guide.Transform)));
        if (hit is null) return null;
        if (Guide.m_ClickGo is { RectTransform: not null } target && (hit == target || hit.Transform.IsChildOf(target.Transform))) return null;
        return $"'{hit.Name}' under '{hit.Transform.Parent?.Name}' covers the target";
    }

    public void Tap(Vector2 point)
    {
        Host.Press(point);
        Run(Frame);
        Host.Release(point);
        Run(Frame);
    }

    public GuideView? View => SceneObject.FindFirst<GuideView>();

    public bool ViewShown => View is { SceneObject.ActiveInHierarchy: true };

    /// <summary>The guide view shows a dialog that has not been read to its end.</summary>
    public bool DialogWaiting => ViewShown && View!.img_Box is { SceneObject.ActiveInHierarchy: true } && !Guide.m_DialogMsgShowOver;

    /// <summary>The dialog box's centre in screen pixels.</summary>
    public Vector2 BoxPoint
    {
        get
        {
            var box = View!.img_Box!;
            var camera = UIManager.Instance.UICamera!;
            var p = camera.WorldToScreenPoint(box.Transform.Position);
            return new Vector2(p.X, p.Y);
        }
    }

    public void Dispose()
    {
        m_Clock.Dispose();
        World.Reset();
        DeleteSaves();
    }

    private static void DeleteSaves()
    {
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        foreach (string save in Directory.GetFiles(AllPath.DTUserDataFilePath)) File.Delete(save);
    }

    private sealed class Receiver(List<int> posted) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            foreach (int id in new[] { -902, -903, -904, -731, -552, -752 }) handlers.Add(id, m => posted.Add(m.what));
        }
    }
}
