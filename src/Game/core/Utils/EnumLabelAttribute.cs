namespace Oz.Tools;

/// <summary>An enumeration member's label, text id of the language table and value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumLabelAttribute : Attribute
{
    public readonly string label;
    public readonly int langIndex;
    public readonly int vaule;

    public EnumLabelAttribute(string label)
    {
        this.label = label;
    }

    public EnumLabelAttribute(string label, int langIndex, int vaule)
    {
        this.label = label;
        this.langIndex = langIndex;
        this.vaule = vaule;
    }
}
