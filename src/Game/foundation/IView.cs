namespace Blendshot.Game;

/// <summary>The contract of every view loaded on demand by the view manager.</summary>
public interface IView
{
    string Path { get; }
    EViewType ViewType { get; }
    bool NeedUpdate { get; }
    bool ShowBanner { get; }
    InterruptOperation Waiting();
    void Finish();
    void Init();
    void OnShow();
    void UpdateData(ENotice code);
    void Update();
    void OnBack();
    void OnClose();
    void OnDestroy();
    void Open();
    void Show();
    void Hide();
    void Close();
    void Back();
    void Destroy();
}
