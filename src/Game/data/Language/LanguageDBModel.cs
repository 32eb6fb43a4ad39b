using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The text table "Language.data": id, simplified Chinese, English.</summary>
public sealed class LanguageDBModel : AbstractDBModel<LanguageDBModel, LanguageEntity>
{
    public override string FileName => "Language.data";

    protected override TableColumns<LanguageEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<LanguageEntity> FileColumns = new TableColumns<LanguageEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Text(e => e.SimplifedChinese, (e, v) => e.SimplifedChinese = v)
        .Text(e => e.English, (e, v) => e.English = v);
}
