namespace Blendshot.Game;

/// <summary>Kind of a sound of the audio table.</summary>
public enum EAudioType
{
    /// <summary>Background music.</summary>
    BG = 0,

    /// <summary>Interface sound.</summary>
    UI = 1,

    /// <summary>Sound of the scene.</summary>
    Scene = 2,
}
