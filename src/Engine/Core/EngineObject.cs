namespace Blendshot.Engine.Core;

/// <summary>
/// Base of scene objects and components. A removed object compares equal to null, so a reference
/// kept past removal reads as missing (use <c>== null</c>; the <c>is null</c> and <c>?.</c> forms
/// bypass this and see the stale instance).
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been removed (at the end of the frame that asked for it, or at once).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the reference is live.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Equality that treats removed objects as null.</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aLive = a is not null && !a.IsDestroyed;
        var bLive = b is not null && !b.IsDestroyed;
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    /// <summary>Inequality that treats removed objects as null.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>Reference equality.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <summary>Identity hash.</summary>
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
