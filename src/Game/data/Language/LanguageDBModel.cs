using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The text table "Language.data": id, simplified Chinese, English.</summary>
public sealed class LanguageDBModel : AbstractDBModel<LanguageDBModel, LanguageEntity>
{
    public override string FileName => "Language.data";

    public override LanguageEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        SimplifedChinese = TableCell.Text(parser, 1),
        English = TableCell.Text(parser, 2),
    };
}
