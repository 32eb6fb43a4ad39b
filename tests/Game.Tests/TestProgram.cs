using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests;

/// <summary>Entry point for child processes started by tests; the test runner never calls it.</summary>
public static class TestProgram
{
    public static int Main(string[] args) => args.Length > 0 && args[0] == SaveChildProcess.Command ? SaveChildProcess.Run(args[1..]) : 0;
}
