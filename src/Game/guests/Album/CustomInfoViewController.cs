using Oz.Game.Assets;
using System.Globalization;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;

namespace Oz.Game.UI;

/// <summary>
/// The detail view's logic: reads the tapped customer from the parameter board when shown, and
/// claims the rewards of every favourability level reached and not yet claimed. The claim marks
/// the levels and credits the honey jelly in the same step, so the next save holds both; the
/// reward popup only shows the amount.
/// </summary>
public sealed class CustomInfoViewController(ICustomInfoView view) : ViewBaseControl<ICustomInfoView>(view)
{
    public const string RewardViewPath = GameBundles.RewardView;
    /// <summary>On the reward popup's parameters: the amount is already in the player's balance, the popup must not add it again.</summary>
    public const string GrantedKey = "Granted";
    public const int JellyReward = 1;

    public CustomerEntity? m_CustomerEntity;
    public UserCustomerEntity? m_UserCustomerEntity;

    public override void onViewControlAwake() => GetInterface().OnRewardClick(OnReward);

    public override void onViewControlEnable()
    {
        int id = PlayerprefsMg.Get(PlayerprefsStr.CUSTOMER_INFO) is Dictionary<string, object> info && info.TryGetValue("CustomId", out var v) && v is int i ? i : 0;
        m_CustomerEntity = CustomerDBModel.Instance.Get(id);
        m_UserCustomerEntity = UserCustomerDBModel.Instance.Get(id);
        if (m_CustomerEntity is null)
        {
            OZDebug.Error($"The customer detail view was opened for customer {id}, which the table does not have.");
            return;
        }
        GetInterface().OpenCustomView(m_CustomerEntity, m_UserCustomerEntity);
    }

    private void OnReward(CustomerEntity customer)
    {
        RewardSet(customer);
        var row = UserCustomerDBModel.Instance.GetByCustomerId(customer.WorldId, customer.Id);
        bool claimable = HasClaimable(row);
        GetInterface().SetRewardShow(claimable, claimable);
    }

    /// <summary>True when some level from 1 to the customer's level has not had its reward claimed.</summary>
    public static bool HasClaimable(UserCustomerEntity? row)
    {
        if (row is null) return false;
        for (int level = 1; level <= row.CurAttrLv; level++)
            if (!row.GetRewardLvs.Contains(level)) return true;
        return false;
    }

    /// <summary>The honey jelly of one favourability level; an empty or unreadable text counts 0.</summary>
    public static int RewardOf(CustomerEntity customer, int level)
    {
        var row = CustomerLevelDBModel.Instance.Get(customer.LevelTypeId, level);
        if (string.IsNullOrWhiteSpace(row?.RewardValueStr)) return 0;
        if (int.TryParse(row.RewardValueStr, NumberStyles.Integer, CultureInfo.InvariantCulture, out int jelly)) return jelly;
        OZDebug.Warning($"Favourability level {level} of family {customer.LevelTypeId}: reward '{row.RewardValueStr}' is not a whole number; it counts 0.");
        return 0;
    }

    /// <summary>Claims every reached level not claimed yet; answers the jelly credited (0: nothing shown).</summary>
    public int RewardSet(CustomerEntity customer)
    {
        var row = UserCustomerDBModel.Instance.GetByCustomerId(customer.WorldId, customer.Id);
        if (row is null || row.CurAttrLv <= 0) return 0;
        int sum = 0;
        for (int level = 1; level <= row.CurAttrLv; level++)
        {
            if (row.GetRewardLvs.Contains(level)) continue;
            row.GetRewardLvs.Add(level);
            sum += RewardOf(customer, level);
        }
        if (sum <= 0) return 0;
        UserInfoDBModel.Instance.AddHoneyJelly(sum);
        PlayerprefsMg.Set(PlayerprefsStr.REWARD_VIEW_INFO, new Dictionary<string, object>
        {
            ["RewardTypeID"] = JellyReward, ["RewardNum"] = sum, ["Explain"] = " ", [GrantedKey] = true,
        });
        UIManager.Existing?.GetView(RewardViewPath, popup => UIManager.Existing?.ShowView(popup));
        row.IsUpdateFlag = false;
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Update_Customer_Tip_Status_Msg, true));
        GameRecord.NormalRecord("Customers_ClaimRJ_{0}_{1}", sum, customer.Id);
        return sum;
    }
}
