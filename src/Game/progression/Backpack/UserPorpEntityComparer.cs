using Oz.Game.Data;

namespace Oz.Game.Backpack;

/// <summary>The backpack's grid order: by prop kind, then by prop id.</summary>
public sealed class UserPorpEntityComparer : IComparer<UserPropEntity>
{
    public static readonly UserPorpEntityComparer Instance = new();

    public int Compare(UserPropEntity? x, UserPropEntity? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        int byType = x.PropType.CompareTo(y.PropType);
        return byType != 0 ? byType : x.PropId.CompareTo(y.PropId);
    }
}
