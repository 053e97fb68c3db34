using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>A data model: one per model type, made on first use and kept for the process; views subscribe to its data changes.</summary>
public abstract class BaseModel<T> where T : BaseModel<T>, new()
{
    private static T? instance;

    protected readonly List<IView> m_DataUpdateViews = new();

    /// <summary>The model, created on first access.</summary>
    public static T Instance => instance ??= new T();

    /// <summary>Subscribes <paramref name="view"/> to data changes, once.</summary>
    public void RegisterDataUpdate(IView? view)
    {
        if (view is null || m_DataUpdateViews.Contains(view)) return;
        m_DataUpdateViews.Add(view);
    }

    /// <summary>Ends the subscription of <paramref name="view"/>.</summary>
    public void UnRegisterDataUpdate(IView? view)
    {
        if (view is not null) m_DataUpdateViews.Remove(view);
    }

    /// <summary>Tells every subscribed view, in subscription order; a view that fails is logged and the next is still told.</summary>
    public void DataUpdate(ENotice code)
    {
        foreach (var view in m_DataUpdateViews.ToArray())
        {
            try
            {
                view.UpdateData(code);
            }
            catch (Exception ex)
            {
                World.Current?.Log.Error($"{typeof(T).Name}.DataUpdate: {view.GetType().Name} failed: {ex.Message}");
            }
        }
    }
}
