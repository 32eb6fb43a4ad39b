/*
 * Sets properties through the members that ComponentSchema finds and checks that the outcome
 * matches a set by reflection, conversions and exceptions included. Each case uses a fresh
 * SetterProbe and sets the value twice, so that both the first and the later way through SetValue
 * are covered.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class SerializedMemberTests
{
    /// <summary>
    /// Count is declared here but looked up on SetterProbe, so inherited properties are covered
    /// too.
    /// </summary>
    public class BaseProbe : Component
    {
        public int Count { get; set; } = 7;
    }

    public sealed class SetterProbe : BaseProbe
    {
        public long Wide { get; set; }
        /// <summary>
        /// Starts with a value, so setting null makes a visible change; the same goes for Label.
        /// </summary>
        public Color? Tint { get; set; } = Color.Black;
        public string? Label { get; set; } = "x";
        public float Refused { get => 0; set => throw new InvalidOperationException("refused " + value); }
    }

    public static TheoryData<string, object?, object?> Cases => new()
    {
        { nameof(BaseProbe.Count), 5, 5 },
        // Null gives a value type its default, and a narrower number is widened, as reflection does.
        { nameof(BaseProbe.Count), null, 0 },
        { nameof(SetterProbe.Wide), 5, 5L },
        { nameof(SetterProbe.Tint), Color.White, Color.White },
        { nameof(SetterProbe.Tint), null, null },
        { nameof(SetterProbe.Label), null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_property_is_set_as_reflection_would_set_it(string name, object? value, object? expected)
    {
        var probe = new SetterProbe();
        var member = ComponentSchema.Find(typeof(SetterProbe), name)!;

        // Twice: the first call makes the setter, the second uses it.
        member.SetValue(probe, value);
        member.SetValue(probe, value);

        Assert.Equal(expected, member.GetValue(probe));
    }

    [Fact]
    public void A_setter_that_throws_reaches_the_caller_with_its_reason()
    {
        var member = ComponentSchema.Find(typeof(SetterProbe), nameof(SetterProbe.Refused))!;

        var e = Assert.ThrowsAny<Exception>(() => member.SetValue(new SetterProbe(), 2f));

        // The reason may be wrapped in another exception or arrive directly, and either is
        // accepted.
        Assert.Equal("refused 2", e.InnerException?.Message ?? e.Message);
        // A value that cannot be converted must fail as an argument error, before the setter's own
        // exception can arise.
        Assert.ThrowsAny<ArgumentException>(() => member.SetValue(new SetterProbe(), "not a number"));
    }
}
