using Oz.Core.Formula;

namespace Pollvio.Game.Tests.Restaurant;

/// <summary>Attribute values read as people write them: percentages rounded, with their sign, coins per dish as a number.</summary>
public sealed class AttributeTextTests
{
    [Theory]
    [InlineData(41, 0.02f, "2%")]
    [InlineData(3, 0.024999998f, "2.5%")]
    [InlineData(3, 0.09999999f, "10%")]
    [InlineData(5, 0.30000002f, "30%")]
    [InlineData(4, 1.5f, "1.5")]
    public void A_value_reads_rounded_with_its_unit(int attrType, float value, string expected) =>
        Assert.Equal(expected, ExtAttrDataTool.ValueText(attrType, value));
}
