/*
 * Shows one chosen chef, or the empty button when there is none. Init must run first: it looks up
 * the widgets, creates the 3D preview and attaches the press listener, and RefreshUI only fills
 * what Init found. RefreshUI then switches between the two buttons and redraws everything from the
 * chef it is given. On a panel marked isSelectPanel, a press clears the stored chef and passes its
 * id to action, leaving the redraw to a later RefreshUI.
 */
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// One info panel of the assignment screen: the chosen chef's live 3D preview, level, name and
/// experience bar, or the empty button asking for a chef.
/// </summary>
public sealed class SelectChefItemView : Component
{
    public const int EmptyTextId = 5609;

    /// <summary>True for the bench-choice panel: pressing it drops that choice.</summary>
    public bool isSelectPanel;
    [DontSerialize] public UserCookEntity? m_UserCookEntity;
    /// <summary>
    /// Receives the id of the chef whose choice was dropped; it is optional, and the stored chef is
    /// cleared even when it is null.
    /// </summary>
    [DontSerialize] public Action<int>? action;
    [DontSerialize] public SceneObject? chefCamerObj;
    [DontSerialize] public ChefPreview? m_Preview;
    [DontSerialize] public Button? stageChef;
    [DontSerialize] public Button? LockChef;
    [DontSerialize] public Image? LvDigit;
    [DontSerialize] public Image? LvImage;
    [DontSerialize] public Slider? Slider;
    [DontSerialize] public SceneObject? MaxSlider;
    [DontSerialize] public Text? ExprText;
    [DontSerialize] public Text? NameText;
    [DontSerialize] public RawImage? ChefImage;
    [DontSerialize] public Text? LockText;
    private bool m_Found;

    /// <summary>Finds the widgets and makes the preview on the camera object (a child of the view root).</summary>
    public void Init(SceneObject? cameraObj)
    {
        // Later calls are ignored, even with another camera object, so the listeners are attached
        // once and one preview is made.
        if (m_Found) return;
        m_Found = true;
        chefCamerObj = cameraObj;
        stageChef = Transform.Find("stageChef")?.SceneObject.GetComponent<Button>();
        LockChef = Transform.Find("LockChef")?.SceneObject.GetComponent<Button>();
        var chefT = stageChef?.Transform;
        if (chefT is not null)
        {
            LvDigit = ChefViewKit.At<Image>(chefT, "LvImage/Image");
            LvImage = ChefViewKit.At<Image>(chefT, "LvImage");
            Slider = ChefViewKit.At<Slider>(chefT, "SliderBg/Slider");
            MaxSlider = chefT.Find("SliderBg/MaxSlider")?.SceneObject;
            ExprText = ChefViewKit.At<Text>(chefT, "SliderBg/ExprText");
            NameText = ChefViewKit.At<Text>(chefT, "Text");
            ChefImage = ChefViewKit.At<RawImage>(chefT, "ChefImage");
        }
        LockText = LockChef is null ? null : ChefViewKit.At<Text>(LockChef.Transform, "Text");
        // Needs ChefImage to be found already, because the preview's constructor puts its texture
        // on that picture.
        if (cameraObj is not null) m_Preview = new ChefPreview(cameraObj, ChefImage);
        stageChef?.OnClick.AddListener(OnPress);
        LockChef?.OnClick.AddListener(OnPress);
    }

    /// <summary>
    /// Clearing the chef before the callback makes a second press before the next redraw do
    /// nothing. The same guard covers LockChef, which is shown only while there is no chef.
    /// </summary>
    private void OnPress()
    {
        if (!isSelectPanel || m_UserCookEntity is not { } chef) return;
        m_UserCookEntity = null;
        action?.Invoke(chef.Id);
    }

    /// <summary>
    /// Repeated each frame because the parent's scale can change with the canvas; the preview
    /// writes its scale only when it differs.
    /// </summary>
    public override void Update() => m_Preview?.KeepUnitScale();

    public void RefreshUI(UserCookEntity? chef)
    {
        m_UserCookEntity = chef;
        LockChef?.SceneObject.SetActive(chef is null);
        stageChef?.SceneObject.SetActive(chef is not null);
        if (chef is null)
        {
            if (LockText is not null) LockText.Value = LanguageMgr.Instance.GetText(EmptyTextId);
            // Empties the stage, so the last chef's model does not stay behind the empty button.
            m_Preview?.Show(null);
            return;
        }
        ChefViewKit.LevelDigit(LvDigit, chef.CurLv);
        if (NameText is not null) NameText.Value = ChefViewKit.Name(chef);
        int need = ChefViewKit.Need(chef);
        // Level 5 is the top: the text reads "Max" and the full-bar object replaces the slider.
        bool top = chef.CurLv >= 5;
        if (ExprText is not null) ExprText.Value = top ? ChefViewKit.MaxText : chef.CurExp + "/" + need;
        Slider?.SceneObject.SetActive(!top);
        MaxSlider?.SetActive(top);
        // With 30 experience and a need of 120 the bar stands at 0.25; a need of 0, as for a
        // missing kind, gives an empty bar instead of a division by zero.
        if (!top && Slider is not null) Slider.Value = need > 0 ? (float)chef.CurExp / need : 0;
        ChefViewKit.MiniFrame(LvImage, ChefViewKit.Rarity(chef));
        m_Preview?.Show(chef);
    }
}
