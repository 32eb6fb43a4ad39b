using System.Numerics;
using System.Runtime.CompilerServices;
using Oz.Core;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// What the chef screens share: the pictures by rarity, floor and level, the attribute texts, and
/// the search of a widget by name anywhere below a root.
/// </summary>
public static class ChefViewKit
{
    public const string FrameFormat = "kuang_touxiang_Lv{0}";
    public const string MiniFrameFormat = "xiaokuang_{0}";
    public const string FloorBadgeFormat = "icon_restaurant{0}";
    public const string MaxText = "Max";

    // The name each image last asked for: a late sprite of an older request is dropped.
    private static readonly ConditionalWeakTable<Image, StrongBox<string>> s_Wanted = new();

    /// <summary>The attribute text id of a kind: 31 → 5601, 41 → 5602, 42 → 5603, 43 → 5604, 51 → 5605, 52 → 5606, 53 → 5607, else 0.</summary>
    public static int GetAttributeLanguageId(int attrType) => attrType switch
    {
        31 => 5601,
        41 => 5602,
        42 => 5603,
        43 => 5604,
        51 => 5605,
        52 => 5606,
        53 => 5607,
        _ => 0,
    };

    /// <summary>The text of an attribute kind with the value (a number or an already coloured text).</summary>
    public static string AttributeText(int attrType, object value)
    {
        int id = GetAttributeLanguageId(attrType);
        return id == 0 ? "" : LanguageMgr.Instance.GetText(id, value);
    }

    public static CookEntity? Kind(UserCookEntity? chef) => chef is null ? null : CookDBModel.Instance.Get(chef.CookId);

    /// <summary>The chef's rarity (its kind's level type), 0 when the kind is missing.</summary>
    public static int Rarity(UserCookEntity? chef) => Kind(chef)?.LevelType ?? 0;

    /// <summary>The experience that completes the chef's level, 0 at the top level or without a kind.</summary>
    public static int Need(UserCookEntity chef) =>
        Kind(chef)?.NeedExps is { } needs && chef.CurLv >= 1 && chef.CurLv - 1 < needs.Length ? needs[chef.CurLv - 1] : 0;

    /// <summary>The floor of the cook site the chef works at, or none for a bench chef.</summary>
    public static UserRestaurantEntity? FloorOf(UserCookEntity chef) => Oz.Game.Chefs.ChefFloorSums.FloorOf(chef);

    public static string Name(UserCookEntity? chef) => Kind(chef) is { } kind ? LanguageMgr.Instance.GetText(kind.NameId) : "";

    public static void Frame(Image? image, int rarity) => Chef(image, string.Format(FrameFormat, rarity));

    public static void MiniFrame(Image? image, int rarity, bool native = true) => Chef(image, string.Format(MiniFrameFormat, rarity), native);

    public static void FloorBadge(Image? image, int layerNum) => Chef(image, string.Format(FloorBadgeFormat, layerNum));

    /// <summary>The chef kind's portrait from the cook icon bundles.</summary>
    public static void Icon(Image? image, UserCookEntity chef)
    {
        if (image is null || Kind(chef)?.IconName is not { Length: > 0 } icon) return;
        if (!Want(image, icon)) return;
        SpriteMgr.LoadCookSprite(icon, sprite => Put(image, icon, sprite, false));
    }

    /// <summary>The level digit of the built-in sheet ("Theme_1" to "Theme_5"), at its native size.</summary>
    public static void LevelDigit(Image? image, int level)
    {
        if (image is null || level is < 1 or > 5) return;
        var type = (SpriteIconType)((int)SpriteIconType.Theme_1 + level - 1);
        if (SpriteMgr.LoadHejiSprite(EnumTools.GetEnumLable(type)) is not { } sprite) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    private static void Chef(Image? image, string name, bool native = false)
    {
        if (image is null || !Want(image, name)) return;
        SpriteMgr.LoadChefSprite(name, sprite => Put(image, name, sprite, native));
    }

    // False when the image already shows that sprite.
    private static bool Want(Image image, string name)
    {
        var box = s_Wanted.GetOrCreateValue(image);
        if (box.Value == name && image.Sprite?.Name == name) return false;
        box.Value = name;
        return true;
    }

    private static void Put(Image image, string name, Sprite? sprite, bool native)
    {
        if (sprite is null || !EngineObject.IsAlive(image)) return;
        if (s_Wanted.TryGetValue(image, out var box) && box.Value != name) return;
        image.Sprite = sprite;
        if (native) image.SetNativeSize();
    }

    /// <summary>The first widget named <paramref name="name"/> below <paramref name="root"/>, inactive ones too.</summary>
    public static T? ByName<T>(Transform root, string name) where T : class =>
        root.FindDescendant(name, activeOnly: false)?.SceneObject.GetComponent<T>();

    public static T? At<T>(Transform root, string path) where T : class => root.Find(path)?.SceneObject.GetComponent<T>();

    public static void Show(Component? widget, bool shown) => widget?.SceneObject.SetActive(shown);

    /// <summary>The sort texts of the dropdown: level down, level up, rarity down, rarity up.</summary>
    public static readonly int[] SortTexts = [5811, 5812, 5813, 5814];

    /// <summary>Fills an empty sort dropdown with the four sort texts.</summary>
    public static void SortOptions(Dropdown? dropdown)
    {
        if (dropdown is null || dropdown.Options.Count > 0) return;
        dropdown.AddOptions(SortTexts.Select(id => LanguageMgr.Instance.GetText(id)));
        dropdown.RefreshShownValue();
    }

    /// <summary>Puts the text of <paramref name="textId"/> on the button's caption "Text".</summary>
    public static void Caption(Component? button, int textId)
    {
        if (button?.Transform.Find("Text")?.SceneObject.GetComponent<Text>() is { } text) text.Value = LanguageMgr.Instance.GetText(textId);
    }
}

/// <summary>
/// A chef's live 3D picture on a screen: a camera object whose child "CustomPos" holds the chef
/// bee model, drawing only the preview layer into its own texture, which a raw image shows. The
/// stage is where the chef stands, at the scale that frames the model whole; the model takes the
/// stage's place, turned to face the camera.
/// </summary>
public sealed class ChefPreview
{
    public const string CustomPos = "CustomPos";
    public const int TextureSize = 320;
    public const string DialogChild = "CookBeeDialog";
    public static readonly Vector3 ModelRotation = new(0, 165, 0);

