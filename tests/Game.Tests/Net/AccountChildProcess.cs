using System.Diagnostics;
using Oz.Core;
using Oz.Core.Data;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Net;

/// <summary>
/// A start of the game's account flow in a process of its own, against the test's loopback
/// server: "register" stops once the new account is stored and waits to be killed; "login" runs
/// until the login succeeds.
/// </summary>
public static class AccountChildProcess
{
    public const string Command = "account-child";

    /// <summary>In the child.</summary>
    public static int Run(string[] args)
    {
        string dataDir = args[0], endpoint = args[1], mode = args[2];
        World.Current.App.PersistentDataPath = dataDir;
        GameConfig.HttpIP = endpoint;
        var host = new HeadlessHost(0.25f);
        var obj = new SceneObject("GameMain");
        obj.AddComponent<DontDestroy>();
        obj.AddComponent<NetworkManager>().m_Reachable = true;
        obj.AddComponent<GameMain>();
        Oz.Game.Network.Net.Instance.Reachable = () => true;
        var player = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromMinutes(1))
        {
            host.Step();
            if (mode == "login" && GameMain.IsLoginSuccess) return 0;
            if (mode == "register" && !player.IsFirstLogin)
            {
                // Well inside the 60 s before the first autosave: the registration was handed to the
                // save writer at once, and the writer takes a few milliseconds.
                SaveWriter.WaitIdle();
                File.WriteAllText(Path.Combine(dataDir, "registered"), "");
                Thread.Sleep(TimeSpan.FromMinutes(1));
                return 3;
            }
            Thread.Sleep(5);
        }
        return 4;
    }

    /// <summary>In the test: starts a child on the folder; with "register" kills it once the account is stored.</summary>
    public static void Start(string dataDir, string endpoint, string mode)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { typeof(AccountChildProcess).Assembly.Location, Command, dataDir, endpoint, mode }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        child.OutputDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        try
        {
            if (mode == "login")
            {
                Assert.True(child.WaitForExit(90_000), "the login never finished");
                Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {child.StandardError.ReadToEnd()}");
                return;
            }
            string registered = Path.Combine(dataDir, "registered");
            var watch = Stopwatch.StartNew();
            while (!File.Exists(registered))
            {
                if (child.HasExited) Assert.Fail($"the child ended (exit {child.ExitCode}) before registering: {child.StandardError.ReadToEnd()}");
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "the child never registered");
                Thread.Sleep(5);
            }
        }
        finally
        {
            // A crash: nothing of the quit path runs.
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
    }
}
