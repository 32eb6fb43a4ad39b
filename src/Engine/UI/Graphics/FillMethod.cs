namespace Pollvio.Engine;

/// <summary>
/// How a filled image grows with its fill amount. Origins: horizontal Left 0, Right 1; vertical
/// Bottom 0, Top 1; radial 90 BottomLeft 0, TopLeft 1, TopRight 2, BottomRight 3 (the corner it
/// turns about); radial 180 Bottom 0, Left 1, Top 2, Right 3 (the edge it turns about); radial
/// 360 Bottom 0, Right 1, Top 2, Left 3 (where the sweep starts).
/// </summary>
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
