/*
 * Draws one dish cell, derives its state and scrolls its name while the marquee routine runs.
 * InitView finds the parts and hooks the button, and must come before SetUI, which fills them and
 * sets the badges from the state IdleOf returns. StartPaoMadeng is an endless routine for the
 * caller to run and to stop; StopPaoMadeng only puts the name and its overflow mode back. Both
 * SetUI and the marquee write Txt_MenuName, which is why the marquee checks the text at each step.
 */
using System.Collections;
using Oz.Core;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

public enum MenuIdle
{
    Lock = 0,
    UnLockNotMony = 1,
    UnLockEnoughMony = 2,
    /// <summary>
    /// Also the state of an owned dish that cannot level up yet, not only of one at its top level.
    /// </summary>
    Normal = 3,
    LevelUp = 4,
}

/// <summary>
/// One dish of the floor view's dish list: picture, name, level icon and a state badge (diamond
/// when it can be unlocked and paid, a bobbing arrow when it can level up, a star on the featured
/// dish). The selected cell's name scrolls like a marquee.
/// </summary>
public sealed class MenuInfoView : Component
{
    public const string LevelIconFormat = "<sprite name={0}> ";
    /// <summary>
    /// Keeps the end of the name apart from its beginning when the text wraps round.
    /// </summary>
    public const string MarqueePad = "    ";
    public const float MarqueeSeconds = 0.5f;
    /// <summary>
    /// One wait object is shared by the cells' marquees, so a step does not allocate a new one.
    /// </summary>
    private static readonly WaitForSeconds s_MarqueeStep = new(MarqueeSeconds);

    [DontSerialize] public MenuIdle menuIdle;
    [DontSerialize] public MenuEntity? CurMenuEntity;
    [DontSerialize] public UserMenuEntity? CurUserMenuEntity;
    [DontSerialize] public Text? Txt_MenuName;
    [DontSerialize] public Button? Btn_ShowMenu;
    [DontSerialize] public Material? Mat_UI;
    [DontSerialize] public Image? icon_Sprite;
    [DontSerialize] public Image? Icon_Diamond;
    [DontSerialize] public Image? Icon_LevelUp;
    [DontSerialize] public Image? Icon_Favorite;
    [DontSerialize] public Action<int>? onShowMenuClick;
    [DontSerialize] public Transform? unLockTrans;
    [DontSerialize] public Transform? lockTrans;
    [DontSerialize] public float timer;
    [DontSerialize] public Text? Txt_IconLevel;
    [DontSerialize] public Sequence? m_Bob;

    public void InitView()
    {
        Btn_ShowMenu = Transform.Find("Btn_ShowMenu")?.SceneObject.GetComponent<Button>();
        unLockTrans = Transform.Find("Btn_ShowMenu/UnLock");
        lockTrans = Transform.Find("Btn_ShowMenu/Lock");
        Txt_MenuName = Transform.Find("Btn_ShowMenu/UnLock/Txt_ItemName")?.SceneObject.GetComponent<Text>();
        Txt_IconLevel = Transform.Find("Btn_ShowMenu/UnLock/Txt_IconLevel")?.SceneObject.GetComponent<Text>();
        icon_Sprite = unLockTrans?.Find("Icon_Sprite")?.SceneObject.GetComponent<Image>();
        Icon_Diamond = unLockTrans?.Find("Icon_Diamond")?.SceneObject.GetComponent<Image>();
        Icon_LevelUp = unLockTrans?.Find("Icon_LevelUp")?.SceneObject.GetComponent<Image>();
        Icon_Favorite = unLockTrans?.Find("Icon_Favorite")?.SceneObject.GetComponent<Image>();
        // Taken while the icon still has its own material; SetUI sets null for the other states
        // and needs this one to restore the look of a dish not yet bought.
        Mat_UI = icon_Sprite?.Material;
        Btn_ShowMenu?.OnClick.AddListener(OnShowItemClick);
        m_Bob ??= CellBadges.StartBob(Icon_LevelUp?.Transform);
    }

    public void OnShowItemClick()
    {
        if (CurMenuEntity is not null) onShowMenuClick?.Invoke(CurMenuEntity.Id);
    }

    public void RefreshMenuIdle(MenuEntity menuEntity, UserMenuEntity? userMenuEntity) => menuIdle = IdleOf(menuEntity, userMenuEntity);

    /// <summary>The cell's state from the dish's rows and the wallet.</summary>
    public static MenuIdle IdleOf(MenuEntity menu, UserMenuEntity? dish)
    {
        // Goes before the unlock test, so a dish at its top level is Normal whatever that test
        // would say.
        if (dish is not null && dish.CurMenuLv >= menu.MaxLv) return MenuIdle.Normal;
        if (!MenuEntity.IsCanUnlockMenu(menu.Id, 1)) return MenuIdle.Lock;
        if (dish is not null)
        {
            if (dish.CurMenuLv < 0 || dish.CurMenuLv >= menu.MenuLevels.Length) return MenuIdle.Normal;
            // MenuLevels counts from 0, so the current level is the index of the next level's row:
            // a dish at level 2 reads MenuLevels[2] and asks whether level 3 can be unlocked.
            var next = menu.MenuLevels[dish.CurMenuLv];
            // All three must hold: the dish is in its ready state, the next level is unlocked and
            // the proficiency has reached that level's need. The wallet plays no part for an owned
            // dish.
            bool ready = dish.CurState == UserMenuEntity.StateReady && MenuEntity.IsCanUnlockMenu(dish.MenuId, dish.CurMenuLv + 1) &&
                         dish.CurProficiency >= next.NeedProficiency;
            return ready ? MenuIdle.LevelUp : MenuIdle.Normal;
        }
        return UserInfoDBModel.Instance.JudgeHoneyCoin(menu.UnlcokResPiece) ? MenuIdle.UnLockEnoughMony : MenuIdle.UnLockNotMony;
    }

