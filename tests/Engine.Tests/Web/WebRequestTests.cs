/*
 * Drives web requests for file, package, HTTP and bundle bodies through a headless world and
 * checks what a finished request holds. The base constructor resets the world, then the derived
 * one points the shipped assets at a temporary folder that Dispose deletes. Tests write their
 * input with WriteFile or serve it from a local ContentServer, and Run steps frames until the
 * request is done. Failures are read from the request's error members, not from exceptions.
 */
using System.Diagnostics;
using Pollvio.Tests.Shared;

namespace Pollvio.Engine.Tests.Web;

public class WebRequestTests : WorldTest, IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pollvio-web-").FullName;

    /// <summary>
    /// Must run after the base constructor's World.Reset, because the path is set on whichever
    /// world is current at that moment.
    /// </summary>
    public WebRequestTests() => World.Current.App.ShippedAssetsPath = Path.Combine(_root, "content");

    public void Dispose() => Directory.Delete(_root, true);

    private string WriteFile(string relative, byte[] bytes)
    {
        string path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private WebRequest Run(WebRequest request)
    {
        request.SendWebRequest();
        var watch = Stopwatch.StartNew();
        // A request completes in a frame step, so the loop keeps stepping Host while real time
        // passes for the I/O; 20 seconds of wall clock ends a hang.
        while (!request.IsDone && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(request.IsDone, "the request never completed");
        return request;
    }

    [Fact]
    public void A_file_url_is_read_and_completes_in_a_later_frame()
    {
        string path = WriteFile("a.bin", [1, 2, 3]);
        using var request = WebRequest.Get(new Uri(path).AbsoluteUri).SendWebRequest();
        // Real time passes here but no frame does, so even a read that has ended must still show
        // as not done until Run steps the host.
        Thread.Sleep(50);

        Assert.False(request.IsDone);
        Run(request);

        Assert.Null(request.Error);
        Assert.Equal([1, 2, 3], request.Data);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Theory]
    [InlineData("!/assets/AssetBundles/Android/x.txt")]
    [InlineData("!/assets\\AssetBundles\\Android\\x.txt")]
    [InlineData("!/assets\\AssetBundles/Android\\x.txt")]
    public void A_package_url_with_either_separator_reads_the_shipped_assets_folder(string inside)
    {
        WriteFile("content/AssetBundles/Android/x.txt", "shipped"u8.ToArray());

        // The URL names the program folder while the file lies under _root/content, so the text
        // has to come through ShippedAssetsPath.
        using var request = Run(WebRequest.Get("jar:file://" + AppContext.BaseDirectory.TrimEnd('/') + inside));

        Assert.Equal("shipped", request.Text);
    }

    [Theory]
    [InlineData("jar:file:///app!/assets/../secret.txt")]
    [InlineData("jar:file:///app!/assets\\..\\secret.txt")]
    [InlineData("jar:file:///app/secret.txt")]
    [InlineData("ftp://example.org/x")]
    public void A_url_that_leaves_the_shipped_assets_or_has_another_scheme_fails(string url)
    {
        // The file sits one level above the content folder, exactly where a followed ".." would
        // land.
        WriteFile("secret.txt", "no"u8.ToArray());

        using var request = Run(WebRequest.Get(url));

        Assert.True(request.IsNetworkError);
        Assert.NotNull(request.Error);
        Assert.Null(request.Data);
    }

    [Fact]
    public void A_missing_file_or_a_body_past_the_bound_is_an_error_with_no_body()
    {
        string path = WriteFile("big.bin", new byte[100]);

        using var missing = Run(WebRequest.Get(new Uri(Path.Combine(_root, "none.bin")).AbsoluteUri));
        // The file has 100 bytes against a bound of 99, so a single byte too many already fails.
        using var tooBig = Run(WebRequest.Get(new Uri(path).AbsoluteUri, maxBytes: 99));

        Assert.True(missing.IsNetworkError);
        Assert.Contains("more than the 99", tooBig.Error);
        Assert.Null(tooBig.Data);
    }

    [Fact]
    public void Http_bodies_arrive_404_is_an_http_error_and_the_bound_holds()
    {
        using var server = new ContentServer();
        server.Files["/ok.txt"] = "over the wire"u8.ToArray();
        server.Files["/big.bin"] = new byte[5000];

        using var ok = Run(WebRequest.Get(server.Url + "/ok.txt"));
        using var notFound = Run(WebRequest.Get(server.Url + "/nothing"));
        using var tooBig = Run(WebRequest.Get(server.Url + "/big.bin", maxBytes: 4096));

        Assert.Equal("over the wire", ok.Text);
        Assert.Equal(200, ok.ResponseCode);
        Assert.True(notFound.IsHttpError);
        Assert.Equal(404, notFound.ResponseCode);
        Assert.True(tooBig.IsNetworkError);
        Assert.Null(tooBig.Data);
    }

    [Fact]
    public void A_bundle_request_opens_the_body_as_a_bundle()
    {
        var bytes = new BundleWriter("gameres/x.assetbundle").Add("t", new TextAsset("inside")).ToBytes();
        string path = WriteFile("x.assetbundle", bytes);
        // These three bytes can be read without trouble but do not open as a bundle, so the error
        // comes from the opening step.
        string junk = WriteFile("junk.assetbundle", [9, 9, 9]);

        using var request = Run(WebRequest.GetAssetBundle(new Uri(path).AbsoluteUri));
        using var bad = Run(WebRequest.GetAssetBundle(new Uri(junk).AbsoluteUri));

        var bundle = request.AssetBundle!;
        Assert.Equal("inside", bundle.LoadAsset<TextAsset>("t")!.Text);
        bundle.Unload(true);
        Assert.Null(bad.AssetBundle);
        Assert.NotNull(bad.Error);
    }
}
