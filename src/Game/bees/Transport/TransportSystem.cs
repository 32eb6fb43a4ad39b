/*
 * Owns the transport bees of world 1 and links them to save data, messages and taps. InitSystem
 * reads the house's config and save row, then clones one bee per bee row; each clone enters the
 * dictionary only in its load callback. From then on changes arrive as messages through the nested
 * binder, which calls the public methods here, and these loop over Bees. Update polls for taps on
 * the house and opens the view. DeleteSystem nulls the dictionary, which also tells late load
 * callbacks to discard their clone.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Audio;
using Oz.Core.Debug;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Guide;
using Pollvio.Engine;
using GameMessage = Oz.Core.Message.Message;

namespace Oz.Game.Bees;

/// <summary>
/// The transport house's scene system: makes the house's save rows on the first start, loads one
/// transport bee per bee row, opens the transport view on a tap on the house, forwards upgrades and
/// the queen's fly speed to the bees, sends them home during a wasp raid and keeps the house's
/// upgrade marker.
/// </summary>
public sealed class TransportSystem : SceneSystem<TransportSystem>
{
    public const string BeeBundleFormat = GameBundles.BeePrefabFormat;
    public const string LevelUpDialogPath = GameBundles.LevelUpDialog;
    public const string LevelUpDialogAsset = "LevelUpDialog";
    public const string TransportViewPath = GameBundles.TransportView;
    public const string HouseTag = "TranspHouse";
    public const string AlreadyUnlockedError = "解锁 运输系统失败-->已经解锁过  运输系统了";
    public static readonly Vector3 LevelUpDialogPos = new(-12, 4, -3.5f);

    /// <summary>The honeycombs the bees pour into: the honeycomb system unless a test puts its own.</summary>
    public static IHoneycombFacade? HoneycombFacade { get; set; } = HoneycombSystemFacade.Shared;

    public int m_WorldId;
    public TransportEntity? m_TransportEntity;
    public UserTransportEntity? m_UserTransportEntity;
    /// <summary>
    /// Keyed by the bee row's id. It exists from InitSystem to DeleteSystem, and null means that no
    /// bee may be added.
    /// </summary>
    public Dictionary<int, CollectBeeCtrl>? m_AllCollectBeeCtrl_Dic;
    public SceneTap m_Tap;
    public SceneObject? m_TransportView;
    public LevelUpDialog? levelUpDialog;
    /// <summary>
    /// Kept as a field, not just passed on, so that a bee whose model finishes loading during a
    /// raid can still be sent home.
    /// </summary>
    public bool IsWaspAttack;

    public override int LoadPriority => 4;

    public override void BindMessage() => SetBindProcesser(new BindProcesser_TransportSystem(this));

    // One line per bee in the game log at quit: where it is and what it does, for scripted checks of a run.
    public override void OnApplicationQuit()
    {
        foreach (var bee in Bees)
        {
            var p = bee.Transform.Position;
            OZDebug.Log(FormattableString.Invariant($"probe transport {bee.CollectBeeId} {p.X:F2} {p.Y:F2} {p.Z:F2} state {bee.m_CollectBeeFsm?.CurStateId} load {bee.m_UserCollectBeeEntity?.CurCollectYieldAmont}"));
        }
    }

    /// <summary>
    /// Order matters here: the dictionary must exist before a bee loads, and the config row must be
    /// read before Test, because UnlockNewTransport compares its id. With a saved house the bees
    /// load directly; on a first start Test creates the rows and loads the bee through
    /// UnlockNewTransport, so the bees are loaded by one path or the other.
    /// </summary>
    public override void InitSystem()
    {
        m_WorldId = 1;
        m_AllCollectBeeCtrl_Dic = new Dictionary<int, CollectBeeCtrl>();
        IsWaspAttack = false;
        m_TransportEntity = TransportDBModel.Instance.Get(m_WorldId);
        m_UserTransportEntity = UserTransportDBModel.Instance.Get(m_WorldId);
        if (m_UserTransportEntity is not null) LoadALlCollectBee();
        Test();
        ResManager.Instance.LoadCloneFor(this, LevelUpDialogPath, LevelUpDialogAsset, go =>
        {
            go.Transform.SetParent(Transform, false);
            go.Transform.Position = LevelUpDialogPos;
            levelUpDialog = go.GetComponentInChildren<LevelUpDialog>(true);
        });
    }

    public override void GuideHandler()
    {
        base.GuideHandler();
        GameGuideMgr.Instance.StartGuide(11);
    }

    public override void DeleteSystem()
    {
        base.DeleteSystem();
        m_AllCollectBeeCtrl_Dic?.Clear();
        m_AllCollectBeeCtrl_Dic = null;
        m_TransportView = null;
    }

    /// <summary>
    /// Gives world 1 its house when no save row exists. The check for the row keeps later starts
    /// from running into the already-unlocked error.
    /// </summary>
    public void Test()
    {
        if (m_WorldId == 1 && UserTransportDBModel.Instance.Get(1) is null) UnlockNewTransport(1);
    }

    /// <summary>Creates the house's save row and its first bee (102); false with an error when the row exists.</summary>
    public bool UnlockNewTransport(int transportId)
    {
        if (UserTransportDBModel.Instance.Get(transportId) is not null)
        {
            OZDebug.Error(AlreadyUnlockedError);
            return false;
        }
        var transport = UserTransportDBModel.Instance.NewUserTransportEntity(transportId);
        // The bee row is made from the new house row, so the house has to come first.
        UserCollectBeeDBModel.Instance.NewUserCollectBeeEntity(transport);
        // Only the house this system has loaded gets its bee in the scene now; for another id just
        // the save rows are made.
        if (transportId == m_TransportEntity?.Id)
        {
            m_UserTransportEntity = transport;
            LoadALlCollectBee();
        }
        return true;
    }

    /// <summary>
    /// Does nothing until the house row is set. The house's id is passed as the world id of the bee
    /// lookup.
    /// </summary>
    public void LoadALlCollectBee()
    {
        if (m_UserTransportEntity is not { } transport) return;
        foreach (var bee in UserCollectBeeDBModel.Instance.GetAllByWorldId(transport.Id)) LoadCollectBee(bee);
    }

    /// <summary>
    /// Needs both the config and the save row, and a bee type with a model name; otherwise no bee
    /// appears. The model name fills the bundle path and also names the asset inside it.
    /// </summary>
    public void LoadCollectBee(UserCollectBeeEntity beeRow)
    {
        if (m_UserTransportEntity is not { } transport || m_TransportEntity is not { } config) return;
        if (BeeDBModel.Instance.Get(transport.CollectBeeTypeId)?.ModelName is not { Length: > 0 } model) return;
        ResManager.Instance.LoadClone(string.Format(BeeBundleFormat, model), model, go =>
        {
            // The system may have been deleted while the model was loading, so the clone is
            // destroyed instead of being left without an owner.
            if (!EngineObject.IsAlive(this) || m_AllCollectBeeCtrl_Dic is null)
            {
                SceneObject.Destroy(go);
                return;
            }
            go.Transform.SetParent(Transform, false);
            go.Transform.SetPositionAndRotation(config.BeeBirthPos, Quaternion.Identity);
            var bee = go.GetOrAddComponent<CollectBeeCtrl>();
            bee.InitCollectBee(transport, beeRow);
            // SetWaspAttack reaches only bees already in the dictionary, so one that arrives
            // during a raid gets the order here, after InitCollectBee has given it its rows.
            if (IsWaspAttack) bee.SetHideToHouse(true);
            m_AllCollectBeeCtrl_Dic[beeRow.Id] = bee;
        });
    }

    public Vector3 GetTransportPos() => m_TransportEntity?.BeeBirthPos ?? Vector3.Zero;

    public override void Update()
    {
        if (!m_Tap.Poll(out var hit) || hit.Tag != HouseTag) return;
        AudioEffectMgr.Instance.Play3DAudio(AudioEffectType.ButtonClick, hit.Point);
        OpenTransportView();
    }

    /// <summary>
    /// The first opening fetches the view and keeps it; later taps show the same object while it is
    /// alive, and a destroyed one is fetched again. Without a UI manager the tap opens nothing.
    /// </summary>
    public void OpenTransportView()
    {
        if (UIManager.Existing is null) return;
        if (EngineObject.IsAlive(m_TransportView))
        {
            UIManager.Instance.ShowView(m_TransportView!);
            return;
        }
        UIManager.Instance.GetView(TransportViewPath, view =>
        {
            m_TransportView = view;
            if (EngineObject.IsAlive(view)) UIManager.Instance.ShowView(view);
        });
    }

    /// <summary>
    /// Empty before InitSystem and after DeleteSystem, so the loops over it need no null check.
    /// </summary>
    public IEnumerable<CollectBeeCtrl> Bees => m_AllCollectBeeCtrl_Dic?.Values ?? Enumerable.Empty<CollectBeeCtrl>();

    public void SetWaspAttack(bool isAttack)
    {
        IsWaspAttack = isAttack;
        foreach (var bee in Bees) bee.SetHideToHouse(isAttack);
    }

    /// <summary>
    /// A message that names another house is ignored; the bees then refresh their load limit from
    /// their own data.
    /// </summary>
    public void UpgradeCollectYiled(int userTransportId)
    {
        if (userTransportId != m_UserTransportEntity?.Id) return;
        foreach (var bee in Bees) bee.UpdateBeeCollectAmont();
    }

    /// <summary>
    /// Loads the newly bought bee from its save row, so the row must exist before the message is
    /// posted. A bee already in the dictionary is left alone.
    /// </summary>
    public void UpgradeCollectBeeNum(int userTransportId, int userCollectBeeId)
    {
        if (userTransportId != m_UserTransportEntity?.Id || m_AllCollectBeeCtrl_Dic is null || m_AllCollectBeeCtrl_Dic.ContainsKey(userCollectBeeId)) return;
        if (UserCollectBeeDBModel.Instance.Get(userCollectBeeId) is { } row) LoadCollectBee(row);
    }

    /// <summary>
    /// Updates the tool first and then repeats the amount update that a yield upgrade makes.
    /// </summary>
    public void UpgradeCollectBeeTool(int userTransportId)
    {
        if (userTransportId != m_UserTransportEntity?.Id) return;
        foreach (var bee in Bees)
        {
            bee.UpdateCollectTool();
            bee.UpdateBeeCollectAmont();
        }
    }

    /// <summary>Only the fly-speed attribute (21) changes the bees: the row's speed from the base speed and the queen.</summary>
    public void QueenBeeExtAttrUp(int userQueenBeeId, int extAttrType)
    {
        if (extAttrType != (int)ExtAttrType.BeeFlySpeedRatio || m_UserTransportEntity is not { } transport || m_TransportEntity is not { } config) return;
        // Starts from the config's base speed, not the current one, so repeated upgrades don't
        // compound: with base 4 and a ratio of 1.5 the speed is 6, and a second message with the
        // same ratio gives 6 again, not 9. The row is written before the bees are told to update.
        transport.CurBeeMoveSpeed = config.BeeMoveSpeed * ExtAttrDataTool.CalBeeFlySpeedRatio(GameGlobal.Instance.QueenId);
        foreach (var bee in Bees) bee.UpdateBeeFlySpeed();
    }

    /// <summary>
    /// Runs on each honey coin message, because the marker depends on what the coins can pay. Until
    /// the dialog's clone has loaded it does nothing.
    /// </summary>
    public void LevelUpDialogShowLog()
    {
        if (m_UserTransportEntity is not { } transport || m_TransportEntity is not { } config || levelUpDialog is null) return;
        levelUpDialog.SetDialog(IsMarkerShown(transport, config));
    }

    /// <summary>
    /// Needs one of the two upgrades, load or bee count, below its maximum; UpgradeMarker then
    /// checks balance and coins. For example, a balance of -0.5 with prices 100 and 400 shows the
    /// marker from 150 coins, as 1.5 times the cheaper price is enough.
    /// </summary>
    public static bool IsMarkerShown(UserTransportEntity transport, TransportEntity config)
    {
        bool upgradable = transport.CurCollectAmontLv < config.CollectAmontMaxLv || transport.CurBeeNum < config.CollectBeeMaxNum;
        return upgradable && UpgradeMarker.IsShown(EquationTool.GetTransportViewState(transport.Id), transport.CollectAmontUpdPiece, transport.NumUpdPiece);
    }

    /// <summary>
    /// Maps game messages to the system's methods. For the three house upgrades arg1 is the house
    /// id, and for a new bee arg2 is the bee row's id; the queen's message carries the attribute
    /// type in arg2. Coin and wasp messages are not written to the log.
    /// </summary>
    public sealed class BindProcesser_TransportSystem(TransportSystem binder) : IBindable
    {
        public readonly TransportSystem m_binder = binder;

        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            handlers.Add(GameMessageDefine.Upgrade_Transport_BeeCollectYield_Msg, msg => { Note(msg); m_binder.UpgradeCollectYiled(msg.arg1); });
            handlers.Add(GameMessageDefine.Upgrade_Transport_CollectBeeNum_Msg, msg => { Note(msg); m_binder.UpgradeCollectBeeNum(msg.arg1, msg.arg2); });
            handlers.Add(GameMessageDefine.Upgrade_Transport_CollectBeeTool_Msg, msg => { Note(msg); m_binder.UpgradeCollectBeeTool(msg.arg1); });
            handlers.Add(GameMessageDefine.Upgrade_QueenBee_LevelUp_Msg, msg => { Note(msg); m_binder.QueenBeeExtAttrUp(msg.arg1, msg.arg2); });
            handlers.Add(GameMessageDefine.Update_User_Res_Honey_Coin, _ => m_binder.LevelUpDialogShowLog());
            handlers.Add(GameMessageDefine.InteractiveSystem_Wasp_Start_Msg, _ => m_binder.SetWaspAttack(true));
            handlers.Add(GameMessageDefine.InteractiveSystem_Wasp_End_Msg, _ => m_binder.SetWaspAttack(false));
        }

        private static void Note(GameMessage msg) => Pollvio.Engine.Log.Info("收到消息 " + msg.what);
    }
}
