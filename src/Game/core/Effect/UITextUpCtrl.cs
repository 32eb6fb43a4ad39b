namespace Oz.Core.Effect;

/// <summary>A rising plus or minus number at a resource-bar counter.</summary>
public sealed class UITextUpCtrl : TextUpCtrl
{
    protected override float DepthShift => 10f;
    protected override bool FacesCamera => false;
}
