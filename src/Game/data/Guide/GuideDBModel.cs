/*
 * Describes the tutorial step table to the generic table base class: a file name plus an ordered
 * list of columns, each pairing a getter with a setter on GuideEntity. Composite values such as
 * the mask colour, the paths, the view layers and the camera target are stored here as raw text.
 * GuideEntity parses them when its derived properties are read, so a wrong layer name fails at
 * that point and not in these setters.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Guide.data": the tutorial steps.</summary>
public sealed class GuideDBModel : AbstractDBModel<GuideDBModel, GuideEntity>
{
    public override string FileName => "Guide.data";

    /// <summary>
    /// Returns one static list, built once for the type and not on each call. A new GuideEntity
    /// property needs its entry at the position its column has in the file.
    /// </summary>
    protected override TableColumns<GuideEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<GuideEntity> FileColumns = new TableColumns<GuideEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.GuideProcess, (e, v) => e.GuideProcess = v)
        .Int(e => e.UpdGuideProcess, (e, v) => e.UpdGuideProcess = v)
        .Int(e => e.StartGuideId, (e, v) => e.StartGuideId = v)
        .Int(e => e.NextGuideId, (e, v) => e.NextGuideId = v)
        .Int(e => e.SkipGuideId, (e, v) => e.SkipGuideId = v)
        .Int(e => e.GuideType, (e, v) => e.GuideType = v)
        .Float(e => e.DelayTime, (e, v) => e.DelayTime = v)
        .Bool(e => e.IsNeedShowView, (e, v) => e.IsNeedShowView = v)
        .Int(e => e.DialogShowType, (e, v) => e.DialogShowType = v)
        .Text(e => e.MaskColorStr, (e, v) => e.MaskColorStr = v)
        .Int(e => e.DialogContentId, (e, v) => e.DialogContentId = v)
        .Text(e => e.ClickGoPath, (e, v) => e.ClickGoPath = v)
        .Text(e => e.LightPahtStr, (e, v) => e.LightPahtStr = v)
        .Text(e => e.HighLightPathStr, (e, v) => e.HighLightPathStr = v)
        .Bool(e => e.IsCloseOtherView, (e, v) => e.IsCloseOtherView = v)
        .Text(e => e.ViewLayerStr, (e, v) => e.ViewLayerStr = v)
        .Bool(e => e.IsJumpScene, (e, v) => e.IsJumpScene = v)
        .Int(e => e.JumpSceneId, (e, v) => e.JumpSceneId = v)
        .Bool(e => e.IsMoveCamera, (e, v) => e.IsMoveCamera = v)
        .Text(e => e.MovePosStr, (e, v) => e.MovePosStr = v)
        .Float(e => e.AutoDelayNext, (e, v) => e.AutoDelayNext = v)
        .Text(e => e.AutoOpenUIPath, (e, v) => e.AutoOpenUIPath = v);
}
