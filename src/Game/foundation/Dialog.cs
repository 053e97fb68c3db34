using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Tweening;

namespace Blendshot.Game;

/// <summary>
/// A view that pops up over the view beneath: child 0 is the mask, child 1 the frame that scales in
/// and out, child 2 the blank that takes the touches while the dialog closes.
/// </summary>
public abstract class Dialog : BaseView
{
    protected Transform? m_Frame;
    protected Transform? m_Blank;
    private Sequence? _openTween;
    private Sequence? _closeTween;

    public override EViewType ViewType => EViewType.Dialog;

    public override void UpdateData(ENotice code) { }

    private void FindParts()
    {
        var t = uiObject!.Transform;
        m_Frame ??= t.ChildCount > 1 ? t.GetChild(1) : null;
        m_Blank ??= t.ChildCount > 2 ? t.GetChild(2) : null;
    }

    public override void Open()
    {
        if (!BuildIfNeeded()) return;
        UIMgr.Instance!.OpenView(this);
        var go = uiObject!;
        go.SetActive(true);
        go.Transform.SetAsLastSibling();
        FindParts();
        StopClosing();
        if (m_Frame is not null)
        {
            m_Frame.LocalScale = new Vector3(0.001f);
            if (m_Blank is not null) m_Blank.LocalScale = Vector3.Zero;
            var seq = _openTween = Tweens.Sequence();
            seq.Append(m_Frame.DOScale(1.1f, 0.2f));
            seq.Append(m_Frame.DOScale(1.0f, 0.05f));
            seq.SetEase(Ease.OutQuad);
            seq.SetTarget(go);
            seq.OnComplete(AfterOpenTween);
        }
        OnShow();
    }

    public override void Show()
    {
        if (uiObject is not { } go) return;
        go.SetActive(true);
        go.Transform.SetAsLastSibling();
        FindParts();
        StopClosing();
        if (m_Frame is not null) m_Frame.LocalScale = Vector3.One;
        if (m_Blank is not null) m_Blank.LocalScale = Vector3.Zero;
        OnShow();
    }

    public override void Close()
    {
        if (uiObject is not { } go) return;
        FindParts();
        if (m_Frame is null)
        {
            AfterClose();
            return;
        }
        if (m_Blank is not null) m_Blank.LocalScale = Vector3.One;
        // A close during the pop-in must not race the pop-in tween for the frame's scale.
        _openTween?.Kill();
        _openTween = null;
        _closeTween?.Kill();
        var seq = _closeTween = Tweens.Sequence();
        seq.Append(m_Frame.DOScale(1.1f, 0.05f));
        seq.Append(m_Frame.DOScale(0f, 0.2f));
        seq.SetEase(Ease.InQuart);
        seq.SetTarget(go);
        seq.OnComplete(AfterClose);
    }

    // A dialog reopened while it shrinks away stays open: the old close tween must not finish the close.
    private void StopClosing()
    {
        _closeTween?.Kill();
        _closeTween = null;
    }

    public override void Back()
    {
        if (m_Blank is null || m_Blank.LocalScale == Vector3.Zero) OnBack();
    }

    public override void OnBack() => Close();

    public virtual void AfterOpenTween() { }

    public virtual void AfterClose() => base.Close();
}
