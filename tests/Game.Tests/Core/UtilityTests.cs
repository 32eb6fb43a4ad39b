/*
 * Checks the helpers for parsing text, enumerations, bend points and curves, night hours and array
 * search, and in a second class those that work on scene objects. UtilityTests calls the static
 * helpers directly and creates no scene objects. SceneUtilityTests builds small object trees in
 * the static world, so it resets that world before each test and joins the World collection to
 * avoid running beside other users of it.
 */
using System.Globalization;
using System.Numerics;
using Oz.Tools;
using Pollvio.Engine;
using static Oz.Tools.MathTools;

namespace Pollvio.Game.Tests.Core;

public class UtilityTests
{
    /// <summary>
    /// Null and empty cells read as 0, and spaces around the digits are ignored. ToInt and ToLong
    /// have to agree on each row.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    public void ReadsIntegers(string? cell, int expected)
    {
        Assert.Equal(expected, StringUtils.ToInt(cell));
        Assert.Equal(expected, StringUtils.ToLong(cell));
    }

    /// <summary>
    /// The rows cover a decimal point, a thousands separator, one more than the largest int,
    /// 2147483647, and a cell holding just a space, which unlike an empty one does not read as 0.
    /// ThrowsAny is used because overflow and bad format raise different exception types.
    /// </summary>
    [Theory]
    [InlineData("4.0")]
    [InlineData("1,000")]
    [InlineData("2147483648")]
    [InlineData(" ")]
    public void RejectsMalformedIntegers(string cell)
    {
        Assert.ThrowsAny<Exception>(() => StringUtils.ToInt(cell));
    }

