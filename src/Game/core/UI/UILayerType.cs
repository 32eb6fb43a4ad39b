namespace Oz.Core.UI;

/// <summary>The view layers; each value is the layer's draw order (a higher value draws on top).</summary>
public enum UILayerType
{
    UILT_Scene = 0,
    UILT_Function = 10,
    UILT_MainMenu = 20,
    UILT_OverView = 30,
    UILT_DialogView = 40,
    UILT_ComDialogView = 50,
    UILT_TipView = 60,
    UILT_GuideView = 70,
    UILT_ReceiveView = 80,
    UILT_ToastView = 90,
    UILT_LodingView = 100,
}
