namespace Blendshot.Game;

/// <summary>The ids of the six interface languages in the platform's system-language numbering.</summary>
public static class LanguageId
{
    /// <summary>English; also the language of every id outside the six.</summary>
    public const int English = 10;

    /// <summary>French.</summary>
    public const int French = 14;

    /// <summary>Portuguese.</summary>
    public const int Portuguese = 28;

    /// <summary>Russian; labels switch to <c>FontMgr.font_russian</c>.</summary>
    public const int Russian = 30;

    /// <summary>Spanish.</summary>
    public const int Spanish = 34;

    /// <summary>Thai; labels switch to <c>FontMgr.font_thai</c>.</summary>
    public const int Thai = 36;
}
