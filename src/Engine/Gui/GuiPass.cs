using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// The immediate-mode screen pass of one world: the enabled <see cref="IGuiDrawer"/>s, the
/// commands the last pass recorded for the painter, and which control holds the pointer.
///
/// A button clicks when the pointer is pressed and released over it; the press belongs to the
/// first control called that contains the pointer, so controls called later cannot take it.
/// A press inside a scroll view that no control inside takes drags the view's content.
/// </summary>
public sealed class GuiPass
{
    private readonly List<IGuiDrawer> _drawers = new();
    private IGuiDrawer[] _running = Array.Empty<IGuiDrawer>();
    private bool _drawersChanged;
    private readonly List<GuiCommand> _commands = new();
    private readonly List<Group> _groups = new();

    // The control holding the pointer since its press: the drawer and the call number in its pass.
    private IGuiDrawer? _activeDrawer;
    private int _activeControl = -1;
    private IGuiDrawer? _drawer;
    private int _nextControl;
    private bool _pressTaken;

    private Vector2 _pointer;
    private Vector2 _pointerDelta;
    private Vector2 _lastPointer;
    private bool _pointerDown, _pointerPressed, _pointerReleased;
    private float _wheel;
    private int _screenHeight;

    // Last measured text, so a panel that measures the same long text every pass measures it once.
    private readonly List<(int Start, int Length)> _lines = new();
    private (string? Text, float Width, int FontSize, IGuiFontMetrics? Metrics, int LineCount) _measured;

    internal GuiPass() { }

    /// <summary>Text sizes used to break and measure text; the window backend installs its font's.</summary>
    public IGuiFontMetrics Metrics { get; set; } = ApproximateFontMetrics.Instance;

    /// <summary>What the last pass drew, in call order (later commands draw over earlier ones).</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>True while a pass runs; <see cref="Gui"/> calls are valid only then.</summary>
    public bool InPass { get; private set; }

    /// <summary>True while an immediate-mode control holds the pointer (pressed on it and not yet released).</summary>
    public bool HoldsPointer => _activeDrawer is not null;

    internal int DrawerCount => _drawers.Count;

    internal void Add(IGuiDrawer drawer)
    {
        if (_drawers.Contains(drawer)) return;
        _drawers.Add(drawer);
        _drawersChanged = true;
    }

    internal void Remove(IGuiDrawer drawer)
    {
        if (!_drawers.Remove(drawer)) return;
        _drawersChanged = true;
        if (_activeDrawer == drawer) ReleaseActive();
    }

    /// <summary>Runs every drawer's <see cref="IGuiDrawer.OnGui"/> once and keeps what they drew.</summary>
    internal void Run(World world)
    {
        _commands.Clear();
        if (_drawers.Count == 0)
        {
            ReleaseActive();
            return;
        }
        ReadPointer(world);
        if (_drawersChanged)
        {
            _running = _drawers.ToArray();
            _drawersChanged = false;
        }
        InPass = true;
        try
        {
            foreach (var drawer in _running)
            {
                // A drawer disabled by an earlier one this pass sits out.
                if (drawer is Component { IsActiveAndEnabled: false }) continue;
                _drawer = drawer;
                _nextControl = 0;
                _groups.Clear();
                _groups.Add(new Group(Vector2.Zero, new Rect(-1e6f, -1e6f, 2e6f, 2e6f), -1, false));
                try { drawer.OnGui(); }
                catch (Exception e) { Log.Exception(e); }
                if (_groups.Count > 1)
                {
                    Log.Error($"{drawer.GetType().Name}: BeginScrollView without EndScrollView");
                    _groups.RemoveRange(1, _groups.Count - 1);
                }
            }
        }
        finally
        {
            InPass = false;
            _drawer = null;
        }
        if (_pointerReleased || !_pointerDown) ReleaseActive();
    }

    private void ReadPointer(World world)
    {
        var input = world.Input;
        _screenHeight = world.App.ScreenHeight;
        // Input counts pixels from the bottom-left; these controls count from the top-left.
        var mouse = input.MousePosition;
        _pointer = new Vector2(mouse.X, _screenHeight - mouse.Y);
        _pointerDelta = _pointer - _lastPointer;
        _lastPointer = _pointer;
        _pointerDown = input.GetMouseButton(0);
        _pointerPressed = input.GetMouseButtonDown(0);
        _pointerReleased = input.GetMouseButtonUp(0);
        _wheel = input.MouseWheel;
        _pressTaken = false;
    }

    private void ReleaseActive()
    {
        _activeDrawer = null;
        _activeControl = -1;
    }

    // ---- what Gui calls ----

    private Group Top => _groups[^1];

    /// <summary>A control's rectangle on the screen and whether the pointer is over its visible part.</summary>
    private (Rect Screen, bool Over) Place(Rect rect)
    {
        var top = Top;
        var screen = rect with { X = rect.X + top.Offset.X, Y = rect.Y + top.Offset.Y };
        bool over = Contains(screen, _pointer) && Contains(top.Clip, _pointer);
        return (screen, over);
    }

    private static bool Contains(Rect r, Vector2 p) => p.X >= r.X && p.X < r.XMax && p.Y >= r.Y && p.Y < r.YMax;

    private bool IsActive(int control) => _activeDrawer == _drawer && _activeControl == control;

    /// <summary>Gives the pointer's press to <paramref name="control"/> when it is pressed over it this pass and nothing took it first.</summary>
    private bool TakePress(int control, bool over)
    {
        if (!_pointerPressed || _pressTaken || !over) return false;
        _pressTaken = true;
        _activeDrawer = _drawer;
        _activeControl = control;
        return true;
    }

    internal void Box(Rect rect, string text, GuiStyle style)
    {
        var (screen, _) = Place(rect);
        Record(GuiCommandKind.Box, screen, text, style, GuiControlState.Normal);
    }

