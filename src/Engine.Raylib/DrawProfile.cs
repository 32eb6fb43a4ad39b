using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Where a window frame's drawing time goes, for tuning: switched on by the environment variable
/// POLLVIO_DRAW_PROFILE. With "cpu" each section is timed in the main thread's own CPU time,
/// what the draw calls cost the thread that issues them (a software renderer shades vertices
/// and sets up triangles there, and only rasterises on its own threads); with "1" (or "gpu") each
/// section waits for the GPU to finish before and after (glFinish) and is timed by the clock, so
/// its time includes its rasterising; that wait slows the frame, so the rate measured with it on
/// is not the real one. With "clock" each section is timed by the clock without waiting, so a
/// section far longer than its CPU time is one where the main thread waited (for the rasterising
/// threads, or for a core on a busy machine). The counters (meshes and triangles drawn, widgets, glyphs, texture
/// switches, uploads) cost nothing worth naming. The averages go to the log when the window closes.
/// </summary>
internal static class DrawProfile
{
    private static readonly string? s_mode = Environment.GetEnvironmentVariable("POLLVIO_DRAW_PROFILE");
    public static readonly bool Enabled = s_mode is "1" or "gpu" or "cpu" or "clock";
    private static readonly bool s_gpu = s_mode is "1" or "gpu";
    private static readonly bool s_clock = s_gpu || s_mode == "clock";

    private sealed class Section
    {
        public long Ticks;
        public long Calls;
        public readonly long[] Counts = new long[(int)Counter.Count];
    }

    public enum Counter { Meshes, Batched, Triangles, StillBuilds, StillKept, Skinned, Shadows, Flushes, TextureSwitches, Glyphs, UiItems, Uploads, Covered, Count }

    private static readonly Dictionary<string, Section> s_sections = new();
    private static readonly Stack<(Section Section, long Start)> s_open = new();
    private static long s_frames;
    private static long s_frameStart, s_frameTicks;

    private static unsafe delegate* unmanaged<void> s_finish;

    /// <summary>With POLLVIO_DRAW_PROFILE_MODELS=1 too, draws and triangles are also summed per model (the prefab copy a renderer belongs to).</summary>
    public static readonly bool ByModel = Enabled && Environment.GetEnvironmentVariable("POLLVIO_DRAW_PROFILE_MODELS") == "1";
    private static readonly Dictionary<string, (long Draws, long Triangles)> s_models = new();

    public static void CountModel(string pass, Component renderer, int triangles)
    {
        if (!ByModel) return;
        var t = renderer.Transform;
        var owner = t;
        while (owner.Parent is { } parent && !owner.SceneObject.Name.EndsWith("(Clone)", StringComparison.Ordinal)) owner = parent;
        string key = pass + " " + owner.SceneObject.Name + "/" + renderer.SceneObject.Name;
        s_models.TryGetValue(key, out var v);
        s_models[key] = (v.Draws + 1, v.Triangles + triangles);
    }

    public static void BeginFrame()
    {
        if (!Enabled) return;
        Finish();
        s_frameStart = Now();
    }

    public static void EndFrame()
    {
        if (!Enabled) return;
        Finish();
        s_frameTicks += Now() - s_frameStart;
        s_frames++;
    }

    /// <summary>Starts timing a section (sections nest; a nested one's time counts in both).</summary>
    public static void Begin(string name)
    {
        if (!Enabled) return;
        Finish();
        if (!s_sections.TryGetValue(name, out var section)) s_sections[name] = section = new Section();
        section.Calls++;
        s_open.Push((section, Now()));
    }

    public static void End()
    {
        if (!Enabled || s_open.Count == 0) return;
        Finish();
        var (section, start) = s_open.Pop();
        section.Ticks += Now() - start;
    }

    /// <summary>Counts something in the innermost open section.</summary>
    public static void Count(Counter counter, int n = 1)
    {
        if (!Enabled || s_open.Count == 0) return;
        s_open.Peek().Section.Counts[(int)counter] += n;
    }

    /// <summary>Forgets what was measured so far: the averages then cover the frames from here on.</summary>
    public static void Reset()
    {
        if (!Enabled) return;
        s_sections.Clear();
        s_models.Clear();
        s_frames = 0;
        s_frameTicks = 0;
    }

    public static void Report()
    {
        if (!Enabled || s_frames == 0) return;
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"draw: {s_frames} frames, {Ms(s_frameTicks) / s_frames:0.00} ms a frame drawn ({(s_gpu ? "clock, GPU waited" : s_clock ? "clock" : "main thread CPU")})\n");
        foreach (var (name, s) in s_sections.OrderByDescending(p => p.Value.Ticks))
        {
            text.Append(inv, $"draw: {name,-40} {Ms(s.Ticks) / s_frames,7:0.00} ms/frame {s.Calls / (double)s_frames,6:0.0}×");
            for (int i = 0; i < (int)Counter.Count; i++)
                if (s.Counts[i] > 0) text.Append(inv, $" {(Counter)i} {s.Counts[i] / (double)s_frames:0.0}");
            text.Append('\n');
        }
        foreach (var (name, m) in s_models.OrderByDescending(p => p.Value.Triangles).Take(400))
            text.Append(inv, $"draw: model {name,-70} draws {m.Draws / (double)s_frames,6:0.0} triangles {m.Triangles / (double)s_frames,8:0}\n");
        Log.Info(text.ToString().TrimEnd());
    }

    // Clock ticks, or nanoseconds of the thread's CPU time.
    private static long Now() => s_clock ? Stopwatch.GetTimestamp() : ThreadCpu.Nanoseconds();

    private static double Ms(long ticks) => s_clock ? ticks * 1000.0 / Stopwatch.Frequency : ticks / 1e6;

    private static unsafe void Finish()
    {
        if (!s_gpu) return;
        // What was queued in the widget batch belongs to the section that queued it.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (s_finish is null)
        {
            foreach (var library in new[] { "libGL.so.1", "libOpenGL.so.0" })
                if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFinish", out var export))
                {
                    s_finish = (delegate* unmanaged<void>)export;
                    break;
                }
            if (s_finish is null) return;
        }
        s_finish();
    }
}
