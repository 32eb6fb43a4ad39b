/*
 * Displays what TipGuideViewControl decides: which hint is on the button, and where the finger
 * lands after a tap. The control owns the tip list and supplies the routines, while this view runs
 * them and holds their handles. SetTipGuieButtonShow redraws the button for the front tip. After a
 * tap, FingerPosAsy runs a routine that ends in SetFingerPos, which finds the target either in the
 * dish menu or in the world. Sprites load through a callback, so m_ShownKind serves to discard
 * results for a hint no longer displayed.
 */
using System.Collections;
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.Restaurant;
using Oz.Game.Interactive;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The hint button: the oldest hint's icon and caption with a moving arrow, and the finger that
/// points at what the hint is about once the player has tapped it.
/// </summary>
public sealed class TipGuideView : ViewBase<ITipGuideView>, ITipGuideView
{
    public const string ViewPath = GameBundles.TipGuidView;

    /// <summary>Icon and caption sprite of each hint kind, by kind.</summary>
    public static readonly (string Icon, string Caption)[] Sprites =
    [
        ("icon_tishi_01", "wenzi_ Lack_of_honey"),
        ("icon_tishi_02", "wenzi_Food_unlock_complete"),
        ("icon_tishi_03", "wenzi_Food_upgrade_complete"),
        ("icon_tishi_04", "wenzi_Unlock_complete"),
        ("icon_tishi_05", "wenzi_Unlock_complete"),
        ("icon_tishi_06", "wenzi_New_food_appear"),
        ("icon_tishi_07", "wenzi_Food_upgrade"),
        ("icon_tishi_08", "wenzi_Hornet_attack"),
        ("icon_tishi_09", "wenzi_Bully_arrives"),
        ("icon_tishi_10", "wenzi_Large_orders"),
    ];

    /// <summary>The caption's words, by kind from this id (the caption picture is a plain banner).</summary>
    public const int CaptionTextId = 8810;

