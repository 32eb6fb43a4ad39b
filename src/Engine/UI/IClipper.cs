namespace Pollvio.Engine;

/// <summary>A component that clips the graphics below its object to its rectangle.</summary>
internal interface IClipper;
