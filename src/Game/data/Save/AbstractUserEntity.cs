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

    /// <summary>
    /// After a JSON load: reads the texts that are otherwise parsed on first use, so that a text
    /// that does not parse raises (<see cref="FormatException"/>) while the file is loaded and the
    /// backup can take its place, rather than at the first use, long after.
    /// </summary>
    public virtual void CheckSave()
    {
    }

    /// <summary>
    /// After a load: brings the row's time stamps that lie in the future back into line (the
    /// device's clock went back since the save), by the rules of <see cref="SavedNow"/>.
    /// </summary>
    public virtual void BringTimesDown(SavedNow now)
    {
    }
}
