using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The coefficients of one balance formula; the formulas ask for their rows by fixed ids.</summary>
public sealed class EquationEntity : AbstractEntity
{
    public string? Code { get; set; }
    public string? CodeName { get; set; }
    public string? Desc { get; set; }
    public float K1 { get; set; }
    public float K2 { get; set; }
    public float K3 { get; set; }
    public float K4 { get; set; }
    public float K5 { get; set; }
}
