using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>An entry of the detail view's per-level reward list (the list is not filled yet).</summary>
public sealed class CustomRewardItem : Component
{
    public int rewardLv;
    [DontSerialize] public CustomerEntity? curCustomerEntity;
    public bool isReceive;
    [DontSerialize] public Action<CustomerEntity>? onClikReward;

    public override void Start()
    {
        isReceive = false;
        GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (curCustomerEntity is { } customer) onClikReward?.Invoke(customer);
        });
    }

    public void InitRewardIdle(UserCustomerEntity row) => isReceive = row.GetRewardLvs.Contains(rewardLv);
}
