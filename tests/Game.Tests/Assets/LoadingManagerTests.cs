/*
 * Exercises LoadingManager's startup check, which compares the local bundle folder with the
 * device's expansion file, unpacks that file when needed and reports progress, finish or failure.
 * A test creates a StartupFixture, gives it an activity that answers for the device, runs the
 * check and then reads the fixture's Reports and Failures and the files on disk. The version
 * marker is what declares an unpack complete, so the failed unpacks must leave none. The folder is
 * shared static state, so the fixture has to exist before a marker or manifest is written.
 */
using System.IO.Compression;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Assets;

[Collection("World")]
public class LoadingManagerTests
{
    /// <summary>
    /// A fixed build time for the archives; one built a day later must get a higher code, as the
    /// upgrade test asserts.
    /// </summary>
    private static readonly DateTimeOffset Built = new(2026, 6, 1, 0, 0, 0, TimeSpan.Zero);

    private static void WriteMarker(string text)
    {
        Directory.CreateDirectory(StartupFixture.BundleFolder);
        File.WriteAllText(LoadingManager.VersionMarkerPath, text);
    }

    /// <summary>
    /// Lists no bundles, so the folder can count as current without a single bundle file in it.
    /// </summary>
    private static void WriteEmptyManifest() => ManifestWriter.Write(StartupFixture.BundleFolder, ManifestWriter.Build([]));

    /// <summary>
    /// Columns: marker text (null for no file), whether a manifest exists, the device's code, the
    /// expected answer. A dotted marker counts by the part before the dot: 3.9 against code 3 is
    /// Current, while 1.0 against 2 needs work.
    /// </summary>
    public static TheoryData<string?, bool, string, LoadingManager.UpdateTest> UpdateCases() => new()
    {
        { null, true, "12", LoadingManager.UpdateTest.NeedsWork },
        { "12", false, "12", LoadingManager.UpdateTest.NeedsWork },
        { "12", true, "12", LoadingManager.UpdateTest.Current },
        { "12", true, "13", LoadingManager.UpdateTest.NeedsWork },
        { "1.0", true, "1", LoadingManager.UpdateTest.Current },
        { "1.0", true, "2", LoadingManager.UpdateTest.NeedsWork },
        { "3.9", true, "3", LoadingManager.UpdateTest.Current },
        // Our own marker, damaged: unpacked again.
        { "twelve", true, "12", LoadingManager.UpdateTest.NeedsWork },
        // The device's code cannot be read: the check reports the failure.
        { "12", true, "soon", LoadingManager.UpdateTest.Failed },
        { "12", true, "", LoadingManager.UpdateTest.Failed },
    };

    [Theory]
    [MemberData(nameof(UpdateCases))]
    public void The_update_test_compares_the_marker_with_the_expansion_code(string? marker, bool manifest, string code, LoadingManager.UpdateTest expected)
    {
        var activity = new FakeActivity { Answers = { ["getMainExpansionVersionCode"] = () => code } };
        using var fixture = new StartupFixture(activity);
        if (marker is not null) WriteMarker(marker);
        if (manifest) WriteEmptyManifest();

        var answer = LoadingManager.Instance.CheckVersionLocalAndGoogle(out string? problem);

        Assert.Equal(expected, answer);
        // A problem text comes with Failed alone; a damaged marker is NeedsWork and carries none.
        Assert.Equal(expected == LoadingManager.UpdateTest.Failed, problem is not null);
        // Without a marker or a manifest the device is not asked.
        if (marker is null || !manifest) Assert.Empty(activity.Calls);
    }

