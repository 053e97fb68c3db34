namespace Blendshot.Game;

/// <summary>The network dialog as a managed view: start-up shows it while the credits do not come, and closes it when they do; its button closes it.</summary>
public sealed class NoIntertDialog : Dialog
{
    public const string TemplatePath = "UI/NoInternetDialog";

    public override string Path => TemplatePath;

    public override void Init()
    {
        if (Find<UIButton>("Panel/btn_luckyspin") is { } button) button.OnClick(Close);
    }

    public override void OnShow() { }

    public override void OnClose() { }

    public override void OnDestroy() { }

    /// <summary>Closes the dialog if it is loaded and shown; otherwise nothing.</summary>
    public static void TryClose()
    {
        var view = UIMgr.GetView<NoIntertDialog>();
        if (view.uiObject is { ActiveSelf: true }) view.Close();
    }
}
