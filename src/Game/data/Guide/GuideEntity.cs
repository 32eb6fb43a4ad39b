using System.Globalization;
using System.Numerics;
using Oz.Core.Data;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Game.Data;

/// <summary>One tutorial step.</summary>
public sealed class GuideEntity : AbstractEntity
{
    /// <summary>The mask of a step that names no colour: black at half opacity.</summary>
    public const string DefaultMaskColor = "#00000080";

    /// <summary>Stage at which the step may start; 1000 or more: at any stage.</summary>
    public int GuideProcess { get; set; }
    /// <summary>Stage reached when the step ends; 0 = no change.</summary>
    public int UpdGuideProcess { get; set; }
    public int StartGuideId { get; set; }
    /// <summary>0 ends the sequence.</summary>
    public int NextGuideId { get; set; }
    public int SkipGuideId { get; set; }
    /// <summary>A <see cref="GameGuideType"/> value.</summary>
    public int GuideType { get; set; }
    public float DelayTime { get; set; }
    public bool IsNeedShowView { get; set; }
    /// <summary>1 top, 2 middle, 3 bottom.</summary>
    public int DialogShowType { get; set; }
    public string? MaskColorStr { get; set; }
    /// <summary>Text id of the dialog; -1 = no dialog.</summary>
    public int DialogContentId { get; set; }
    public string? ClickGoPath { get; set; }
    public string? LightPahtStr { get; set; }
    public string? HighLightPathStr { get; set; }
    public bool IsCloseOtherView { get; set; }
    public string? ViewLayerStr { get; set; }
    public bool IsJumpScene { get; set; }
    public int JumpSceneId { get; set; }
    public bool IsMoveCamera { get; set; }
    public string? MovePosStr { get; set; }
    /// <summary>Seconds after which the step goes on by itself; 0 = never.</summary>
    public float AutoDelayNext { get; set; }
    public string? AutoOpenUIPath { get; set; }

    private Color m_MaskColor = Color.Clear;
    private string[]? m_LightPaths;
    private string[]? m_HighLightPaths;
    private UILayerType[]? m_CloseViewLayers;
    private Vector3 m_MovePos;

    /// <summary>
    /// The mask colour; an unreadable text gives transparent black, and a transparent black is
    /// read again on the next use.
    /// </summary>
    public Color MaskColor
    {
        get
        {
            if (m_MaskColor == Color.Clear)
            {
                string text = string.IsNullOrEmpty(MaskColorStr) ? DefaultMaskColor : MaskColorStr;
                m_MaskColor = Color.TryParseHex(text, out var color) ? color : Color.Clear;
            }
            return m_MaskColor;
        }
    }

    /// <summary>Whether the step shows a dialog: it shows the tutorial view and names a dialog text.</summary>
    public bool HasDialog => IsNeedShowView && DialogContentId != -1;

    /// <summary>The light paths, one per highlighted object; none when the column is empty.</summary>
    public string[]? LightPaths => m_LightPaths ??= CellText.Texts(LightPahtStr);

    /// <summary>The paths of the objects raised above the mask; none when the column is empty.</summary>
    public string[]? HighLightPaths => m_HighLightPaths ??= CellText.Texts(HighLightPathStr);

    /// <summary>
    /// The layers whose views close when the step starts, by name or number; none when the column
    /// is empty. A part that names no layer fails with a <see cref="FormatException"/>.
    /// </summary>
    public UILayerType[]? CloseViewLayers
    {
        get
        {
            if (m_CloseViewLayers is not null || string.IsNullOrEmpty(ViewLayerStr)) return m_CloseViewLayers;
            string[] parts = ViewLayerStr.Split('|');
            var layers = new UILayerType[parts.Length];
            for (int i = 0; i < parts.Length; i++) layers[i] = ParseLayer(parts[i].Trim());
            m_CloseViewLayers = layers;
            return layers;
        }
    }

    /// <summary>The camera target; (0,0,0) when the column is empty.</summary>
    public Vector3 MovePos => CellText.CachedVector(ref m_MovePos, MovePosStr);

    private UILayerType ParseLayer(string part)
    {
        if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            if (Enum.IsDefined((UILayerType)value)) return (UILayerType)value;
        }
        else if (Enum.TryParse(part, ignoreCase: false, out UILayerType named))
        {
            return named;
        }
        throw new FormatException($"Guide step {Id}: '{part}' in '{ViewLayerStr}' is no view layer.");
    }
}
