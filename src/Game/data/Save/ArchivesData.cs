namespace Oz.Core.Data;

/// <summary>The root object of a save file: the rows of one table.</summary>
public sealed class ArchivesData<P>
{
    public List<P>? m_PDataList;
}
