/// <summary>
/// A save-table row. The hooks run around the JSON writer and reader: collections kept in memory
/// are joined into their text members, and values the writer cannot carry (big numbers, vectors)
/// are copied into their archive members and back.
/// </summary>
public abstract class AbstractUserEntity
{
    public int Id { get; set; }

    /// <summary>Before a save: rewrites collection texts from collections that were built and are not empty.</summary>
    public virtual void ProEncodeEntity()
    {
    }

    /// <summary>Before a save: copies big numbers and vectors into their archive members.</summary>
    public virtual void EncodeSave()
    {
    }

    /// <summary>After a JSON load: restores big numbers and vectors from their archive members.</summary>
    public virtual void DecodeSave()
    {
    }
}
