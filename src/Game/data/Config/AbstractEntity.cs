namespace Oz.Core.Data;

/// <summary>A config-table row. <see cref="Id"/> is always column 0 of the file.</summary>
public abstract class AbstractEntity
{
    public int Id { get; set; }
}
