/*
 * Shows short messages in one reusable panel: both open methods store the text in m_message, then
 * ShowMessage builds the panel if needed and shows it, and OnShow fills the label and starts the
 * shrink.
 */
using System.Numerics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Tweening;

namespace Blendshot.Game;

/// <summary>A short message in a panel that shrinks away 2 s after it shows; it never enters the view stack.</summary>
public sealed class Toast : BaseView
{
    public RectTransform? Content;
    public Text? lb_message;
    public string m_message = "";
    public Tween? tweener;

    public override string Path => "UI/Toast";

    public override EViewType ViewType => EViewType.Toast;

    public void Open(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        m_message = ConfigMgr.Instance.GetMessage(key);
        ShowMessage();
    }

    public void OpenMsg(string msg)
    {
        m_message = msg;
        ShowMessage();
    }

    private void ShowMessage()
    {
        if (!BuildIfNeeded()) return;
        UIMgr.Instance!.OpenView(this);
        Show();
    }

    public override void Init()
    {
        Content = Find("Content")?.RectTransform;
        lb_message = Find<Text>("Content/lb_message");
        if (lb_message is not null) lb_message.Value = "";
    }

    public override void OnShow()
    {
        if (Content is null || lb_message is null) return;
        lb_message.Value = m_message;
        // The text must be set first, because the height comes from it: a preferred height of 60
        // gives a panel 100 high.
        Content.SetSize(new Vector2(Content.Size.X, lb_message.PreferredHeight + 40));
        if (tweener is not null)
        {
            // Stops an earlier shrink from cutting the new message short; the scale is reset
            // because that shrink may have left it at 0 or partway.
            tweener.Kill();
            Content.LocalScale = Vector3.One;
        }
        tweener = Content.DOScale(0f, 0.1f).SetEase(Ease.InQuart).SetDelay(2f);
    }

    public override void UpdateData(ENotice code) { }

    public override void OnClose() { }

    public override void OnDestroy() { }
}
