namespace Blendshot.Game;

/// <summary>A keyed record of a config table.</summary>
public interface IConfig
{
    /// <summary>The record's key in its table.</summary>
    int Key { get; }

    /// <summary>Called once per record right after the table text is read, before the record enters the table.</summary>
    void OnComplete();

    /// <summary>
    /// Puts values that make no sense (a negative count or amount) back to their defaults, after <see cref="OnComplete"/>;
    /// names what it put back, or null when every value can be used.
    /// </summary>
    string? RejectBadValues() => null;
}
