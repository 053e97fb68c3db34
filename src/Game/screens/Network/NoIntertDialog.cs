namespace Blendshot.Game;

/// <summary>The network dialog as a managed view: start-up shows it while the credits do not come, and closes it when they do; its button closes it.</summary>
public sealed class NoIntertDialog : Dialog
{
    public const string TemplatePath = "UI/NoInternetDialog";

    public override string Path => TemplatePath;

    /// <summary>Raised when the dialog has closed, by its button, the back key or <see cref="TryClose"/>.</summary>
    public event Action? Closed;

    public override void Init()
    {
        if (Find<UIButton>("Panel/btn_luckyspin") is { } button) button.OnClick(Close);
    }

    public override void OnShow() { }

    public override void OnClose() => Closed?.Invoke();

    public override void OnDestroy() { }

    /// <summary>Closes the dialog if it is loaded and shown; otherwise nothing.</summary>
    public static void TryClose()
    {
        var view = UIMgr.GetView<NoIntertDialog>();
        if (view.uiObject is { ActiveSelf: true }) view.Close();
    }
}
