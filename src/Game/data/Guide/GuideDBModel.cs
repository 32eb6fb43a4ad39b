using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Guide.data": the tutorial steps.</summary>
public sealed class GuideDBModel : AbstractDBModel<GuideDBModel, GuideEntity>
{
    public override string FileName => "Guide.data";

    public override GuideEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        GuideProcess = TableCell.Int(parser, 1),
        UpdGuideProcess = TableCell.Int(parser, 2),
        StartGuideId = TableCell.Int(parser, 3),
        NextGuideId = TableCell.Int(parser, 4),
        SkipGuideId = TableCell.Int(parser, 5),
        GuideType = TableCell.Int(parser, 6),
        DelayTime = TableCell.Float(parser, 7),
        IsNeedShowView = TableCell.Bool(parser, 8),
        DialogShowType = TableCell.Int(parser, 9),
        MaskColorStr = TableCell.Text(parser, 10),
        DialogContentId = TableCell.Int(parser, 11),
        ClickGoPath = TableCell.Text(parser, 12),
        LightPahtStr = TableCell.Text(parser, 13),
        HighLightPathStr = TableCell.Text(parser, 14),
        IsCloseOtherView = TableCell.Bool(parser, 15),
        ViewLayerStr = TableCell.Text(parser, 16),
        IsJumpScene = TableCell.Bool(parser, 17),
        JumpSceneId = TableCell.Int(parser, 18),
        IsMoveCamera = TableCell.Bool(parser, 19),
        MovePosStr = TableCell.Text(parser, 20),
        AutoDelayNext = TableCell.Float(parser, 21),
        AutoOpenUIPath = TableCell.Text(parser, 22),
    };
}
