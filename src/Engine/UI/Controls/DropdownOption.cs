namespace Pollvio.Engine;

/// <summary>One choice of a <see cref="Dropdown"/>: a text and an optional sprite.</summary>
public sealed class DropdownOption
{
    public DropdownOption(string text = "", Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    public string Text { get; set; }

    public Sprite? Image { get; set; }

    internal DropdownOption Copy() => new(Text, Image);
}
