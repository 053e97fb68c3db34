using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Tweening;

namespace Blendshot.Game;

/// <summary>Base of the dialogs placed in the scenes: they pop in when opened and shrink away when closed.</summary>
public abstract class BaseDialog : Behaviour
{
    public abstract void Init();

    public abstract void OnClose();

    public void Open()
    {
        // A dialog opened again while it closes stays open: the close's tween, and its deactivation, are dropped.
        Tweens.Kill(this);
        Init();
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        var seq = Tweens.Sequence();
        seq.Append(Transform.DOScale(1.1f, 0.2f));
        seq.Append(Transform.DOScale(1.0f, 0.05f));
        seq.SetEase(Ease.OutQuad);
        seq.SetTarget(this);
    }

    public void Close()
    {
        // A close during the pop-in must not race the pop-in for the scale.
        Tweens.Kill(this);
        OnClose();
        var seq = Tweens.Sequence();
        seq.Append(Transform.DOScale(1.1f, 0.05f));
        seq.Append(Transform.DOScale(0f, 0.2f));
        seq.SetEase(Ease.InQuart);
        seq.SetTarget(this);
        seq.OnComplete(() => SceneObject.SetActive(false));
    }
}
