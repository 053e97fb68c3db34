using Blendshot.Engine.Audio;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>The game scene's notice dialog: a title, a text and a confirm button, shown when a reward limit has been reached.</summary>
public class NormalDialog : BaseDialog
{
    public Text? img_title;
    public Text? img_des;
    public Action? callback;
    public Button? btn_luckyspin;
    public string title = "";
    public string des = "";
    public Font? font_title;
    public Font? font_des;

    private bool m_fontsTaken;

    protected override void OnCreate() => TakeFonts();

    // The dialog is built hidden, so its creation hook waits for the first opening, which sets the fonts first.
    private void TakeFonts()
    {
        if (m_fontsTaken) return;
        m_fontsTaken = true;
        font_title = img_title?.Font;
        font_des = img_des?.Font;
    }

    /// <summary>Shows <paramref name="title"/> and <paramref name="des"/>; <paramref name="callback"/> runs on confirm.</summary>
    public void Open(string title, string des, Action? callback)
    {
        this.title = title;
        this.des = des;
        this.callback = callback;
        Open();
    }

    public override void Init()
    {
        TakeFonts();
        if (img_title is not null) img_title.Value = title;
        if (img_des is not null) img_des.Value = des;
        var language = PlayerPrefsMgr.Instance.LocalLanguage;
        var fonts = FontMgr.Instance;
        var special = language == LanguageId.Thai ? fonts?.font_thai : language == LanguageId.Russian ? fonts?.font_russian : null;
        if (img_title is not null) img_title.Font = special ?? font_title;
        if (img_des is not null) img_des.Font = special ?? font_des;
        if (btn_luckyspin is not null)
        {
            btn_luckyspin.OnClick.RemoveAllListeners();
            btn_luckyspin.OnClick.AddListener(OnCliCKOK);
        }
        Utils.Upload103(string.Equals(title, "SORRY", StringComparison.Ordinal) ? "zem_quota_overall" : "zem_quota_daily", "", "", "");
    }

    public void OnCliCKOK()
    {
        btn_luckyspin?.GetComponent<AudioSource>()?.PlayOneShot();
        callback?.Invoke();
        Close();
    }

    public override void OnClose()
    {
    }
}
