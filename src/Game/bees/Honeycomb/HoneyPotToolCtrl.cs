/*
 * Turns the amounts its callers pass in into surface heights, texts and a dial. Bind finds the
 * child parts once, and the setters call it first, so they work even before Awake. The two amount
 * setters then call OwnSlides, which drops slides taken over from a copied pot. Each level is a
 * rate from 0 to 1 that puts a surface between its lowest and highest marker, at once or through a
 * half-second slide that is reused.
 */
using Oz.Core.Effect;
using System.Globalization;
using System.Numerics;
using Oz.Core.Num;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// The honey pot of a stir station: draws the nectar level (surface, number and fill dial) and
/// the honey in the pot, in the nectar's colour, and offers the points where the rising texts
/// appear and the stir bees circle. The stir-station row owns the amounts.
/// </summary>
public sealed class HoneyPotToolCtrl : Component
{
    public const string ColorBundle = GameBundles.ToolMaterialsFormat;
    public const float LevelSeconds = 0.5f;
    /// <summary>The pot model's parts that take the nectar colour and the two surfaces.</summary>
    public const string ColourPartPrefix = "Pot", NectarSurface = "Nectar", HoneySurface = "Honey";

    [DontSerialize] public MeshRenderer[] HoneyMeshRenders = [];
    /// <summary>
    /// Type 1 stands for the model's own materials, so asking for it on a new pot loads nothing.
    /// </summary>
    public int CurFlowerYieldTypeId = 1;
    [DontSerialize] public Transform? Tf_FlowerYieldMesh;
    [DontSerialize] public Transform? m_FlowerYieldLowestPos, m_FlowerYieldHighestPos;
    /// <summary>
    /// The last target, not the height on screen during a slide. -1 lies outside the range, so a
    /// first level of 0 still counts as a change and gets drawn.
    /// </summary>
    public float m_CurFlowerYieldRate = -1;
    [DontSerialize] public Tween? m_FlowerYieldAnim;
    [DontSerialize] public Transform? Tf_HoneyMesh;
    [DontSerialize] public Transform? m_HoneyLowestPos, m_HoneyHighestPos;
    public float m_CurHoneyRate = -1;
    [DontSerialize] public Tween? m_HoneyAnim;
    [DontSerialize] public Transform? m_StirBeeRotPos;
    [DontSerialize] public WorldText? honeyTxt, nectarTxt;
    [DontSerialize] public Material? spritdowMaterial;
    public string processName = "_Progress";
    private bool m_Bound;

    /// <summary>
    /// Falls back to the pot's own position when the marker is missing, as the two below do.
    /// </summary>
    public Vector3 FlowerYieldPos => (m_FlowerYieldHighestPos ?? Transform).Position;
    public Vector3 HoneyPos => (m_HoneyHighestPos ?? Transform).Position;
    public Vector3 StirBeeRotPos => (m_StirBeeRotPos ?? Transform).Position;

    public override void Awake() => Bind();

    private void Bind()
    {
        if (m_Bound) return;
        m_Bound = true;
        var colour = new List<MeshRenderer>();
        foreach (var child in Transform.Children)
        {
            // The match is case-sensitive: "PotLid" would be taken, "potLid" would not. A matching
            // child without a mesh renderer is left out.
            if (child.SceneObject.Name.StartsWith(ColourPartPrefix, StringComparison.Ordinal) &&
                child.SceneObject.GetComponent<MeshRenderer>() is { } r) colour.Add(r);
        }
        HoneyMeshRenders = colour.ToArray();
        Tf_FlowerYieldMesh = Transform.Find(NectarSurface);
        Tf_HoneyMesh = Transform.Find(HoneySurface);
        m_FlowerYieldLowestPos = Transform.Find("SpecialPos/FlowerYieldLowestPos");
        m_FlowerYieldHighestPos = Transform.Find("SpecialPos/FlowerYieldHighestPos");
        m_HoneyLowestPos = Transform.Find("SpecialPos/HoneyLowestPos");
        m_HoneyHighestPos = Transform.Find("SpecialPos/HoneyHighestPos");
        m_StirBeeRotPos = Transform.Find("SpecialPos/StirBeeRotPos");
        honeyTxt = Transform.Find("Txt/HoneyText")?.SceneObject.GetComponent<WorldText>();
        nectarTxt = Transform.Find("Txt/NectarText")?.SceneObject.GetComponent<WorldText>();
        spritdowMaterial = Transform.Find("Txt/SpriteCountDownHuaMi/Sp_Process")?.SceneObject.GetComponent<SpriteRenderer>()?.Material;
        CurFlowerYieldTypeId = 1;
        m_CurFlowerYieldRate = -1;
        m_CurHoneyRate = -1;
        processName = "_Progress";
    }

    public void SetHoneyMaterials(int flowerYieldTypeId)
    {
        Bind();
        if (flowerYieldTypeId == CurFlowerYieldTypeId || HoneyMeshRenders.Length == 0) return;
        // Stored before the material arrives, so repeated calls with the same type do not start
        // another load.
        CurFlowerYieldTypeId = flowerYieldTypeId;
        string name = "honey_Color_" + flowerYieldTypeId;
        ResManager.Instance.LoadOrDownload<Material>(string.Format(ColorBundle, name), name, mat =>
        {
            // The pot may have been destroyed while the material was loading.
            if (mat is null || !EngineObject.IsAlive(this)) return;
            foreach (var r in HoneyMeshRenders) r.SharedMaterial = mat;
        });
    }

