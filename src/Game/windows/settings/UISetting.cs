using Pelorin.Game.Services;
using Pelorin.Game.Windows.Loading;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Services;
using Pelorin.Platform.UI;
using VoroEvents;
using VoroUtils;
using VoroUtils.I18n;

namespace Pelorin.Game.Windows.Settings;

/// <summary>Music and sound switches, the privacy and agreement pages, and the customer-service line with its copy button.</summary>
public sealed class UISetting : Component
{
    public const string ContactPrefix = "客服QQ社群号：";
    public const string CopiedNotice = "已复制到剪贴板";
    public const string NoContactNotice = "暂无客服联系方式";

    public UIPopAnimate? pop;
    public Button? musicBtn;
    public Button? soundBtn;
    public UIFrameIndex? musicFram;
    public UIFrameIndex? soundFram;
    public Text? qqTex;

    /// <summary>The language switch's label: the language the game is in.</summary>
    public Text? languageTex;

    protected override void OnCreated()
    {
        musicBtn?.OnClick.AddListener(OnMusicSliderChange);
        soundBtn?.OnClick.AddListener(OnSoundSliderChange);
    }

    public void Init()
    {
        pop?.PopStart(null);
        var audio = AudioManager.Instance;
        if (musicFram is not null)
            musicFram.index = audio.canPlayMusic ? 1 : 0;
        if (soundFram is not null)
            soundFram.index = audio.canPlaySound ? 1 : 0;
        ShowLanguage();
    }

    /// <summary>Switches between Chinese and English; the choice is stored and every shown text follows at once.</summary>
    public void ClickLanguageBtn()
    {
        AudioManager.Instance.Play("click");
        var i18n = I18N.Instance;
        i18n.setLanguage(i18n.gameLang == LanguageCode.ZH ? LanguageCode.EN : LanguageCode.ZH);
        ShowLanguage();
    }

    /// <summary>A language's name in itself, so a player can find their own whatever is shown.</summary>
    public static string LanguageName(LanguageCode lang) => lang == LanguageCode.ZH ? "中文" : "English";

    private void ShowLanguage()
    {
        if (languageTex is not null)
            languageTex.Content = LanguageName(I18N.Instance.gameLang);
    }

    /// <summary>Flips the music and stores the switch, so the next start begins with the player's choice.</summary>
    public void OnMusicSliderChange()
    {
        var audio = AudioManager.Instance;
        audio.SetMusicOpen(!audio.canPlayMusic);
        if (musicFram is not null)
            musicFram.index = audio.canPlayMusic ? 1 : 0;
        if (audio.canPlayMusic)
        {
            audio.RemuseBGM();
            Log.Info("继续BGM");
        }
        else
        {
            Log.Info("暂停BGM");
            audio.PauseBGM();
        }
    }

    /// <summary>Flips the sound effects and stores the switch.</summary>
    public void OnSoundSliderChange()
    {
        var audio = AudioManager.Instance;
        audio.SetSoundOpen(!audio.canPlaySound);
        if (soundFram is not null)
            soundFram.index = audio.canPlaySound ? 1 : 0;
    }

    public void ClickYinsizhengceBtn() => Device.OpenUrl(URLConfig.userPrivacy);

    public void ClickyonghuxieyiBtn() => Device.OpenUrl(URLConfig.userAgreement);

    /// <summary>Shows the contact after its prefix and copies it; without a configured contact it says so instead.</summary>
    public void ClickCopyBtn()
    {
        var contact = CustomerService.Contact;
        if (qqTex is not null)
            qqTex.Content = ContactPrefix + (contact ?? "");
        if (contact is null)
        {
            GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, NoContactNotice);
            return;
        }
        Device.SetClipboard(contact);
        GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, CopiedNotice);
    }

    public void Close()
    {
        AudioManager.Instance.Play("click");
        pop?.PopEnd();
    }
}
