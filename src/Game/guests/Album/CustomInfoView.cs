/*
 * Fills the detail panel of one customer and stands its model before a separate camera, whose
 * render texture is the picture in the panel. Waking finds the widgets, sets the controller and
 * starts loading the camera; the controller then calls OpenCustomView, which writes the texts,
 * level bar, dish icons and reward state. The camera may arrive before or after that opening, so
 * both OnCameraLoaded and OpenCustomView lead to PlaceModel. Late callbacks are checked against
 * shared state: curCustomerEntity for dish sprites, m_ModelRequest and customCamera for models.
 */
using System.Globalization;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Core.Effect;
using Pollvio.Engine;

namespace Oz.Game.UI;

public interface ICustomInfoView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    /// <summary>
    /// userCustomer is the player's row and may be null; the view then draws level 1, favourability
    /// 0 and no feeling label.
    /// </summary>
    void OpenCustomView(CustomerEntity customer, UserCustomerEntity? userCustomer);
    void OnRewardClick(Action<CustomerEntity> callback);
    void SetRewardShow(bool glow, bool badge);
}

/// <summary>
/// The album's detail view of one unlocked customer: name, description, the attributes at this
/// favourability level and what the next changes, the feeling label, the level bar, the favourite
/// dishes, the reward button, and the customer's model turning in the picture "Icon_Custom/RawImage"
/// that the model camera "CustomerCamera" draws into a texture.
/// </summary>
public sealed class CustomInfoView : ViewBase<ICustomInfoView>, ICustomInfoView
{
    public const string CameraPath = GameBundles.CustomerCamera;
    public const string CameraName = "CustomerCamera";
    public const string ModelFolder = GameBundles.CoustomerPrefabFormat;
    /// <summary>
    /// From this level on the bar is drawn full, without a next level or a count. It governs the
    /// bar alone; the attribute texts go by whether the table has a row for the next level.
    /// </summary>
    public const int TopLevel = 20;
    public const int TextureSize = 512;
    public static readonly Vector3 ModelEuler = new(0, 165, 0);