    private readonly SceneObject m_CameraObj;
    private readonly Transform? m_CustomPos;
    private int m_Version;
    private bool m_Loading;

    public ChefPreview(SceneObject cameraObj, RawImage? picture)
    {
        m_CameraObj = cameraObj;
        m_CustomPos = cameraObj.Transform.Find(CustomPos);
        Camera = cameraObj.GetComponent<Camera>();
        if (Camera is not null)
        {
            Texture = new RenderTexture(TextureSize, TextureSize) { Name = cameraObj.Name };
            Camera.TargetTexture = Texture;
            Camera.CullingMask = 1 << Layers.ChefPreview;
        }
        if (picture is not null) picture.Texture = Texture;
        KeepUnitScale();
    }

    public Camera? Camera { get; }
    public RenderTexture? Texture { get; }

    /// <summary>The model shown, once it has arrived; none while loading or empty.</summary>
    public SceneObject? Model => m_CustomPos is { ChildCount: > 0 } pos ? pos.GetChild(0).SceneObject : null;

    /// <summary>The bee kind whose model was last asked for, 0 none.</summary>
    public int BeeTypeId { get; private set; }

    /// <summary>
    /// Screens are scaled to canvas units; the camera keeps world scale 1 so that its stage keeps
    /// the distance and scale it was built with.
    /// </summary>
    public void KeepUnitScale()
    {
        var parent = m_CameraObj.Transform.Parent?.LossyScale ?? Vector3.One;
        var wanted = new Vector3(1 / NonZero(parent.X), 1 / NonZero(parent.Y), 1 / NonZero(parent.Z));
        if (m_CameraObj.Transform.LocalScale != wanted) m_CameraObj.Transform.LocalScale = wanted;
    }

    /// <summary>Empties the stage and, for a chef, clones its bee model there when it arrives.</summary>
    public void Show(UserCookEntity? chef)
    {
        var kind = ChefViewKit.Kind(chef);
        var bee = kind is null ? null : BeeDBModel.Instance.Get(kind.BeeTypeId);
        // The same bee already stands there (or is on its way): a redraw keeps it.
        if (bee is not null && bee.Id == BeeTypeId && (Model is not null || m_Loading)) return;
        int version = ++m_Version;
        Clear();
        BeeTypeId = bee?.Id ?? 0;
        m_Loading = false;
        if (bee?.ModelName is not { Length: > 0 } model || m_CustomPos is null) return;
        m_Loading = true;
        ResManager.Instance.LoadClone(string.Format(Oz.Game.Restaurant.CookSiteCtrl.BeeModelPath, model), model, copy =>
        {
            if (version == m_Version) m_Loading = false;
            if (!EngineObject.IsAlive(copy)) return;
            if (version != m_Version || !EngineObject.IsAlive(m_CustomPos))
            {
                SceneObject.Destroy(copy);
                return;
            }
            copy.Transform.SetParent(m_CustomPos, false);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalEulerAngles = ModelRotation;
            copy.Transform.LocalScale = Vector3.One;
            copy.Name = model;
            // The kitchen's order bubble has no place on a portrait.
            copy.Transform.Find(DialogChild)?.SceneObject.SetActive(false);
            SetLayer(copy.Transform, Layers.ChefPreview);
        });
    }

    public void Clear()
    {
        if (m_CustomPos is null) return;
        for (int i = m_CustomPos.ChildCount - 1; i >= 0; i--)
        {
            // Taken off at once: destruction waits for the frame's end.
            var old = m_CustomPos.GetChild(i).SceneObject;
            old.Transform.SetParent(null, false);
            SceneObject.Destroy(old);
        }
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-9f ? 1 : v;
}
