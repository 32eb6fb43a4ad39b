using Oz.Game.Chefs;
using Oz.Game.Data;

namespace Oz.Game.UI;

/// <summary>
/// The levelling screen's forecast: the level and experience the chosen food would bring, moved
/// one whole step at a time so the bar can animate it; it passes at most one level per step and
/// never passes the top level.
/// </summary>
public sealed class FutureCookInfo
{
    public int futureLv;
    public int futureExp;
    public int AllExp;
    /// <summary>The experience that completes <see cref="futureLv"/>; at the top level the bar is full.</summary>
    public int need;

    private readonly int[] m_Needs;

    public FutureCookInfo(UserCookEntity chef)
    {
        futureLv = chef.CurLv;
        futureExp = chef.CurExp;
        AllExp = 0;
        m_Needs = CookDBModel.Instance.Get(chef.CookId)?.NeedExps ?? Array.Empty<int>();
        need = NeedAt(Math.Min(futureLv, ChefLevelling.TopLevel - 1));
    }

    public bool IsTop => futureLv >= ChefLevelling.TopLevel;

    /// <summary>The bar's fill: experience over need, full at the top level.</summary>
    public float Fill => IsTop ? 1 : need > 0 ? (float)futureExp / need : 0;

    /// <summary>The experience text: "Max" at the top level, else experience "/" need.</summary>
    public string ExpText => IsTop ? ChefViewKit.MaxText : futureExp + "/" + need;

    /// <summary>
    /// Moves the forecast by <paramref name="step"/> experience (negative when food was taken
    /// out); answers −1, 0 or +1 for the level passed.
    /// </summary>
    public int Step(int step, bool countGained = true)
    {
        if (countGained) AllExp += step;
        int x = futureExp + step;
        if (x > need && futureLv < ChefLevelling.TopLevel)
        {
            futureLv += 1;
            futureExp = x - need;
            if (futureLv < ChefLevelling.TopLevel) need = NeedAt(futureLv);
            return 1;
        }
        // At the top level the gained experience keeps counting, so taking food out comes back down.
        if (x >= 0)
        {
            futureExp = x;
            return 0;
        }
        if (futureLv > 1)
        {
            futureLv -= 1;
            need = NeedAt(futureLv);
            futureExp = x + need;
            return -1;
        }
        futureExp = 0;
        return 0;
    }

    private int NeedAt(int level) => level >= 1 && level - 1 < m_Needs.Length ? m_Needs[level - 1] : 0;
}