    /// <summary>
    /// Amounts from 0 to 999 are formatted once and then reused, so 42 is built the first time and
    /// read from slot 42 later. Negative amounts are formatted afresh, and from 1000 on IdleNum
    /// writes the text.
    /// </summary>
    public static string AmountText(int amount) =>
        amount is >= 0 and < 1000 ? s_Amounts[amount] ??= amount.ToString(CultureInfo.InvariantCulture)
        : amount < 1000 ? amount.ToString(CultureInfo.InvariantCulture) : new IdleNum(amount, 0).ToString();

    private static readonly string?[] s_Amounts = new string?[1000];

    public void SetFlowerYieldProcess(int nectarNum, int maxNectarNum, bool isPlayAnim)
    {
        Bind();
        OwnSlides();
        if (nectarTxt is not null) nectarTxt.Value = AmountText(nectarNum);
        // 30 of 120 gives 0.25; the cast avoids integer division, which would give 0. A maximum of
        // 0 or less counts as empty.
        float ratio = maxNectarNum > 0 ? (float)nectarNum / maxNectarNum : 0f;
        spritdowMaterial?.SetFloat(processName, ratio);
        float target = Math.Clamp(ratio, 0f, 1f);
        // Text and dial are already up to date here; only the surface is skipped, and a slide
        // already heading for this target runs on.
        if (target == m_CurFlowerYieldRate) return;
        float from = Math.Max(m_CurFlowerYieldRate, 0f);
        // The old slide must stop first, or it would go on moving the same surface against the new
        // one.
        m_FlowerYieldAnim?.Kill();
        m_FlowerYieldAnim = null;
        if (target > 0)
        {
            Tf_FlowerYieldMesh?.SceneObject.SetActive(true);
            if (isPlayAnim) m_FlowerYieldAnim = Animate(nectar: true, from, target, null);
            else PlaceNectar(target);
        }
        else if (isPlayAnim)
        {
            // The surface is hidden only when the slide to 0 has ended, so that the fall can be
            // seen.
            m_FlowerYieldAnim = Animate(nectar: true, from, 0, m_HideNectar ??= () => Tf_FlowerYieldMesh?.SceneObject.SetActive(false));
        }
        else
        {
            PlaceNectar(0);
            Tf_FlowerYieldMesh?.SceneObject.SetActive(false);
        }
        m_CurFlowerYieldRate = target;
    }

    public void SetHoneyProcess(int honeyNum, bool isPlayAnim)
    {
        Bind();
        OwnSlides();
        if (honeyTxt is not null)
        {
            honeyTxt.Value = HoneyText(honeyNum);
        }
        // The honey surface has one drawn level, full. The first call raises it and later calls
        // change only the text.
        if (m_CurHoneyRate == 1f) return;
        Tf_HoneyMesh?.SceneObject.SetActive(true);
        m_HoneyAnim?.Kill();
        m_HoneyAnim = null;
        if (isPlayAnim) m_HoneyAnim = Animate(nectar: false, Math.Max(m_CurHoneyRate, 0f), 1f, null);
        else PlaceHoney(1f);
        m_CurHoneyRate = 1f;
    }

    // The pot's count changes with every stir; each text is made once.
    private static readonly string?[] s_HoneyTexts = new string?[1001];

    /// <summary>
    /// The clamp picks the slot: 57 uses slot 57, 4200 uses slot 1000 and reads "999+", and -3
    /// becomes -1 and is formatted afresh with its own value. Hence the cache has 1001 entries.
    /// </summary>
    private static string HoneyText(int honeyNum)
    {
        int slot = Math.Clamp(honeyNum, -1, 1000);
        if (slot < 0) return "<sprite name=" + nameof(Oz.Tools.SpriteIconType.Flower) + ">" + honeyNum.ToString(CultureInfo.InvariantCulture);
        return s_HoneyTexts[slot] ??= "<sprite name=" + nameof(Oz.Tools.SpriteIconType.Flower) + ">" + (slot < 1000 ? slot.ToString(CultureInfo.InvariantCulture) : "999+");
    }

    // One slide per level, played again by each change.
    private LevelSlide? m_NectarSlide, m_HoneySlide;
    private Action? m_HideNectar;
    private int m_SlidesOwner; // a copy starts with its original's fields: those slides move the original

    private void OwnSlides()
    {
        // The id differs on a copy, so its slides and hide callback are dropped and made anew,
        // bound to this pot's own surfaces.
        if (m_SlidesOwner == InstanceId) return;
        m_NectarSlide = m_HoneySlide = null;
        m_HideNectar = null;
        m_SlidesOwner = InstanceId;
    }

    private Tween Animate(bool nectar, float from, float to, Action? done)
    {
        // Nectar and honey each have their own slide, so both can move at the same time.
        var slide = nectar ? m_NectarSlide ??= new LevelSlide(PlaceNectar) : m_HoneySlide ??= new LevelSlide(PlaceHoney);
        return slide.Play(from, to, LevelSeconds, this, done);
    }

    private void PlaceNectar(float t) => Place(Tf_FlowerYieldMesh, m_FlowerYieldLowestPos, m_FlowerYieldHighestPos, t);

    private void PlaceHoney(float t) => Place(Tf_HoneyMesh, m_HoneyLowestPos, m_HoneyHighestPos, t);

    private static void Place(Transform? surface, Transform? low, Transform? high, float t)
    {
        if (surface is null || low is null || high is null) return;
        t = Math.Clamp(t, 0f, 1f);
        // At 0.25 the surface stands a quarter of the way up, with its scale blended by the same
        // share between the markers. The markers are read at each step, so the surface follows a
        // pot that is moved.
        surface.Position = Vector3.Lerp(low.Position, high.Position, t);
        surface.LocalScale = Vector3.Lerp(low.LocalScale, high.LocalScale, t);
    }

    public override void OnDestroy()
    {
        // The slides call back into this pot, so they must not outlive it.
        m_FlowerYieldAnim?.Kill();
        m_HoneyAnim?.Kill();
    }
}
