namespace Pollvio.Engine;

/// <summary>What fixes a grid's shape: as many cells per row as fit, or a fixed number of columns or rows.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
