/*
 * Shows two switches whose labels follow their state, while the matching SettingViewControl stores
 * the choices and drives the audio. On awake the view finds its widgets, caches the two label
 * words and creates the control, which attaches its handlers by name. The control sets both
 * switches on each enable, and the update step then copies their state into the labels, so no
 * handler has to touch the label text.
 */
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>The settings screen: music and sound switches with "On"/"Off" labels, the close button and the player's id.</summary>
public sealed class SettingView : ViewBase<ISettingView>, ISettingView
{
    public const string ViewPath = GameBundles.SettingView;
    public const int OnTextId = 8804, OffTextId = 8805, UserIdTextId = 8806;
    private const string Root = "AnimGo/Panel/img_BgKuang/";

    [DontSerialize] public Toggle? tog_Music, tog_Sound;
    [DontSerialize] public Text? txt_MusicOnOff, txt_SoundOnOff, txt_UserID;
    [DontSerialize] public Button? btn_Close, btn_Contact;
    private string m_On = "On", m_Off = "Off";

    protected override void onViewAwake()
    {
        base.onViewAwake();
        tog_Music = SceneObject.Find(Root + "Toggle/img_ToggleBg1/tog_Music")?.GetComponent<Toggle>();
        txt_MusicOnOff = SceneObject.Find(Root + "Toggle/img_ToggleBg1/tog_Music/txt_MusicOnOff")?.GetComponent<Text>();
        tog_Sound = SceneObject.Find(Root + "Toggle/img_ToggleBg2/tog_Sound")?.GetComponent<Toggle>();
        txt_SoundOnOff = SceneObject.Find(Root + "Toggle/img_ToggleBg2/tog_Sound/txt_SoundOnOff")?.GetComponent<Text>();
        btn_Close = SceneObject.Find(Root + "btn_Close")?.GetComponent<Button>();
        btn_Contact = SceneObject.Find(Root + "btn_Contact")?.GetComponent<Button>();
        txt_UserID = SceneObject.Find(Root + "txt_UserID")?.GetComponent<Text>();
        // The contact button is hidden here, and the action the control attaches to it does
        // nothing.
        btn_Contact?.SceneObject.SetActive(false);
        // Both words are read once, so the labels keep using these two string instances until the
        // view awakes again.
        m_On = LanguageMgr.Instance.GetText(OnTextId);
        m_Off = LanguageMgr.Instance.GetText(OffTextId);
        // Needs the widget fields filled first, as the control attaches its handlers to them and
        // sets the user id.
        SetViewControl(new SettingViewControl(this));
    }

    protected override void onViewUpdate()
    {
        base.onViewUpdate();
        Label(txt_MusicOnOff, tog_Music);
        Label(txt_SoundOnOff, tog_Sound);
    }

    private void Label(Text? label, Toggle? toggle)
    {
        if (label is null || toggle is null) return;
        string text = toggle.IsOn ? m_On : m_Off;
        // This runs on every update, so the text is assigned only when the switch flips. Comparing
        // references is enough because the text is one of the two cached strings; an equal string
        // in another instance would only cause a harmless extra assignment.
        if (!ReferenceEquals(label.Value, text)) label.Value = text;
    }

    public void InitToggleValue(bool musicOn, bool soundOn)
    {
        if (tog_Music is not null) tog_Music.IsOn = musicOn;
        if (tog_Sound is not null) tog_Sound.IsOn = soundOn;
    }

    public void SetToggleAction(string name, Action<bool> action)
    {
        var toggle = name switch { "Tog_Music" => tog_Music, "Tog_Sound" => tog_Sound, _ => null };
        // Tells apart two reasons for a null toggle: an unlisted name goes to
        // ScreenButtons.Unknown, while a known name whose widget is missing is skipped quietly.
        // Names are case-sensitive, so the object's own name "tog_Music" would count as unknown.
        if (toggle is null && name is not ("Tog_Music" or "Tog_Sound"))
        {
            ScreenButtons.Unknown(name, action);
            return;
        }
        toggle?.OnValueChanged.AddListener(action);
    }

    public void SetBtnAction(string name, Action action)
    {
        var button = name switch { "Btn_Close" => btn_Close, "Btn_Contact" => btn_Contact, _ => null };
        // Same split as in SetToggleAction: only a name outside these two is passed on as unknown.
        if (button is null && name is not ("Btn_Close" or "Btn_Contact"))
        {
            ScreenButtons.Unknown(name, action);
            return;
        }
        button?.OnClick.AddListener(action);
    }

    public void SetUserID(string id)
    {
        // An empty id (an offline game has none yet) shows nothing rather than a lone "UID:".
        if (txt_UserID is not null) txt_UserID.Value = string.IsNullOrEmpty(id) ? "" : LanguageMgr.Instance.GetText(UserIdTextId, id);
    }
}
