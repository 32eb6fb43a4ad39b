/*
 * Checks the English texts of the language table against the code that shows them. One group of
 * tests covers wording, one that each text id used by constants, enum labels and bare numbers has
 * a text, and one that placeholders fit the arguments callers pass. The ids come from RequiredIds
 * and PlaceholderCounts, so a new bare id or a text with arguments has to be added to those lists
 * to be covered.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Oz.Game.Data;
using Oz.Tools;

namespace Pollvio.Content.Tests;

public partial class LanguageTableTests
{
    public LanguageTableTests() => ContentTree.Ensure();

    // Ids the screens, toasts, notifications and tables use as plain numbers.
    private static readonly int[] BareIds =
    {
        902, 905, 907, 951, 952, 956, 957, 958, 1228, 1241, 1242, 1243, 1244, 1330, 5003,
        5501, 5502, 5503, 5504, 5505, 5506, 5507, 5601, 5602, 5603, 5604, 5605, 5606, 5607, 5609, 5610, 5801, 5802, 5803,
    };

    // Placeholders the callers fill, by id: "{0}".."{n-1}". Ids not listed here are shown as they are.
    public static TheoryData<int, int> PlaceholderCounts => new()
    {
        { 1, 1 }, { 2, 1 }, { 14, 2 }, { 15, 1 }, { 24, 1 }, { 26, 1 }, { 36, 1 }, { 38, 1 }, { 49, 1 },
        { 102, 1 }, { 103, 1 }, { 105, 1 }, { 107, 1 }, { 108, 1 }, { 109, 1 }, { 112, 1 }, { 956, 1 }, { 1241, 2 }, { 1242, 1 }, { 1243, 1 },
        { 5601, 1 }, { 5602, 1 }, { 5603, 1 }, { 5604, 1 }, { 5605, 1 }, { 5606, 1 }, { 5607, 1 },
        { 25, 0 }, { 37, 0 }, { 46, 0 }, { 47, 0 }, { 48, 0 }, { 104, 0 }, { 174, 0 }, { 175, 0 }, { 905, 0 },
        { 902, 0 }, { 951, 0 }, { 952, 0 }, { 957, 0 }, { 958, 0 }, { 1228, 0 }, { 1244, 0 }, { 1330, 0 }, { 5003, 0 },
        // The start-up failure screen: the reason, Retry, Quit.
        { 8000, 1 }, { 8001, 0 }, { 8002, 0 },
    };

    // Each bee kind keeps the one name its Bee row gives it, and one event keeps one name.
    [Theory]
    [InlineData("porter", "the transport bee")]
    [InlineData("collector bee", "the collect-honey bee")]
    [InlineData("collect bee", "the collect-honey bee")]
    [InlineData("hornet", "the wasp")]
    [InlineData("a dish of the", "a dish's floor, named once")]
    public void No_text_calls_a_thing_by_a_second_name(string other, string name)
    {
        // Matches any part of a text in any case, so "Porters" is caught by "porter". A missing
        // text counts as empty.
        var uses = LanguageDBModel.Instance.GetAll().Where(r => (r.English ?? "").Contains(other, StringComparison.OrdinalIgnoreCase)).Select(r => r.Id).ToArray();
        Assert.True(uses.Length == 0, $"texts {string.Join(", ", uses)} say '{other}' for {name}");
    }

    [Fact]
    public void An_article_before_a_vowel_is_an()
    {
        // Looks only at a capital A at the start of a text or after a sentence end. "Done. A egg"
        // is caught, while "take a egg" is not.
        var wrong = LanguageDBModel.Instance.GetAll().Where(r => Regex.IsMatch(r.English ?? "", @"(^|[.!?]\s+)A [aeiouAEIOU]")).Select(r => r.Id).ToArray();
        Assert.True(wrong.Length == 0, "texts " + string.Join(", ", wrong));
    }

    private static IEnumerable<int> EnumTextIds<T>() where T : struct, Enum => EnumTools.GetEnumValues<T>().Select(EnumTools.GetEnumLangIndex);

    public static IEnumerable<object[]> RequiredIds()
    {
        var ids = typeof(LanguageDefine).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (int)f.GetRawConstantValue()!)
            .Concat(EnumTextIds<CookLevelType>())
            .Concat(EnumTextIds<DeputyAttrType>())
            .Concat(EnumTextIds<CustomerFavorabilityType>())
            .Concat(BareIds);
        // An id can come from more than one source, so duplicates are dropped to give one test
        // case per id.
        return ids.Distinct().Order().Select(id => new object[] { id });
    }

    [Theory]
    [MemberData(nameof(RequiredIds))]
    public void Every_text_id_the_game_names_has_an_english_text(int id)
    {
        string? english = LanguageDBModel.Instance.Get(id)?.English;
        Assert.False(string.IsNullOrWhiteSpace(english), $"text {id} is missing");
    }

    [Fact]
    public void The_enum_labels_use_the_text_ids_the_table_holds()
    {
        // The order counts as well: each label's id must stand at its enum value's position.
        Assert.Equal(new[] { 1141, 1142, 1143, 1144 }, EnumTextIds<CookLevelType>());
        Assert.Equal(new[] { 1261, 1262, 1263 }, EnumTextIds<DeputyAttrType>());
        Assert.Equal(new[] { 1131, 1132, 1133 }, EnumTextIds<CustomerFavorabilityType>());
    }

    [Theory]
    [MemberData(nameof(PlaceholderCounts))]
    public void Placeholders_match_what_the_callers_pass(int id, int count)
    {
        string english = LanguageDBModel.Instance.Get(id)!.English!;
        // Repeats are dropped and the numbers sorted, so "{1} of {0}, {1} left" gives 0, 1 and
        // fits a count of 2. A text with only "{1}" gives 1 and fails for a count of 1.
        var used = Placeholder().Matches(english).Select(m => int.Parse(m.Groups[1].Value)).Distinct().Order().ToArray();
        Assert.Equal(Enumerable.Range(0, count), used);
        // Formats with exactly that many arguments, and needs all of them.
        var args = Enumerable.Range(0, count).Select(i => (object)("a" + i)).ToArray();
        string formatted = LanguageMgr.Instance.GetText(id, args);
        Assert.All(args, a => Assert.Contains((string)a, formatted));
    }

    [Fact]
    public void No_text_has_a_malformed_placeholder()
    {
        foreach (var row in LanguageDBModel.Instance.GetAll())
        {
            string english = row.English ?? "";
            // A text without placeholders yields -1 and so no arguments. One whose highest is
            // "{2}" gets three, so Format cannot fail for lack of arguments, only for bad syntax
            // such as a lone brace.
            int max = Placeholder().Matches(english).Select(m => int.Parse(m.Groups[1].Value)).DefaultIfEmpty(-1).Max();
            var args = Enumerable.Range(0, max + 1).Select(i => (object)i).ToArray();
            try
            {
                _ = string.Format(english, args);
            }
            catch (FormatException)
            {
                Assert.Fail($"text {row.Id} is not a valid format: {english}");
            }
        }
    }

    /// <summary>
    /// Captures the number and allows an alignment or format after it, as in "{0,5}" or "{1:N0}".
    /// Something like "{name}" is not matched and is left for string.Format to reject.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();
}
