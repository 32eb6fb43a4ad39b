using System.Globalization;
using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Num;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Bench.Data;

/// <summary>
/// The save action over a mid-game amount of rows: the player record (with its protected account
/// fields) and save tables holding the rows of a colony some hours in (bees, flowers, furniture,
/// dishes, chefs, tasks): about 700 rows of a dozen members each.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    [Params(700)]
    public int Rows { get; set; }

    private string _root = null!;

    public sealed class MidGameEntity : AbstractUserEntity
    {
        public int ConfigId { get; set; }
        public int WorldId { get; set; }
        public int Level { get; set; }
        public int State { get; set; }
        public long UnlockTime { get; set; }
        public long WaitTime { get; set; }
        public float Ratio { get; set; }
        public float Progress { get; set; }
        public bool IsNew { get; set; }
        public string? AttrStr { get; set; }
        public IdleNum NextPrice { get; set; }
        public string archiveNextPrice = "0_0";

        public override void EncodeSave() => archiveNextPrice = NextPrice.ToStringFormat();
    }

    public sealed class MidGameDBModel : AbstractUserDBModel<MidGameDBModel, MidGameEntity>
    {
        public override string FileName => "UserBenchMidGame.data";
    }

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        _root = Directory.CreateTempSubdirectory("pollvio-bench-save-").FullName;
        World.Current.App.PersistentDataPath = _root;

        var player = UserInfoDBModel.Instance.Get(1)!;
        (player.UserId, player.DeviceId, player.Password, player.PassportId) = ("1000234", "device-id", "password", "passport");
        UserInfoDBModel.Instance.AddHoney(1, 1200);
        UserInfoDBModel.Instance.AddHoney(2, 800);

        var table = MidGameDBModel.Instance;
        var random = new Random(5);
        for (int i = 0; i < Rows; i++)
        {
            var row = table.GetNew(10_000 + i);
            row.ConfigId = i % 40 + 1;
            row.WorldId = 1;
            row.Level = random.Next(1, 60);
            row.State = random.Next(0, 3);
            row.UnlockTime = 1_700_000_000 + random.Next();
            row.WaitTime = random.Next(0, 7200);
            row.Ratio = (float)random.NextDouble() * 3;
            row.Progress = (float)random.NextDouble();
            row.IsNew = random.Next(2) == 0;
            row.AttrStr = string.Join("|", Enumerable.Range(0, 3).Select(k => (20 + k).ToString(CultureInfo.InvariantCulture) + "#" + (random.NextDouble() * 2).ToString("0.###", CultureInfo.InvariantCulture)));
            row.NextPrice = new IdleNum((float)(random.NextDouble() * 999), random.Next(0, 12));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, true);

    /// <summary>What the autosave does every 60 s: every table written whole and replaced atomically.</summary>
    [Benchmark]
    public void SaveAction() => GameMain.Instance.SaveDate();
}
