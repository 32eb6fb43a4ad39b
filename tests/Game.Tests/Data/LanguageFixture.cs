using Oz.Game.Data;

namespace Pollvio.Game.Tests.Data;

/// <summary>
/// The one small text table the tests use, written once per run (again if something removed it or
/// copied the shipped tables over it): tests of several classes read it, some in parallel, so it
/// is never rewritten while it still holds the fixture.
/// </summary>
internal static class LanguageFixture
{
    private static readonly object Gate = new();
    private static readonly byte[] Table = TableBytes.Table(new[] { "Id", "SimplifedChinese", "English" },
        new[] { "951", "金币不足", "Not enough honey coins" },
        new[] { "952", "蜂王浆不足", "Not enough honey jelly" },
        new[] { "174", "收益{0}", "Revenue {0}/min" },
        new[] { "2", "{0}{1}", "{0} of {1} flowers" },
        new[] { "3", "中文", null },
        new[] { "8101", "", "One#Two#Three" },
        new[] { "9380", "", "Disk full" },
        new[] { "9381", "", "Not saved" },
        new[] { "9382", "", "Saved again" });

    public static void Write()
    {
        lock (Gate)
        {
            string path = AllPath.DTLoaclFilePath + "Language.data";
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(Table)) return;
            Directory.CreateDirectory(AllPath.DTLoaclFilePath);
            File.WriteAllBytes(path, Table);
            LanguageDBModel.Unload();
        }
    }
}
