namespace Oz.Game.Data;

/// <summary>One unlock condition of a customer kind: a dish (type 1) or an item (type 2) at a level; other types count as met.</summary>
public sealed class CustomerUnlockCondiion
{
    public int UnlcokType;
    public int UnlockId;
    public int UnlockLv;

    public CustomerUnlockCondiion()
    {
    }

    public CustomerUnlockCondiion(int unlcokType, int unlockId, int unlockLv)
    {
        UnlcokType = unlcokType;
        UnlockId = unlockId;
        UnlockLv = unlockLv;
    }
}
