using System.Runtime.CompilerServices;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Data;

/// <summary>
/// Gives this test process a data folder of its own before anything fixes the game's paths, so
/// that save and table files never meet those of another test run on the machine.
/// </summary>
internal static class DataFolder
{
    [ModuleInitializer]
    internal static void UseOwnFolder()
    {
        if (Environment.GetCommandLineArgs().Contains(Tests.Shop.ShopChildProcess.Command)) return;
        // A child process started by a save test is given its folder on its command line.
        var args = Environment.GetCommandLineArgs();
        if (args.Contains(SaveChildProcess.Command) || args.Contains(Assets.StartChildProcess.Command) || args.Contains(Net.AccountChildProcess.Command) || args.Contains(Ads.AdsChildProcess.Command)) return;
        string folder = Directory.CreateTempSubdirectory("pollvio-game-tests-").FullName;
        World.Current.App.PersistentDataPath = folder;
        // The game's paths are fixed on first use; fix them now, before a test resets the world.
        _ = AllPath.DTUserDataFilePath;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
                // A log file still open: the temporary folder is left to the system.
            }
        };
    }
}
