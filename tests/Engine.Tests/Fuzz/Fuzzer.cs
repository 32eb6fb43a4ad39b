using System.Buffers.Binary;
using Pollvio.Engine;

namespace Pollvio.Tests.Fuzz;

/// <summary>
/// Mutation fuzzing for the readers of downloaded content: inputs made by the project's own
/// writers, then damaged the way a broken or hostile server damages them. A fixed seed makes
/// every run the same; each case is bounded in what it may allocate, and a watchdog fails a case
/// that hangs. (Compiled into the engine's and the game's test projects.)
/// </summary>
public static class Fuzzer
{
    /// <summary>Long enough for a hang, not a slow machine.</summary>
    public static readonly TimeSpan CaseWatchdog = TimeSpan.FromSeconds(30);

    private static readonly int[] Interesting = [0, 1, -1, 0x7F, 0x80, 0xFF, 0x7FFF, 0xFFFF, int.MaxValue, int.MinValue, 0x10000, 1 << 24];

    /// <summary>A damaged copy: a few byte flips, interesting numbers, cuts, insertions and repeated ranges.</summary>
    public static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = new List<byte>(seed);
        Span<byte> number = stackalloc byte[4];
        int edits = 1 + random.Next(4);
        for (int e = 0; e < edits; e++)
        {
            int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0 when bytes.Count > 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when bytes.Count > 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2 when bytes.Count >= at + 4:
                    BinaryPrimitives.WriteInt32LittleEndian(number, Interesting[random.Next(Interesting.Length)]);
                    for (int i = 0; i < 4; i++) bytes[at + i] = number[i];
                    break;
                case 3:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16)));
                    break;
                case 4:
                    bytes.InsertRange(at, Enumerable.Range(0, 1 + random.Next(8)).Select(_ => (byte)random.Next(256)));
                    break;
                default:
                    if (bytes.Count == 0) break;
                    int length = Math.Min(bytes.Count - at, 1 + random.Next(64));
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Runs the cases on a worker thread, one after another; fails on the first case that throws,
    /// allocates more than <paramref name="maxBytesPerCase"/>, or runs past the watchdog.
    /// <paramref name="setMainThread"/>, where given, makes the worker the world's main thread
    /// for the run (so its log lines are delivered at once) and puts the old one back after.
    /// </summary>
    public static void Run(int cases, int seed, long maxBytesPerCase, Action<int, Random> check, Action<int>? setMainThread = null)
    {
        int mainThread = World.Current.MainThreadId;
        int current = -1;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            setMainThread?.Invoke(Environment.CurrentManagedThreadId);
            try
            {
                for (int i = 0; i < cases; i++)
                {
                    Volatile.Write(ref current, i);
                    var random = new Random(seed * 100_003 + i);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    check(i, random);
                    long used = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (used > maxBytesPerCase) throw new InvalidOperationException($"case {i} allocated {used} bytes, more than {maxBytesPerCase}");
                }
                Volatile.Write(ref current, cases);
            }
            catch (Exception e)
            {
                failure = new InvalidOperationException($"case {Volatile.Read(ref current)} of seed {seed} failed", e);
            }
            finally
            {
                setMainThread?.Invoke(mainThread);
            }
        }, 16 * 1024 * 1024) { IsBackground = true };
        thread.Start();
        int seen = -1;
        var sinceProgress = System.Diagnostics.Stopwatch.StartNew();
        while (!thread.Join(200))
        {
            int now = Volatile.Read(ref current);
            if (now != seen) { seen = now; sinceProgress.Restart(); }
            if (sinceProgress.Elapsed > CaseWatchdog) throw new TimeoutException($"case {now} of seed {seed} hung");
        }
        if (failure is not null) throw failure;
    }
}
