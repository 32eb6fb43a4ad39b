/*
 * Checks two lookups: bee type to reel picture index, and rarity to frame name. Types 601 to 606
 * give 0 to 5 and the neighbours outside give -1, while an unknown rarity gives an empty name and
 * a log entry.
 */
using Oz.Core.Debug;
using Oz.Game.Chefs;

namespace Pollvio.Game.Tests.Chefs;

/// <summary>Which reel picture and which frame a drawn chef gets on the lottery screen.</summary>
public sealed class ChefLotteryPicturesTests
{
    [Theory]
    [InlineData(601, 0)]
    [InlineData(602, 1)]
    [InlineData(603, 2)]
    [InlineData(604, 3)]
    [InlineData(605, 4)]
    [InlineData(606, 5)]
    [InlineData(600, -1)]
    [InlineData(607, -1)]
    [InlineData(0, -1)]
    public void Each_chef_bee_lands_on_the_reel_picture_of_its_place(int beeType, int picture) =>
        Assert.Equal(picture, RecruitChefView.PictureOf(beeType));

    [Theory]
    [InlineData(1, "kuang_chuzi_lv")]
    [InlineData(2, "kuang_gailv_lan")]
    [InlineData(3, "kuang_gailv_hong")]
    [InlineData(4, "kuang_gailv_jin")]
    [InlineData(0, "")]
    [InlineData(5, "")]
    public void The_rarity_chooses_the_frame_and_an_unknown_one_is_logged(int levelType, string frame)
    {
        var logged = new List<string>();
        // Kept in a variable so that the finally block removes the same delegate from the static
        // event, even when the assertion fails.
        Action<LogData> record = r => logged.Add(r.LogInfo ?? "");
        OZDebug.OnLogAcion += record;
        try
        {
            Assert.Equal(frame, ChefRarityFrame.Name(levelType));
        }
        finally
        {
            OZDebug.OnLogAcion -= record;
        }
        // Works both ways: unknown rarities must log the message and known ones must not.
        Assert.Equal(frame.Length == 0, logged.Contains("厨师entity有误"));
    }
}
