using Oz.Core.Audio;
using Oz.Core.UI;
using Oz.Game.Data;

namespace Oz.Game.UI;

/// <summary>
/// The settings screen's logic: the music and sound switches live in the player record, which the
/// save action writes atomically; music off stops the music at once.
/// </summary>
public sealed class SettingViewControl(ISettingView view) : ViewBaseControl<ISettingView>(view)
{
    public UserInfoEntity? userInfoEntity;
    public bool musicOn, soundOn;

    public override void onViewControlAwake()
    {
        userInfoEntity = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId);
        var view = GetInterface();
        view.SetToggleAction("Tog_Music", OnMusicChange);
        view.SetToggleAction("Tog_Sound", OnSoundChange);
        view.SetUserID(userInfoEntity?.UserId ?? "");
        view.SetBtnAction("Btn_Close", () => UIManager.Instance.CloseView(GetInterface().GetView()));
        view.SetBtnAction("Btn_Contact", () => { });
    }

    public override void onViewControlEnable()
    {
        musicOn = userInfoEntity?.MusicOn ?? true;
        soundOn = userInfoEntity?.SoundOn ?? true;
        GetInterface().InitToggleValue(musicOn, soundOn);
    }

    public void OnMusicChange(bool on)
    {
        if (userInfoEntity is not null) userInfoEntity.MusicOn = on;
        musicOn = on;
        AudioBGMMgr.Instance.UpdMusicState(on);
    }

    public void OnSoundChange(bool on)
    {
        if (userInfoEntity is not null) userInfoEntity.SoundOn = on;
        soundOn = on;
        AudioEffectMgr.Instance.UpdEffectState(on);
    }
}
