/*
 * Checks how LanguageMgr looks up texts by id, fills in arguments and forms floor ordinals. The
 * texts come from the small table that LanguageFixture writes before each test. LogCapture
 * collects what is logged, so the fallbacks for missing texts and arguments can be checked by
 * their messages.
 */
using Oz.Core.Num;
using Oz.Game.Data;
using Pollvio.Game.Tests.Core;

namespace Pollvio.Game.Tests.Data;

public sealed class LanguageMgrTests
{
    public LanguageMgrTests() => LanguageFixture.Write();

    [Fact]
    public void Texts_come_in_english_and_unknown_ids_are_logged_once_as_empty()
    {
        using var log = new LogCapture();
        Assert.Equal("Not enough honey coins", LanguageMgr.Instance.GetText(LanguageDefine.Common_Tip_NoHoneyCoin));
        // Id 3 has Chinese text but no English; the result is empty, with no fallback to the other
        // language.
        Assert.Equal("", LanguageMgr.Instance.GetText(3));
        Assert.Equal("", LanguageMgr.Instance.GetText(4242));
        Assert.Equal("", LanguageMgr.Instance.GetText(4243, 1, 2));
        Assert.Single(log.Records, r => r.LogInfo == "空语言版本文本信息->Id:4242");
        Assert.Single(log.Records, r => r.LogInfo == "空语言版本文本信息->Id:4243");
    }

    [Fact]
    public void Arguments_fill_the_placeholders_and_too_few_leave_the_text_unformatted()
    {
        Assert.Equal("Revenue 150.5K/min", LanguageMgr.Instance.GetText(174, new IdleNum("150.5_1")));
        Assert.Equal("3 of 5 flowers", LanguageMgr.Instance.GetText(2, 3, 5));
        using var log = new LogCapture();
        // One argument for two placeholders returns the raw text and logs it instead of throwing.
        Assert.Equal("{0} of {1} flowers", LanguageMgr.Instance.GetText(2, 3));
        Assert.Single(log.Records, r => r.LogInfo!.StartsWith("Text 2 "));
    }

    [Theory]
    [InlineData(1, "1<size=25>st</size>")]
    [InlineData(2, "2<size=25>nd</size>")]
    [InlineData(3, "3<size=25>rd</size>")]
    [InlineData(0, "0<size=25>th</size>")]
    [InlineData(4, "4<size=25>th</size>")]
    [InlineData(11, "11<size=25>th</size>")]
    [InlineData(22, "22<size=25>nd</size>")]
    [InlineData(13, "13<size=25>th</size>")]
    [InlineData(21, "21<size=25>st</size>")]
    public void Floor_numbers_take_their_ordinal(int layer, string expected)
    {
        // The last digit picks the ending, as in 21 and 22, but 11 and 13 take "th".
        Assert.Equal(expected, LanguageMgr.Instance.GetLayerTxt(layer));
    }
}
