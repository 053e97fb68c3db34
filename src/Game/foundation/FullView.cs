namespace Blendshot.Game;

/// <summary>A view that fills the screen and replaces the view beneath; showing it sets the banner by <see cref="BaseView.ShowBanner"/>.</summary>
public abstract class FullView : BaseView
{
    public override EViewType ViewType => EViewType.FullView;

    public virtual bool IsHome => false;

    public override void Show()
    {
        base.Show();
        if (uiObject is not null) GameToPlatform.ShowBanner(ShowBanner);
    }

    public override void OnBack() { }
}