    [DontSerialize] public Text? Txt_Name, Txt_Describle, Txt_Attribute, Txt_NextAttribute, Txt_CurLv, Txt_NextLv, Txt_Friendly;
    [DontSerialize] public RawImage? m_RawImage;
    /// <summary>
    /// Index k stands for feeling label k + 1, in the child order of "Friendly".
    /// </summary>
    [DontSerialize] public readonly List<SceneObject> m_Friendly = new();
    [DontSerialize] public Image? m_SliderFill;
    /// <summary>
    /// A slot without a picture is kept as null, so that index k stays in step with the k-th
    /// favourite dish.
    /// </summary>
    [DontSerialize] public readonly List<Image?> m_FavoriteIcons = new();
    [DontSerialize] public Button? Btn_Reward, Btn_Lock;
    [DontSerialize] public TipItemView? m_RewardTip;
    [DontSerialize] public SetFlowTexMaterial? m_RewardGlow;
    [DontSerialize] public SceneObject? customCamera;
    [DontSerialize] public SceneObject? m_Model;
    [DontSerialize] public CustomerEntity? curCustomerEntity;
    [DontSerialize] public Action<CustomerEntity>? onRewardClick;
    [DontSerialize] public SceneObject? CustomReward, LockPanel;
    [DontSerialize] public readonly List<CustomRewardItem> customRewardList = new();
    /// <summary>Counts model loads, so only the latest arrival is placed.</summary>
    private int m_ModelRequest;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        var panel = SceneObject.Find("AnimGo/UnLockPanel");
        // A missing panel, child or component gives null instead of an exception, which is why the
        // fields are tested at each use.
        T? Part<T>(string path) where T : class => panel?.Find(path)?.GetComponent<T>();
        Txt_Name = Part<Text>("Txt_Name");
        Txt_Describle = Part<Text>("Txt_Describle");
        Txt_Attribute = Part<Text>("Txt_Attribute");
        Txt_NextAttribute = Part<Text>("Icon_AttributeBg/Txt_NextAttribute");
        m_RawImage = Part<RawImage>("Icon_Custom/RawImage");
        if (panel?.Find("Friendly") is { } friendly)
            for (int i = 0; i < friendly.Transform.ChildCount; i++) m_Friendly.Add(friendly.Transform.GetChild(i).SceneObject);
        Txt_CurLv = Part<Text>("Slider_Friendly/Txt_CurLv");
        Txt_NextLv = Part<Text>("Slider_Friendly/Txt_NextLv");
        Txt_Friendly = Part<Text>("Slider_Friendly/Txt_Friendly");
        m_SliderFill = Part<Image>("Slider_Friendly/Slider");
        if (panel?.Find("Favorite") is { } favorite)
            for (int i = 0; i < favorite.Transform.ChildCount; i++)
            {
                var slot = favorite.Transform.GetChild(i);
                m_FavoriteIcons.Add(slot.ChildCount > 0 ? slot.GetChild(0).SceneObject.GetComponent<Image>() : null);
            }
        Btn_Reward = Part<Button>("Icon_AttributeBg/Btn_Reward");
        m_RewardTip = Part<TipItemView>("Icon_AttributeBg/Btn_Reward/TipItem");
        m_RewardTip?.InitAwake();
        m_RewardGlow = Btn_Reward?.SceneObject.GetComponent<SetFlowTexMaterial>();
        Btn_Lock = Part<Button>("Btn_Lock");
        CustomReward = panel?.Find("CustomReward");
        LockPanel = SceneObject.Find("AnimGo/LockPanel");
        Btn_Reward?.OnClick.AddListener(() =>
        {
            // The customer is read at the moment of the click, so this one listener serves
            // whichever customer was opened last.
            if (curCustomerEntity is { } customer) onRewardClick?.Invoke(customer);
        });
        Btn_Lock?.OnClick.AddListener(() =>
        {
            UIManager.Existing?.CloseView(SceneObject);
            // This raises the request number as well, so a model still loading when the view
            // closes is destroyed on arrival.
            RemoveModel();
        });
        m_RewardTip?.SetTip(false);
        SetViewControl(new CustomInfoViewController(this));
        // Started last, so that even a callback that came at once would find m_RawImage already
        // set.
        ResManager.Instance.LoadCloneFor(this, CameraPath, CameraName, OnCameraLoaded);
    }

    private void OnCameraLoaded(SceneObject camera)
    {
        customCamera = camera;
        if (camera.GetComponent<Camera>() is { } lens)
        {
            lens.TargetTexture ??= new RenderTexture(TextureSize, TextureSize) { Name = CameraName };
            if (m_RawImage is not null) m_RawImage.Texture = lens.TargetTexture;
        }
        // The view may have been hidden while the camera was loading, so the camera takes over the
        // view's present state.
        camera.SetActive(SceneObject.ActiveInHierarchy);
        // If the view was opened before the camera came, PlaceModel had no stand and returned at
        // once. The model is asked for again here, provided the player has a row for the customer.
        if (curCustomerEntity is { } customer && UserCustomerDBModel.Instance.GetByCustomerId(customer.WorldId, customer.Id) is not null)
            PlaceModel(customer);
    }

    protected override void onViewEnable()
    {
        base.onViewEnable();
        // The model camera draws only while its picture can be seen.
        if (customCamera is not null && EngineObject.IsAlive(customCamera)) customCamera.SetActive(true);
    }

    protected override void onViewDisable()
    {
        base.onViewDisable();
        if (customCamera is not null && EngineObject.IsAlive(customCamera)) customCamera.SetActive(false);
    }

    protected override void onViewDestroy()
    {
        base.onViewDestroy();
        if (customCamera is not null && EngineObject.IsAlive(customCamera)) SceneObject.Destroy(customCamera);
        // With the field empty, a model that arrives later finds no stand and is destroyed in the
        // PlaceModel callback.
        customCamera = null;
    }

    public void ButtonAddAction(string name, Action action)
    {
    }

    public void OnRewardClick(Action<CustomerEntity> callback) => onRewardClick = callback;

    /// <summary>
    /// glow also decides whether the button can be pressed. The two flags can differ: an opening
    /// passes the claimable state and the row's IsUpdateFlag, while a claim passes the claimable
    /// state for both.
    /// </summary>
    public void SetRewardShow(bool glow, bool badge)
    {
        if (m_RewardGlow is not null) m_RewardGlow.Enabled = glow;
        m_RewardTip?.SetTip(badge);
        // With nothing to claim the button greys out rather than stay green and do nothing.
        if (Btn_Reward is not null) Btn_Reward.Interactable = glow;
    }

    public void OpenCustomView(CustomerEntity customer, UserCustomerEntity? userCustomer)
    {
        // Set before the loads below, because SetFavorites captures this reference and its
        // callbacks compare against it.
        curCustomerEntity = customer;
        var language = LanguageMgr.Instance;
        if (Txt_Name is not null) Txt_Name.Value = language.GetText(customer.NameId);
        if (Txt_Describle is not null) Txt_Describle.Value = language.GetText(customer.DescId);
        int level = userCustomer?.CurAttrLv ?? 1;
        var current = CustomerLevelDBModel.Instance.Get(customer.LevelTypeId, level);
        var next = CustomerLevelDBModel.Instance.Get(customer.LevelTypeId, level + 1);
        string lines = current is null ? "" : CustomerAttributeLines.Current(customer, current);
        if (Txt_Attribute is not null) Txt_Attribute.Value = lines;
        // At the last level of the table there is no next row, so the text repeats the current
        // attributes; without a current row both texts are empty.
        if (Txt_NextAttribute is not null) Txt_NextAttribute.Value = current is not null && next is not null ? CustomerAttributeLines.Changes(current, next) : lines;
        // Label 3 shows m_Friendly[2] and hides the rest; a null row equals no number, so it hides
        // them all.
        for (int k = 0; k < m_Friendly.Count; k++) m_Friendly[k].SetActive(userCustomer?.CurFeelingLable == k + 1);
        SetRewardShow(CustomInfoViewController.HasClaimable(userCustomer), userCustomer?.IsUpdateFlag == true);
        // The old model goes at once, not when the new one arrives, so the previous customer is
        // not seen beside the new texts. It also clears the stand when the new customer has no
        // ModelName and PlaceModel returns early.
        RemoveModel();
        PlaceModel(customer);
        SetLevelBar(level, userCustomer?.CurFavorability ?? 0, current?.UpdFavorability ?? 0);
        SetFavorites(customer.LoveMenuIds ?? []);
    }

    private void SetLevelBar(int level, int favorability, int needed)
    {
        string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
        if (Txt_CurLv is not null) Txt_CurLv.Value = Num(level);
        if (level < TopLevel)
        {
            if (Txt_NextLv is not null) Txt_NextLv.Value = Num(level + 1);
            if (Txt_Friendly is not null) Txt_Friendly.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", favorability, needed);
            // With 30 of 120 the fill is 0.25; with 150 of 120 it is held at 1 while the text
            // still reads "150/120". A need of 0, as when the level has no row, gives an empty bar
            // and avoids dividing by zero.
            if (m_SliderFill is not null) m_SliderFill.FillAmount = needed > 0 ? Math.Clamp((float)favorability / needed, 0, 1) : 0;
        }
        else
        {
            if (Txt_NextLv is not null) Txt_NextLv.Value = "";
            if (Txt_Friendly is not null) Txt_Friendly.Value = "";
            if (m_SliderFill is not null) m_SliderFill.FillAmount = 1;
        }
    }

    private void SetFavorites(int[] dishes)
    {
        for (int k = 0; k < m_FavoriteIcons.Count; k++)
        {
            if (m_FavoriteIcons[k] is not { } icon) continue;
            icon.Sprite = null;
            // An image without a sprite would show as a plain block, so the slot stays transparent
            // until its dish picture arrives.
            icon.Color = Color.White with { A = 0 };
            // Slots beyond the dish list, and dishes without a row or an icon name, stay
            // transparent.
            if (k >= dishes.Length || MenuDBModel.Instance.Get(dishes[k]) is not { IconName: { Length: > 0 } name }) continue;
            var shownFor = curCustomerEntity;
            SpriteMgr.LoadMenuSprite(name, sprite =>
            {
                // The sprite may arrive after another customer was opened; without the reference
                // check it would land in that customer's slot.
                if (sprite is null || !EngineObject.IsAlive(icon) || !ReferenceEquals(shownFor, curCustomerEntity)) return;
                icon.Sprite = sprite;
                icon.Color = Color.White;
            });
        }
    }

    /// <summary>Loads the customer's model under the camera's "CustomPos"; nothing until the camera has arrived.</summary>
    public void PlaceModel(CustomerEntity customer)
    {
        if (customCamera is null || !EngineObject.IsAlive(customCamera) || string.IsNullOrEmpty(customer.ModelName)) return;
        // With the camera present and the counter at 0, opening A makes it 1 in RemoveModel and 2
        // here, and opening B makes it 3 and 4. A's model then arrives holding 2, differs from 4
        // and is destroyed.
        int request = ++m_ModelRequest;
        ResManager.Instance.LoadCloneAsync(string.Format(CultureInfo.InvariantCulture, ModelFolder, customer.ModelName), customer.ModelName, model =>
        {
            // Looked up again on arrival, since the camera may have been destroyed during the
            // load.
            var pos = customCamera is not null && EngineObject.IsAlive(customCamera) ? customCamera.Find("CustomPos") : null;
            if (pos is null || request != m_ModelRequest || !EngineObject.IsAlive(this))
            {
                SceneObject.Destroy(model);
                return;
            }
            // Two requests can follow each other without a RemoveModel between them, so the stand
            // is emptied here too.
            ClearStand(pos);
            model.Transform.SetParent(pos.Transform, false);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.EulerAngles = ModelEuler;
            m_Model = model;
        });
    }

    public void RemoveModel()
    {
        // Raised even when there is no camera, so that loads already under way are outdated in
        // every case.
        m_ModelRequest++;
        var pos = customCamera is not null && EngineObject.IsAlive(customCamera) ? customCamera.Find("CustomPos") : null;
        if (pos is not null) ClearStand(pos);
        m_Model = null;
    }

    /// <summary>Takes every model off the stand at once (a destroyed object stays a child until the frame ends).</summary>
    private static void ClearStand(SceneObject pos)
    {
        // Counts down because detaching a child moves the later ones to lower indices; counting up
        // would skip some.
        for (int i = pos.Transform.ChildCount - 1; i >= 0; i--)
        {
            var old = pos.Transform.GetChild(i).SceneObject;
            old.Transform.SetParent(null, false);
            old.SetActive(false);
            SceneObject.Destroy(old);
        }
    }
}