    [DontSerialize] public SceneObject? TipButton, Finger;
    [DontSerialize] public Text? CaptionText;
    [DontSerialize] public Image? TipImage, PropImage, ArrowImage;
    [DontSerialize] public Tween? m_ArrowTween, m_FingerTween;
    /// <summary>
    /// The finger, unlock and level routines are stopped and replaced when a new one is handed in;
    /// m_TipRoutine is only started.
    /// </summary>
    private Routine? m_TipRoutine, m_FingerRoutine, m_UnlockRoutine, m_LevelRoutine;
    /// <summary>
    /// The kind whose caption and pictures are on the button, or -1 while the button is hidden.
    /// </summary>
    private int m_ShownKind = -1;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        TipButton = SceneObject.Find("AnimGo/TipButton");
        TipImage = TipButton?.Find("TipImage")?.GetComponent<Image>();
        PropImage = TipButton?.Find("PropImage")?.GetComponent<Image>();
        ArrowImage = TipButton?.Find("ArrowImage")?.GetComponent<Image>();
        CaptionText = TipButton?.Find("TipImage/Text")?.GetComponent<Text>();
        Finger = SceneObject.Find("AnimGo/Finger");
        TipButton?.SetActive(false);
        Finger?.SetActive(false);
        if (ArrowImage?.SceneObject.RectTransform is { } arrow)
        {
            var start = arrow.AnchoredPosition;
            // Slides the arrow 5 units to the right in half a second, then jumps back to the start
            // and repeats without end.
            m_ArrowTween = Tweens.To(() => arrow.AnchoredPosition, v => arrow.AnchoredPosition = v, start + new Vector2(5, 0), 0.5f)
                .SetTarget(arrow).SetLoops(-1, LoopType.Restart);
        }
        // Set after the lookups because the control's awake step attaches the tap action to
        // TipButton.
        SetViewControl(new TipGuideViewControl(this));
    }

    protected override void onViewUpdate()
    {
        base.onViewUpdate();
        // A press anywhere hides the finger. Its tween is left alone here; SetFingerPos kills it
        // before the finger is placed again.
        if (Finger is { ActiveSelf: true } && Input.GetMouseButtonDown(0)) Finger.SetActive(false);
    }

    public void SetTipGuide(IEnumerator routine) => m_TipRoutine = StartViewRoutine(routine);

    public void FingerPosAsy(IEnumerator routine)
    {
        // A second tap cancels a routine still waiting for the first, so only the latest tip gets
        // the finger.
        StopViewRoutine(m_FingerRoutine);
        m_FingerRoutine = StartViewRoutine(routine);
    }

    public void ButtonAddAction(string name, Action action)
    {
        if (name == "TipGuide") TipButton?.GetComponent<Button>()?.OnClick.AddListener(action);
    }

    public void SetTipGuieButtonShow(Tip? tip)
    {
        if (tip is null)
        {
            TipButton?.SetActive(false);
            // Resetting the kind makes the next tip load its caption and pictures even if it has
            // the same kind as the last one.
            m_ShownKind = -1;
            return;
        }
        TipButton?.SetActive(true);
        int kind = (int)tip.tipType;
        // A tip of the kind already displayed needs no reload, and a kind outside the table has no
        // pictures to load, so the button keeps what it has.
        if (kind == m_ShownKind || kind < 0 || kind >= Sprites.Length) return;
        m_ShownKind = kind;
        // Text ids run in step with the kinds: kind 3 reads id 8813.
        if (CaptionText is not null) CaptionText.Value = LanguageMgr.Instance.GetText(CaptionTextId + kind);
        Load(PropImage, Sprites[kind].Icon, kind);
        Load(TipImage, Sprites[kind].Caption, kind);
    }

    private void Load(Image? image, string name, int kind)
    {
        if (image is null) return;
        SpriteMgr.LoadTipGuideIconSprite(name, sprite =>
        {
            // By the time the sprite arrives the image may have been destroyed or another hint may
            // be on the button; without the kind check a slow load could put an old picture over
            // the newer one.
            if (sprite is null || !EngineObject.IsAlive(image) || m_ShownKind != kind) return;
            image.Sprite = sprite;
            image.SetNativeSize();
        });
    }

    public void SetFingerPos(Tip tip)
    {
        if (Finger is null) return;
        // The old tween must stop first, or it would keep writing its own positions over the new
        // one.
        m_FingerTween?.Kill();
        m_FingerTween = null;
        var rect = Finger.RectTransform;
        switch (tip.tipType)
        {
            case TipType.UnLockFoodFinish or TipType.LevelUpFoodFinish or TipType.CanUnLockFood or TipType.CanLevelFood:
                // Dish kinds point at a menu entry, found by the tip's selectId as its object
                // name. If the menu or the entry is not there, the finger is not placed.
                var item = SceneObject.Find("Menus")?.Find("Viewport/Content/" + tip.selectId);
                if (item is null) return;
                Finger.SetActive(true);
                Finger.Transform.Position = item.Transform.Position;
                break;
            default:
                if (FingerTarget(tip) is not { } world) return;
                Finger.SetActive(true);
                if (rect is not null && Camera.Main is { } game && UIManager.Existing?.UICamera is { } ui)
                {
                    // The world point becomes a viewport fraction through the game camera, then
                    // pixels through the UI camera, then canvas units. If either camera is
                    // missing, the finger still appears but keeps its earlier position.
                    var viewport = game.WorldToViewportPoint(world);
                    var screen = ui.ViewportToScreenPoint(viewport);
                    rect.AnchoredPosition = ScreenToCanvas(new Vector2(screen.X, screen.Y));
                }
                break;
        }
        if (rect is null) return;
        // Read only after the finger is placed, so the loop of 5 units left and down starts from
        // the new target.
        var from = rect.AnchoredPosition;
        m_FingerTween = Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, from + new Vector2(-5, -5), 1f)
            .SetTarget(rect).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Screen pixels to the reference canvas, centred (the finger is anchored at the centre).</summary>
    private static Vector2 ScreenToCanvas(Vector2 screen)
    {
        float w = Screen.Width, h = Screen.Height;
        if (w <= 0 || h <= 0) return Vector2.Zero;
        // Height alone sets the scale for both axes. On a 1080 by 1920 screen the pixel (540, 960)
        // becomes (0, 0), and (540, 1920) becomes half of ReferenceHeight straight up.
        float scale = UIManager.ReferenceHeight / h;
        return new Vector2((screen.X - w / 2) * scale, (screen.Y - h / 2) * scale);
    }

    /// <summary>Where the finger points for a kind that points at the world; none when the honey type has no honeycomb.</summary>
    public static Vector3? FingerTarget(Tip tip)
    {
        switch (tip.tipType)
        {
            case TipType.LackJelly:
                // Here selectId is a honey type, so it takes two lookups, type to honeycomb and
                // honeycomb to the player's row, before a position can be asked for.
                if (HoneycombDBModel.Instance.GetHoneyCombByHoneyType(tip.selectId) is not { } comb ||
                    UserHoneycombDBModel.Instance.GetAllByHoneycombId(comb.Id) is not { } row) return null;
                return (HoneycombSystem.Instance?.GetHoneycombPos(row.Id) ?? Vector3.Zero) + new Vector3(-10, 0, 10);
            case TipType.UnLockCollectJellyLayer:
                // For this kind selectId is passed straight to GetHoneycombPos, unlike the honey
                // type above.
                return (HoneycombSystem.Instance?.GetHoneycombPos(tip.selectId) ?? Vector3.Zero) + new Vector3(-10, 0, 10);
            case TipType.UnLockRestaurantLayer:
                return (RestaurantSystem.Instance?.GetRestaurantPos(tip.selectId) ?? Vector3.Zero) + new Vector3(20, -40, 0);
            case TipType.Eachhornet:
                // Tips built by the control's VisitorTip carry selectId 1, so for them the finger
                // goes to the BeeBirthPos of transport 1, not to the visitor's own position.
                return TransportDBModel.Instance.Get(tip.selectId) is { } transport ? transport.BeeBirthPos : Vector3.Zero;
            case TipType.EacthLion:
                return InteractiveSystem.Instance?.GetInteractivePos(InteractiveType.Lion) ?? Vector3.Zero;
            case TipType.EachDog:
                return InteractiveSystem.Instance?.GetInteractivePos(InteractiveType.Dog) ?? Vector3.Zero;
            default:
                return Vector3.Zero;
        }
    }

    public void RefreshUnLockMenuMsg(IEnumerator routine)
    {
        // Stopping the earlier loop keeps a repeated call from leaving two scans running side by
        // side.
        StopViewRoutine(m_UnlockRoutine);
        m_UnlockRoutine = StartViewRoutine(routine);
    }

    public void RefreshLevelUpMenuMsg(IEnumerator routine)
    {
        StopViewRoutine(m_LevelRoutine);
        m_LevelRoutine = StartViewRoutine(routine);
    }
}
