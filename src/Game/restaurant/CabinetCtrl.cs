using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>
/// The floor's serving cabinet: one plate per dish point of the cabinet model ("MenuPos"). The
/// first three show the featured dish, the rest the floor's other dishes.
/// </summary>
public class CabinetCtrl : Component
{
    public const string PanziPath = TableSetCtrl.PanziPath;
    public const string PanziName = TableSetCtrl.PanziName;

    [DontSerialize] public UserRestaurantEntity? m_UserRestaurantEntity;
    [DontSerialize] public UserItemEntity? m_UserItemEntity;
    [DontSerialize] public Transform[]? mAllPanziTfs;
    [DontSerialize] public SceneObject?[] m_CurPanziGos = [];
    [DontSerialize] public SpriteRenderer?[] m_MenuIcons = [];
    [DontSerialize] public int[] m_ShowMenuIds = [];

    public int TableSetId => m_UserItemEntity?.Id ?? 0;

    public void InitCabinetCtrl(UserRestaurantEntity? userRestaurantEntity, UserItemEntity userItemEntity, Transform[]? panziTfs)
    {
        m_UserRestaurantEntity = userRestaurantEntity;
        m_UserItemEntity = userItemEntity;
        mAllPanziTfs = panziTfs;
        if (panziTfs is null) return;
        m_CurPanziGos = new SceneObject?[panziTfs.Length];
        m_MenuIcons = new SpriteRenderer?[panziTfs.Length];
        m_ShowMenuIds = new int[panziTfs.Length];
        ResManager.Instance.Load(PanziPath, PanziName, template =>
        {
            if (template is null || !EngineObject.IsAlive(this)) return;
            for (int i = 0; i < m_CurPanziGos.Length; i++)
            {
                var plate = SceneObject.Instantiate(template);
                plate.Transform.SetParent(Transform, false);
                if (i < panziTfs.Length && panziTfs[i] is { } at && EngineObject.IsAlive(at.SceneObject))
                {
                    plate.Transform.Position = at.Position;
                    plate.Transform.Rotation = at.Rotation;
                }
                m_CurPanziGos[i] = plate;
                m_MenuIcons[i] = plate.Find("MenuIcon")?.GetComponent<SpriteRenderer>();
            }
            LoadAllMenuIcon();
        });
    }

    /// <summary>
    /// The dish of plate <paramref name="k"/> among <paramref name="others"/> (the floor's other
    /// dishes in save order); -1 for the featured dish. Plates 0 to 2 show the featured dish; with
    /// one other dish the rest show it, with two they alternate from the second, with three or more
    /// they run back from the last. A plate past the list (more points than c + 3) shows the
    /// featured dish rather than reading outside the list.
    /// </summary>
    public static int PlateDish(int k, IReadOnlyList<int> others)
    {
        int c = others.Count;
        if (k <= 2 || c == 0) return -1;
        if (c == 1) return others[0];
        if (c == 2) return others[1 - ((k - 3) % 2)];
        int index = c + 2 - k;
        return index >= 0 && index < c ? others[index] : -1;
    }

    public void LoadAllMenuIcon()
    {
        if (m_UserRestaurantEntity is not { } floor || floor.SelectUserMenuId == -1) return;
        var others = UserMenuDBModel.Instance.GetAllByUserRestaurantId(floor.WorldId, floor.Id, floor.SelectUserMenuId).Select(m => m.Id).ToArray();
        for (int k = 0; k < m_CurPanziGos.Length; k++)
        {
            int dish = PlateDish(k, others);
            LoadMenuIcon(k, dish == -1 ? floor.SelectUserMenuId : dish);
        }
    }

    public void LoadMenuIcon(int k, int id)
    {
        if (k >= m_ShowMenuIds.Length || id == m_ShowMenuIds[k]) return;
        m_ShowMenuIds[k] = id;
        CookBeeCtrl.LoadMenuIcon(id, m_MenuIcons[k]);
    }

    public void UpdateMenuShow()
    {
        if (mAllPanziTfs is not null) LoadAllMenuIcon();
    }

    public void UpdateCabinetModle(Transform[]? panziPoss)
    {
        if (panziPoss is not { Length: > 0 }) return;
        mAllPanziTfs = panziPoss;
        for (int i = 0; i < m_CurPanziGos.Length && i < panziPoss.Length; i++)
        {
            if (m_CurPanziGos[i] is not { } plate || !EngineObject.IsAlive(plate)) continue;
            plate.Transform.Position = panziPoss[i].Position;
            plate.Transform.Rotation = panziPoss[i].Rotation;
        }
    }
}