    [Fact]
    public void ReadsNumbersInTheInvariantFormatWhateverTheDeviceLanguage()
    {
        var saved = CultureInfo.CurrentCulture;
        // German swaps the roles of point and comma, so parsing with the current culture would
        // turn "2.5" into 25.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(2.5f, StringUtils.ToFloat("2.5"));
            Assert.Equal(1000.5f, StringUtils.ToFloat("1,000.5"));
            Assert.Equal(1500f, StringUtils.ToFloat("1.5e3"));
            Assert.Equal(0f, StringUtils.ToFloat(""));
            Assert.Equal(1000, StringUtils.ToInt("1000"));
            Assert.Throws<FormatException>(() => StringUtils.ToInt("1.000"));
        }
        finally
        {
            // Restored even when an assertion fails, because code that runs later on this thread
            // would otherwise inherit the German culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("False", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void ReadsBooleans(string? cell, bool expected) => Assert.Equal(expected, StringUtils.ToBool(cell));

    [Fact]
    public void RejectsADigitAsBoolean() => Assert.Throws<FormatException>(() => StringUtils.ToBool("1"));

    [Fact]
    public void ListsAndLabelsEnumerations()
    {
        Assert.Equal(30, EnumTools.GetEnumLength<SpriteIconType>());
        Assert.Equal(CookLevelType.SeniorChef, EnumTools.GetEnumByIndex<CookLevelType>(1));
        // A value that the enumeration does not define has index -1, whereas asking for its label,
        // further down, throws.
        Assert.Equal(-1, EnumTools.GetEnumIndex((CookLevelType)9));
        Assert.Equal("icon_heji_13", EnumTools.GetEnumLable(SpriteIconType.HoneyCoinLight));
        Assert.Equal(1144, EnumTools.GetEnumLangIndex(CookLevelType.TopChef));
        Assert.Equal(3, EnumTools.GetEnumValue(DeputyAttrType.HighPbl));
        Assert.Equal(DeputyAttrType.MediumPbl, EnumTools.Parse<DeputyAttrType>("MediumPbl"));
        // Parse takes a name or a number written as text. Names must match in case, and a number
        // without a defined member is refused, although the framework's own Enum.Parse would
        // accept it.
        Assert.Equal(DeputyAttrType.HighPbl, EnumTools.Parse<DeputyAttrType>("3"));
        Assert.Throws<ArgumentException>(() => EnumTools.Parse<DeputyAttrType>("mediumpbl"));
        Assert.Throws<ArgumentException>(() => EnumTools.Parse<DeputyAttrType>("9"));
        Assert.ThrowsAny<Exception>(() => EnumTools.GetEnumLable((CookLevelType)9));
        // The draw is random, so it is repeated 200 times to make a range that wrongly includes
        // JuniorChef very likely to show.
        for (int i = 0; i < 200; i++)
        {
            Assert.NotEqual(CookLevelType.JuniorChef, EnumTools.RandomRange<CookLevelType>(1));
        }
    }

    /// <summary>
    /// The start is (0, 0, 5), and the result keeps its z of 5, not the end's 9. With
    /// LeftTopMiddle, an end above at (4, 2) gives (2, 2), halfway across at the end's height,
    /// while an end below at (4, -2) gives (4, -1), halfway down the end's column. An undefined
    /// type gives the start point back.
    /// </summary>
    [Theory]
    [InlineData(4, 2, MiddlePosType.MPT_LeftTopMiddle, 2, 2)]
    [InlineData(4, -2, MiddlePosType.MPT_LeftTopMiddle, 4, -1)]
    [InlineData(4, 2, MiddlePosType.MPT_RightTop, 4, 0)]
    [InlineData(4, 0, MiddlePosType.MPT_LeftMiddle, 0, 0)]    // level in y: the same column
    [InlineData(4, 2, (MiddlePosType)9, 0, 0)]
    public void FindsBendPoints(float endX, float endY, MiddlePosType type, float x, float y)
    {
        Assert.Equal(new Vector3(x, y, 5), GetMiddlePos(new Vector3(0, 0, 5), new Vector3(endX, endY, 9), type));
    }

    [Fact]
    public void BezierRunsFromTheFirstToTheLastPoint()
    {
        Vector3 p0 = new(1, 2, 3), p1 = new(5, 5, 5), p2 = new(-4, 0, 8);
        // Exact equality can be asked for because at 0 and 1 the weights of the other points are
        // zero.
        Assert.Equal(p0, Bezier(p0, p1, p2, 0));
        Assert.Equal(p2, Bezier(p0, p1, p2, 1));
    }

    /// <summary>
    /// Night times move to the next 08:00: 23:00 goes to the following day, 00:30 to the same day.
    /// Daytime comes back unchanged, and the rows at 08:00:00, 08:00:01 and 21:59:59 show that
    /// these moments already or still count as day.
    /// </summary>
    [Theory]
    [InlineData("23:00:00", "2026-03-11 08:00:00")]
    [InlineData("08:00:00", "2026-03-10 08:00:00")]
    [InlineData("08:00:01", "2026-03-10 08:00:01")]
    [InlineData("21:59:59", "2026-03-10 21:59:59")]
    [InlineData("00:30:00", "2026-03-10 08:00:00")]
    public void MovesTheNightToItsMorning(string timeOfDay, string expected)
    {
        var at = DateTime.Parse("2026-03-10 " + timeOfDay, CultureInfo.InvariantCulture);
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), GetSleepOutTime(at));
    }

    [Fact]
    public void ArraySearchesFindFirstPositionAndAll()
    {
        string[] words = ["bee", "honey", "hive", "jelly"];
        // Both "honey" and "hive" match, so this also proves that the earlier element wins.
        Assert.Equal("honey", ArrayHelper.Find(words, w => w.StartsWith('h')));
        Assert.Null(ArrayHelper.Find(words, w => w.Length > 9));
        Assert.Equal(3, ArrayHelper.FindIndex(words, w => w == "jelly"));
        Assert.Equal(-1, ArrayHelper.FindIndex(words, w => w == "wasp"));
        Assert.Equal(new[] { "honey", "hive" }, ArrayHelper.FindAll(words, w => w.StartsWith('h')));
    }
}

[Collection("World")]
public class SceneUtilityTests
{
    public SceneUtilityTests() => World.Reset();

    private sealed class Marker : Component;

    [Fact]
    public void GetOrCreateComponentKeepsAnExistingOne()
    {
        var model = new SceneObject("model");
        var first = model.GetOrCreateComponent<Marker>();
        Assert.Same(first, model.GetOrCreateComponent<Marker>());
    }

    [Fact]
    public void FindNameSearchesDepthFirstAmongActiveNodes()
    {
        var root = new SceneObject("Chef");
        // This inactive branch is attached first and holds a "Hat" of its own, so a search that
        // entered inactive nodes would return that one and not the one under Body.
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        var inHidden = new SceneObject("Hat");
        inHidden.Transform.SetParent(hidden.Transform);
        hidden.SetActive(false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var hat = new SceneObject("Hat");
        hat.Transform.SetParent(body.Transform);
        // The node passed in is itself a candidate, not just its descendants.
        Assert.Same(root.Transform, TransformHelper.FindName(root.Transform, "Chef"));
        Assert.Same(hat.Transform, TransformHelper.FindName(root.Transform, "Hat"));
        Assert.Null(TransformHelper.FindName(root.Transform, "Apron"));
    }
}
