namespace Pollvio.Engine;

/// <summary>
/// One graphic of a canvas as it is drawn this frame: the alpha of the groups above it, whether
/// it can take pointers, whether the groups above it allow interaction, the clipping rectangle of
/// the masks above it (in the canvas root's space) and whether it is a mask that hides itself.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, float Alpha, bool BlocksRaycasts, bool Interactable, Rect? Clip, bool Hidden);
