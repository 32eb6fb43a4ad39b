/*
 * Hands a child process to the Run method whose Command equals the first argument, with the
 * remaining arguments, and returns its exit code.
 */
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests;

/// <summary>Entry point for child processes started by tests; the test runner never calls it.</summary>
public static class TestProgram
{
    /// <summary>
    /// The length is checked first because args[0] would throw on an empty array.
    /// </summary>
    public static int Main(string[] args) => args.Length == 0 ? 0 : args[0] switch
    {
        SaveChildProcess.Command => SaveChildProcess.Run(args[1..]),
        Assets.StartChildProcess.Command => Assets.StartChildProcess.Run(args[1..]),
        Net.AccountChildProcess.Command => Net.AccountChildProcess.Run(args[1..]),
        Shop.ShopChildProcess.Command => Shop.ShopChildProcess.Run(args[1..]),
        Ads.AdsChildProcess.Command => Ads.AdsChildProcess.Run(args[1..]),
        EndToEnd.BusyChildProcess.Command => EndToEnd.BusyChildProcess.Run(args[1..]),
        _ => 0,
    };
}
