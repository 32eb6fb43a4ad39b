/// <summary>Kept empty: a placeholder of the data layer with no members.</summary>
public sealed class SecurityUtil
{
}