    internal void Label(Rect rect, string text, GuiStyle style)
    {
        var (screen, _) = Place(rect);
        Record(GuiCommandKind.Label, screen, text, style, GuiControlState.Normal);
    }

    internal bool Button(Rect rect, string text, GuiStyle style)
    {
        int id = _nextControl++;
        var (screen, over) = Place(rect);
        TakePress(id, over);
        bool active = IsActive(id);
        bool clicked = active && _pointerReleased && over;
        var state = active && _pointerDown ? GuiControlState.Pressed : over && !HoldsPointer ? GuiControlState.Hover : GuiControlState.Normal;
        Record(GuiCommandKind.Button, screen, text, style, state);
        return clicked;
    }

    internal Vector2 BeginScrollView(Rect rect, Vector2 scroll, Rect content, GuiStyle barStyle, float barThickness)
    {
        int id = _nextControl++;
        var (screen, over) = Place(rect);
        // A bar shows on the axis where the content does not fit; it takes room from the view.
        bool vertical = content.Height > rect.Height;
        bool horizontal = content.Width > rect.Width - (vertical ? barThickness : 0);
        if (horizontal && !vertical) vertical = content.Height > rect.Height - barThickness;
        var view = new Vector2(rect.Width - (vertical ? barThickness : 0), rect.Height - (horizontal ? barThickness : 0));
        var max = new Vector2(Math.Max(0, content.Width - view.X), Math.Max(0, content.Height - view.Y));

        if (IsActive(id) && _pointerDown) scroll -= _pointerDelta;
        if (over && _wheel != 0) scroll.Y -= _wheel * 3 * Metrics.LineHeight(GuiStyle.Label.FontSize);
        scroll = Vector2.Clamp(scroll, Vector2.Zero, max);

        var top = Top;
        var viewScreen = new Rect(screen.X, screen.Y, view.X, view.Y);
        var clip = Rect.Intersect(top.Clip, viewScreen);
        if (vertical)
        {
            var track = new Rect(screen.X + view.X, screen.Y, barThickness, view.Y);
            Record(GuiCommandKind.ScrollTrack, track, "", barStyle, GuiControlState.Normal);
            Record(GuiCommandKind.ScrollThumb, Thumb(track, view.Y, content.Height, scroll.Y, vertical: true), "", barStyle, GuiControlState.Normal);
        }
        if (horizontal)
        {
            var track = new Rect(screen.X, screen.Y + view.Y, view.X, barThickness);
            Record(GuiCommandKind.ScrollTrack, track, "", barStyle, GuiControlState.Normal);
            Record(GuiCommandKind.ScrollThumb, Thumb(track, view.X, content.Width, scroll.X, vertical: false), "", barStyle, GuiControlState.Normal);
        }
        var offset = new Vector2(screen.X - scroll.X + content.X, screen.Y - scroll.Y + content.Y);
        _groups.Add(new Group(offset, clip, id, over && Contains(viewScreen, _pointer)));
        return scroll;
    }

    internal void EndScrollView()
    {
        if (_groups.Count <= 1)
        {
            Log.Error("EndScrollView without BeginScrollView");
            return;
        }
        var group = Top;
        _groups.RemoveAt(_groups.Count - 1);
        // Nothing inside took the press: it drags the content from the next pass on.
        TakePress(group.Control, group.PointerInView);
    }

    private static Rect Thumb(Rect track, float viewLength, float contentLength, float scroll, bool vertical)
    {
        float trackLength = vertical ? track.Height : track.Width;
        float length = Math.Clamp(trackLength * viewLength / Math.Max(contentLength, 1), Math.Min(trackLength, 12), trackLength);
        float range = Math.Max(contentLength - viewLength, 1);
        float at = (trackLength - length) * Math.Clamp(scroll / range, 0, 1);
        return vertical ? track with { Y = track.Y + at, Height = length } : track with { X = track.X + at, Width = length };
    }

    private void Record(GuiCommandKind kind, Rect screen, string text, GuiStyle style, GuiControlState state)
    {
        var clip = Top.Clip;
        // Entirely clipped away: nothing to draw.
        if (screen.XMax <= clip.X || screen.X >= clip.XMax || screen.YMax <= clip.Y || screen.Y >= clip.YMax) return;
        _commands.Add(new GuiCommand(kind, screen, clip, text, style, state));
    }

    internal float CalcHeight(string text, float width, GuiStyle style)
    {
        float inner = style.WordWrap ? Math.Max(1, width - 2 * style.Padding) : 0;
        // The cache keeps the line count, which is all the breaking decides; the padding is added after.
        if (!ReferenceEquals(text, _measured.Text) || inner != _measured.Width || style.FontSize != _measured.FontSize || Metrics != _measured.Metrics)
        {
            _lines.Clear();
            GuiText.BreakLines(text, inner, style.FontSize, Metrics, _lines);
            _measured = (text, inner, style.FontSize, Metrics, _lines.Count);
        }
        return _measured.LineCount * Metrics.LineHeight(style.FontSize) + 2 * style.Padding;
    }

    internal float CalcWidth(string text, GuiStyle style)
    {
        _lines.Clear();
        GuiText.BreakLines(text, 0, style.FontSize, Metrics, _lines);
        float widest = 0;
        foreach (var (start, length) in _lines)
            widest = Math.Max(widest, Metrics.MeasureWidth(text.AsSpan(start, length), style.FontSize));
        return widest + 2 * style.Padding;
    }

    /// <summary>A scroll view open in the current drawer: where its content starts on the screen and what it clips to.</summary>
    private readonly record struct Group(Vector2 Offset, Rect Clip, int Control, bool PointerInView);
}
