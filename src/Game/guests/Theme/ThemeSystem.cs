using System.Numerics;
using Oz.Core;
using Oz.Core.Audio;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Assets;
using Oz.Game.Bees;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Guests;

/// <summary>
/// The scene system of the theme building, so far its queen's part: unlocks the theme when the
/// first restaurant floor opens, places the queen bee at the rest marker, answers the customers'
/// tip-pot questions and turns a tap on the queen into the tip pot view.
/// </summary>
public sealed class ThemeSystem : AbstractSystem
{
    public const string BeeBundle = "gameres\\prefab\\BeePrefab\\{0}.assetbundle";
    public const string TagQueenBee = "ThemeQueenBee";
    public const float TapSlopSquared = 0.2f;
    public const float RayLength = 1000f;

    /// <summary>The single instance, set when the component is created.</summary>
    public static ThemeSystem? Instance { get; private set; }

    public int m_WorldId;
    [DontSerialize] public ThemeEntity? m_ThemeEntity;
    [DontSerialize] public UserThemeEntity? m_UserThemeEntity;
    [DontSerialize] public Transform? Tf_RestPos;
    [DontSerialize] public QueenBeeCtrl? m_QueenBeeCtrl;
    [DontSerialize] public Vector3 mouseDownPos;
    private bool m_QueenLoading;

    public override int LoadPriority => 3;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void BindMessage() => SetBindProcesser(new BindProcesser_ThemeSystem(this));

    public override void InitSystem()
    {
        m_WorldId = 1;
        m_ThemeEntity = ThemeDBModel.Instance.Get(m_WorldId);
        m_UserThemeEntity = UserThemeDBModel.Instance.Get(m_WorldId);
        // The rest marker where the queen and her tip pot sit.
        var rest = new SceneObject("RestPos");
        rest.Transform.SetParent(Transform, false);
        rest.Transform.LocalPosition = m_ThemeEntity?.StartPos ?? Vector3.Zero;
        Tf_RestPos = rest.Transform;
        GameGlobal.Instance.ThemeId = m_WorldId;
        if (m_UserThemeEntity is not null) LoadQueenBee();
    }

    /// <summary>Makes the theme's save row when it does not exist; for the loaded theme, the queen comes too.</summary>
    public void UnlockTheme(int themeId)
    {
        if (UserThemeDBModel.Instance.Get(themeId) is not null) return;
        if (ThemeDBModel.Instance.Get(themeId) is not { } config) return;
        UserThemeEntity row;
        try
        {
            row = UserThemeDBModel.Instance.NewUserThemeEntity(config);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("主题数据缺失: " + e.Message);
            return;
        }
        if (themeId != m_WorldId) return;
        m_UserThemeEntity = row;
        LoadQueenBee();
    }

    public void LoadQueenBee()
    {
        if (m_QueenBeeCtrl is not null || m_QueenLoading || m_ThemeEntity is not { } theme) return;
        if (BeeDBModel.Instance.Get(theme.TipBeeTypeId)?.ModelName is not { } model) return;
        m_QueenLoading = true;
        ResManager.Instance.LoadClone(string.Format(BeeBundle, model), model, go =>
        {
            m_QueenLoading = false;
            if (!EngineObject.IsAlive(this) || Tf_RestPos is null)
            {
                SceneObject.Destroy(go);
                return;
            }
            go.Transform.SetParent(Transform, false);
            go.Transform.Position = Tf_RestPos.Position;
            go.Transform.LocalRotation = Tf_RestPos.LocalRotation;
            m_QueenBeeCtrl = go.GetOrAddComponent<QueenBeeCtrl>();
            m_QueenBeeCtrl.InitQueenBee(m_UserThemeEntity, theme);
        });
    }

    /// <summary>The rest marker: customers walk there to tip.</summary>
    public Transform? GetTipPot() => Tf_RestPos;

    public bool IsCanGiveTip() => m_UserThemeEntity is not null && m_QueenBeeCtrl is not null && m_QueenBeeCtrl.IsCanGiveTip();

    public void GiveTip(IdleNum tipNum)
    {
        if (m_UserThemeEntity is null || m_QueenBeeCtrl is null) return;
        m_QueenBeeCtrl.GiveTip(tipNum);
    }

    /// <summary>Empties the queen's pot for a payout; nothing without a queen.</summary>
    public IdleNum TakeAllTip() => m_QueenBeeCtrl?.TakeAllTip() ?? IdleNum.zero;

    public override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !(GameManager.IsActive && GameManager.Instance.IsPointerOverGameObject()))
        {
            var p = Input.MousePosition;
            mouseDownPos = new Vector3(p.X, p.Y, 0);
        }
        if (!Input.GetMouseButtonUp(0)) return;
        var up = Input.MousePosition;
        if (Vector3.DistanceSquared(new Vector3(up.X, up.Y, 0), mouseDownPos) > TapSlopSquared) return;
        if (Camera.Main is not { } camera) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(new Vector2(up.X, up.Y)), out var hit, RayLength)) return;
        OnTap(hit.Collider.SceneObject, hit.Point);
    }

    public void OnTap(SceneObject hitObject, Vector3 hitPoint)
    {
        if (hitObject.Tag != TagQueenBee) return;
        AudioEffectMgr.Instance.Play3DAudio(AudioEffectType.ButtonClick, hitPoint);
        m_QueenBeeCtrl?.GetAllTip();
    }

    private void OnRestaurantUnlocked(int restaurantId)
    {
        if (RestaurantDBModel.Instance.Get(restaurantId) is { LayerNum: 1 } row) UnlockTheme(row.WorldId);
    }

    /// <summary>The system's message receiver.</summary>
    public sealed class BindProcesser_ThemeSystem(ThemeSystem binder) : IBindable
    {
        public readonly ThemeSystem m_binder = binder;

        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            var s = m_binder;
            handlers.Add(GameMessageDefine.Unlock_New_Restaurant_Succeed_Msg, m => s.OnRestaurantUnlocked(m.arg2));
        }
    }
}