    public void SetUI(MenuEntity menuEntity, UserMenuEntity? userMenuEntity, bool isDecide)
    {
        CurMenuEntity = menuEntity;
        CurUserMenuEntity = userMenuEntity;
        RefreshMenuIdle(menuEntity, userMenuEntity);
        bool open = MenuEntity.IsCanUnlockMenu(menuEntity.Id, 1);
        // A locked dish gets no name, picture or selected look, as the part that holds them is
        // hidden below.
        if (open)
        {
            if (userMenuEntity is { CurMenuLv: > 0 } && Txt_IconLevel is not null)
                Txt_IconLevel.Value = string.Format(LevelIconFormat, "Theme_" + userMenuEntity.CurMenuLv);
            if (Txt_MenuName is not null) Txt_MenuName.Value = LanguageMgr.Instance.GetText(menuEntity.NameId);
            CellBadges.ShowSelected(Btn_ShowMenu, isDecide);
            // Remembered for the callback: a picture that arrives after the cell has moved on to
            // another dish is dropped.
            int shown = menuEntity.Id;
            if (menuEntity.IconName is { Length: > 0 } icon)
                SpriteMgr.LoadMenuSprite(icon, sprite =>
                {
                    if (sprite is not null && icon_Sprite is not null && CurMenuEntity?.Id == shown) icon_Sprite.Sprite = sprite;
                });
        }
        unLockTrans?.SceneObject.SetActive(open);
        lockTrans?.SceneObject.SetActive(!open);
        CellBadges.SetActive(Icon_Diamond, menuIdle == MenuIdle.UnLockEnoughMony);
        CellBadges.SetActive(Icon_LevelUp, menuIdle == MenuIdle.LevelUp);
        if (icon_Sprite is not null)
            icon_Sprite.Material = menuIdle is MenuIdle.UnLockNotMony or MenuIdle.UnLockEnoughMony ? Mat_UI : null;
        // The floor stores the id of the player's dish row, not of the menu, so a dish without
        // such a row cannot be the featured one.
        bool featured = userMenuEntity is not null && UserRestaurantDBModel.Instance.Get(userMenuEntity.UserRestaurantId) is { } floor &&
                        floor.SelectUserMenuId == userMenuEntity.Id;
        CellBadges.SetActive(Icon_Favorite, featured);
    }

    /// <summary>The marquee: the name with four spaces, its first character moved to the end at once and then every 0.5 s.</summary>
    public IEnumerator StartPaoMadeng()
    {
        if (Txt_MenuName is null) yield break;
        Txt_MenuName.Value += MarqueePad;
        // Cuts the text at the edge, so no ellipsis shows while it scrolls.
        Txt_MenuName.Overflow = TextOverflow.Truncate;
        // Every step of the marquee is made once; a text changed meanwhile starts its own steps.
        string[] steps = Rotations(Txt_MenuName.Value);
        int at = 0;
        while (true)
        {
            string text = Txt_MenuName.Value;
            // Compares the string object, not its characters, so a name written by SetUI between
            // two steps is noticed and gets its own turns, starting from the first.
            if (!ReferenceEquals(text, steps[at]))
            {
                steps = Rotations(text);
                at = 0;
            }
            // An empty or one-character text has nothing to turn, but the loop keeps waiting and
            // picks up a longer one later.
            if (text.Length > 1)
            {
                // Wraps to the untouched text after the last turn. "Soup" with its padding has 8
                // characters, so 8 turns and a full round in 4 seconds.
                at = (at + 1) % steps.Length;
                Txt_MenuName.Value = steps[at];
            }
            yield return s_MarqueeStep;
        }
    }

    /// <summary>The text and each of its turns: turn k + 1 is turn k with its first character moved to the end.</summary>
    private static string[] Rotations(string text)
    {
        if (text.Length <= 1) return [text];
        var steps = new string[text.Length];
        steps[0] = text;
        // For "abcd", k = 1 gives "bcda" and k = 3 gives "dabc"; one more turn would be "abcd"
        // again, so as many entries as characters are enough.
        for (int k = 1; k < text.Length; k++) steps[k] = string.Concat(text.AsSpan(k), text.AsSpan(0, k));
        return steps;
    }

    /// <summary>
    /// Does not end the routine itself: the caller has to stop it too, or its next step would take
    /// the restored name as a new text and go on turning it.
    /// </summary>
    public void StopPaoMadeng()
    {
        if (Txt_MenuName is null) return;
        Txt_MenuName.Overflow = TextOverflow.Ellipsis;
        // The shown text may be in mid-turn and carries the padding, so the name is fetched again
        // rather than trimmed.
        if (CurMenuEntity is not null) Txt_MenuName.Value = LanguageMgr.Instance.GetText(CurMenuEntity.NameId);
    }

    /// <summary>
    /// Ends the endless bob, which would otherwise outlive the badge it moves.
    /// </summary>
    public override void OnDestroy() => m_Bob?.Kill();
}
