using System.Numerics;

namespace Blendshot.Game;

/// <summary>The payload of a <see cref="NoticeCenter"/> notification: a value copied to every receiver.</summary>
public readonly struct Notice
{
    private readonly bool m_bool;
    private readonly int m_int;
    private readonly float m_float;
    private readonly Vector3 m_Vector3;
    private readonly Quaternion m_Quaternion;

    /// <summary>A notice carrying true.</summary>
    public static readonly Notice TRUE = new(true);

    /// <summary>A notice carrying false.</summary>
    public static readonly Notice FALSE = new(false);

    /// <summary>A notice with all five values.</summary>
    public Notice(bool b, int i, float f, Vector3 v, Quaternion q)
    {
        m_bool = b;
        m_int = i;
        m_float = f;
        m_Vector3 = v;
        m_Quaternion = q;
    }

    /// <summary>A notice carrying a bool.</summary>
    public Notice(bool b) : this(b, 0, 0f, Vector3.Zero, Quaternion.Identity) { }

    /// <summary>A notice carrying an int.</summary>
    public Notice(int i) : this(false, i, 0f, Vector3.Zero, Quaternion.Identity) { }

    /// <summary>A notice carrying a float.</summary>
    public Notice(float f) : this(false, 0, f, Vector3.Zero, Quaternion.Identity) { }

    /// <summary>A notice carrying a vector.</summary>
    public Notice(Vector3 v) : this(false, 0, 0f, v, Quaternion.Identity) { }

    /// <summary>A notice carrying a rotation.</summary>
    public Notice(Quaternion q) : this(false, 0, 0f, Vector3.Zero, q) { }

    /// <summary>The bool value.</summary>
    public bool GetBool() => m_bool;

    /// <summary>The int value.</summary>
    public int GetInt() => m_int;

    /// <summary>The float value.</summary>
    public float GetFloat() => m_float;

    /// <summary>The vector value.</summary>
    public Vector3 GetVector3() => m_Vector3;

    /// <summary>The rotation value.</summary>
    public Quaternion GetQuaternion() => m_Quaternion;
}
