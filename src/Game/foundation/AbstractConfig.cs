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

    /// <inheritdoc />
    public virtual string? RejectBadValues() => null;

    /// <summary>A value below 0 makes no sense in a table: <paramref name="fallback"/> instead, named in <paramref name="bad"/>.</summary>
    protected static int AtLeastZero(int value, int fallback, string name, List<string> bad)
    {
        if (value >= 0) return value;
        bad.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name} {value} is below 0, {fallback} in use"));
        return fallback;
    }
}
