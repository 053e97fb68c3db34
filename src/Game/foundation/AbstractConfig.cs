namespace Blendshot.Game;

/// <summary>Base of the keyed table records: each returns its own <c>key</c> field; <see cref="OnComplete"/> does nothing.</summary>
public abstract class AbstractConfig : IConfig
{
    /// <inheritdoc />
    public abstract int Key { get; }

    /// <inheritdoc />
    public virtual void OnComplete()
    {
    }
}