    [Fact]
    public void A_current_folder_reports_one_finish()
    {
        using var fixture = new StartupFixture(new FakeActivity { Answers = { ["getMainExpansionVersionCode"] = () => "12" } });
        WriteMarker("12");
        WriteEmptyManifest();
        var reports = new List<(LoadingState, int, int, float)>();

        // No frame is stepped before the assert, so for a current folder the finish must be
        // reported inside the call, and just once.
        LoadingManager.Instance.Check((s, c, t, v) => reports.Add((s, c, t, v)));

        Assert.Equal([(LoadingState.finish, 100, 100, 100f)], reports);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_start_takes_the_folder_check_begun_before_the_window_and_a_damaged_bundle_is_unpacked_again(bool damage)
    {
        using var setup = new StartupFixture();
        var (archive, code) = setup.MakeExpansion("first", Built);
        setup.Bridge.activity = StartupFixture.ActivityFor(archive, code);
        setup.RunCheck();
        string bundle = Path.Combine(StartupFixture.BundleFolder, "gameres", "test", "sample.assetbundle");
        // One extra character breaks the match with the manifest while marker and code still
        // agree, so only a check of the bundle's content can notice.
        if (damage) File.AppendAllText(bundle, "!");
        setup.Reports.Clear();
        // A static flag that outlives a run; it is cleared so that the assert below sees this
        // start's result.
        LoadingManager.RepairedAtStart = false;

        // Must come before CheckUpdate, which takes the result of this check and answers through
        // its callback some frames later.
        LoadingManager.StartEarlyFolderCheck();
        bool? needsWork = null;
        LoadingManager.Instance.CheckUpdate(b => needsWork = b);
        setup.RunUntil(() => needsWork is not null);

        Assert.Equal(damage, needsWork);
        Assert.Equal(damage, LoadingManager.RepairedAtStart);
        if (!damage) return;
        // Unpacked again, the folder passes the next start's early check.
        LoadingManager.Instance.Check((st, c, t, _) => setup.Reports.Add((st, c, t)), setup.Failures.Add);
        // Reports were cleared before the damage was looked for, so this end belongs to the repair
        // and not to the first unpack.
        setup.RunUntil(() => setup.Ended);
        Assert.Empty(setup.Failures);
        LoadingManager.StartEarlyFolderCheck();
        needsWork = null;
        LoadingManager.Instance.CheckUpdate(b => needsWork = b);
        setup.RunUntil(() => needsWork is not null);
        Assert.False(needsWork);
    }

    [Fact]
    public void A_first_start_unpacks_the_expansion_file_writes_the_code_and_finishes()
    {
        using var setup = new StartupFixture();
        var (archive, code) = setup.MakeExpansion("first", Built);
        setup.Bridge.activity = StartupFixture.ActivityFor(archive, code);

        setup.RunCheck();

        Assert.Empty(setup.Failures);
        Assert.Equal((LoadingState.finish, 100, 100), setup.Reports[^1]);
        Assert.Equal(code.ToString(), File.ReadAllText(LoadingManager.VersionMarkerPath));
        Assert.Equal("honey", File.ReadAllText(Path.Combine(AllPath.DTLoaclFilePath, StartupFixture.SampleData)));
        // The file is already on the device, so everything before the finish is unpacking and no
        // download is reported.
        Assert.All(setup.Reports.SkipLast(1), r => Assert.Equal(LoadingState.decompression, r.State));
    }

    [Fact]
    public void A_higher_code_unpacks_over_the_folder_keeping_other_files()
    {
        using var setup = new StartupFixture();
        var (oldArchive, oldCode) = setup.MakeExpansion("old", Built, "old honey");
        setup.Bridge.activity = StartupFixture.ActivityFor(oldArchive, oldCode);
        setup.RunCheck();
        // In neither archive, so its survival shows that unpacking writes over the folder without
        // clearing it first.
        string save = Path.Combine(StartupFixture.BundleFolder, "gameres", "test", "mine.txt");
        File.WriteAllText(save, "kept");
        var (newArchive, newCode) = setup.MakeExpansion("new", Built.AddDays(1), "new honey");
        // Drops the first run's finish, which would otherwise make Finished true whatever the
        // second run does.
        setup.Reports.Clear();
        setup.Bridge.activity = StartupFixture.ActivityFor(newArchive, newCode);

        setup.RunCheck();

        Assert.True(newCode > oldCode);
        Assert.True(setup.Finished, string.Join("; ", setup.Failures));
        Assert.Equal(newCode.ToString(), File.ReadAllText(LoadingManager.VersionMarkerPath));
        Assert.Equal("new honey", File.ReadAllText(Path.Combine(AllPath.DTLoaclFilePath, StartupFixture.SampleData)));
        Assert.Equal("kept", File.ReadAllText(save));
    }

    /// <summary>
    /// Each case is a function of the fixture because its archive is made in the scratch folder,
    /// which exists only once the test runs. The truncated case keeps the first 200 bytes and so
    /// loses the directory that a zip holds at its end.
    /// </summary>
    public static TheoryData<string, Func<StartupFixture, string>> FailedUnpacks() => new()
    {
        { "traversal", f => Save(f, ZipFixture.Make(("AssetBundles/", null), ("../escaped.txt", "evil"))) },
        { "truncated", f => Save(f, File.ReadAllBytes(f.MakeExpansion("cut", Built).Path)[..200]) },
        { "empty: no manifest", f => Save(f, ZipFixture.Make()) },
        { "missing folder entry", f => Save(f, ZipFixture.Make(("AssetBundles/Android/Android", "x"))) },
        { "bundle not matching the manifest", f => DamagedBundle(f) },
        { "no such file", f => Path.Combine(f.Scratch, "missing.zip") },
    };

    private static string Save(StartupFixture fixture, byte[] zip)
    {
        string path = Path.Combine(fixture.Scratch, "bad.zip");
        File.WriteAllBytes(path, zip);
        return path;
    }

    // An archive whose bundle was changed after its manifest was written.
    private static string DamagedBundle(StartupFixture fixture)
    {
        string tree = Path.Combine(fixture.Scratch, "damaged");
        string bundle = StartupFixture.WriteTree(tree);
        // Changes the bundle after WriteTree has made the manifest; the archive itself is well
        // formed and unpacks, and the mismatch shows afterwards.
        File.AppendAllText(bundle, "tampered");
        return Pollvio.Content.Expansion.ExpansionBuilder.Build(tree, Path.Combine(fixture.Scratch, "damaged-expansion"), Built).Path;
    }

    [Theory]
    [MemberData(nameof(FailedUnpacks))]
    public void A_failed_unpack_reports_why_never_finishes_and_writes_no_marker(string why, Func<StartupFixture, string> archive)
    {
        using var setup = new StartupFixture();
        // There is no marker, so the check goes on to unpack whatever the code is; 7 has no
        // bearing on the outcome.
        setup.Bridge.activity = StartupFixture.ActivityFor(archive(setup), 7);

        setup.RunCheck();

        Assert.False(setup.Finished, why);
        Assert.Single(setup.Failures);
        // Without a marker the next start counts as needing work and unpacks again.
        Assert.False(File.Exists(LoadingManager.VersionMarkerPath));
        Assert.False(File.Exists(Path.Combine(AllPath.PersistentDataPath, "escaped.txt")));
        Assert.False(LoadingManager.Instance.IsChecking);
    }

    [Fact]
    public void An_expansion_file_past_the_size_limit_is_not_read_and_fails()
    {
        using var setup = new StartupFixture();
        var (archive, code) = setup.MakeExpansion("large", Built);
        setup.Bridge.activity = StartupFixture.ActivityFor(archive, code);
        // The limit is static, so it is restored in the finally block even if the check throws;
        // otherwise later tests would have to unpack under 100 bytes.
        long saved = ZipHelper.MaxArchiveBytes;
        ZipHelper.MaxArchiveBytes = 100;
        try
        {
            setup.RunCheck();
        }
        finally
        {
            ZipHelper.MaxArchiveBytes = saved;
        }

        Assert.Contains("more than the 100", Assert.Single(setup.Failures));
        Assert.False(setup.Finished);
        Assert.False(File.Exists(LoadingManager.VersionMarkerPath));
    }

    [Fact]
    public void While_the_file_is_not_on_the_device_the_download_is_followed_restarted_on_0_and_failed_ends_it()
    {
        // One state is taken per poll. The "0" starts the flow over, so "9" and "failed" belong to
        // the second pass. Once the queue is empty the answer stays "failed", so a further poll
        // cannot throw.
        var states = new Queue<string>(["2", "1", "0", "9", "failed"]);
        var activity = new FakeActivity
        {
            Answers =
            {
                ["getMainExpansionVersionCode"] = () => "3",
                ["getObbPath"] = () => "",
                ["getonDownloadState"] = () => states.Count > 0 ? states.Dequeue() : "failed",
                ["getonDownloadProgressInfo"] = () => "x|200|50|1.5",
            },
        };
        using var setup = new StartupFixture(activity);

        setup.RunCheck();

        // The progress text x|200|50|1.5 is read with the total second and the current amount
        // third, giving 50 of 200.
        Assert.Contains((LoadingState.loading, 50, 200), setup.Reports);
        Assert.False(setup.Finished);
        Assert.Single(setup.Failures);
        // The "0" started the whole flow again.
        Assert.Equal(2, activity.Calls.Count(c => c == "getObbPath"));
    }

    /// <summary>
    /// The first text has too few fields, the second has four that are not numbers. The state stays
    /// the same throughout, so nothing but the parse failure can end the run.
    /// </summary>
    [Theory]
    [InlineData("1|2")]
    [InlineData("a|b|c|d")]
    public void An_unreadable_progress_text_ends_in_a_failure(string info)
    {
        var activity = new FakeActivity
        {
            Answers =
            {
                ["getMainExpansionVersionCode"] = () => "3",
                ["getObbPath"] = () => "",
                ["getonDownloadState"] = () => "3",
                ["getonDownloadProgressInfo"] = () => info,
            },
        };
        using var setup = new StartupFixture(activity);

        setup.RunCheck();

        Assert.Single(setup.Failures);
        Assert.False(setup.Finished);
    }

    [Fact]
    public void Without_the_device_bridge_the_check_fails_instead_of_waiting()
    {
        using var setup = new StartupFixture();
        // The fixture brings its own bridge, so it has to be removed before the check looks for
        // one.
        SceneObject.DestroyImmediate(setup.Bridge.SceneObject);

        setup.RunCheck();

        Assert.Contains("device bridge", Assert.Single(setup.Failures));
    }

    [Fact]
    public void Fractions_and_archive_sizes_are_reported_as_the_unpack_goes()
    {
        using var setup = new StartupFixture();
        // Big enough to be seen between two polls 0.2 s apart.
        string tree = Path.Combine(setup.Scratch, "big");
        StartupFixture.WriteTree(tree);
        var random = new Random(5);
        // 24 MiB of random bytes hardly compress, so the archive stays large and the unpack lasts
        // over several polls. The fixed seed gives the same data on every run.
        var noise = new byte[24 << 20];
        random.NextBytes(noise);
        File.WriteAllBytes(Path.Combine(tree, "AssetBundles/Android/GameRes/DataTable/LocalData", "StartupNoise.data"), noise);
        var (archive, code) = Pollvio.Content.Expansion.ExpansionBuilder.Build(tree, Path.Combine(setup.Scratch, "big-expansion"), Built);
        setup.Bridge.activity = StartupFixture.ActivityFor(archive, code);
        try
        {
            setup.RunCheck(60);

            Assert.True(setup.Finished, string.Join("; ", setup.Failures));
            var unpacking = setup.Reports.Where(r => r.State == LoadingState.decompression).ToList();
            Assert.NotEmpty(unpacking);
            // The total is the size of the archive file in bytes, not that of the unpacked
            // content.
            Assert.All(unpacking, r => Assert.Equal(new FileInfo(archive).Length, r.Total));
            // Comparing with the sorted sequence allows repeated values but no step backwards.
            Assert.Equal(unpacking.Select(r => r.Current).Order(), unpacking.Select(r => r.Current));
        }
        finally
        {
            // The unpacked copy lies in the data table folder outside the scratch folder, so it is
            // removed even when an assert fails.
            File.Delete(Path.Combine(AllPath.DTLoaclFilePath, "StartupNoise.data"));
        }
    }
}
