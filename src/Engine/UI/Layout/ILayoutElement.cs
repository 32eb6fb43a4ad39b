namespace Pollvio.Engine;

/// <summary>
/// Something that tells layout groups and fitters how big its object wants to be. Sizes below 0
/// mean "no opinion". When several elements on one object speak, the highest
/// <see cref="LayoutPriority"/> wins and, within it, the largest value.
/// The Calculate methods run before the sizes are read: horizontal first, then (once widths
/// are set) vertical, so a wrapping text's height follows its width.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}
