using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>
/// A config row that carries a name and a description: each as its Language-table id followed by
/// the designer's own text, in four neighbouring columns.
/// </summary>
public interface INamedRow
{
    int NameId { get; set; }
    string? Name { get; set; }
    int DescId { get; set; }
    string? Description { get; set; }
}

public static class NamedRowColumns
{
    /// <summary>The four name and description columns, in their file order.</summary>
    public static TableColumns<P> NameAndDescription<P>(this TableColumns<P> columns)
        where P : class, INamedRow =>
        columns
            .Int(e => e.NameId, (e, v) => e.NameId = v)
            .Text(e => e.Name, (e, v) => e.Name = v)
            .Int(e => e.DescId, (e, v) => e.DescId = v)
            .Text(e => e.Description, (e, v) => e.Description = v);
}
