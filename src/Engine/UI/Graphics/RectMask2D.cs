namespace Pollvio.Engine;

/// <summary>Clips everything below its object to its rectangle.</summary>
public sealed class RectMask2D : Component, IClipper;
