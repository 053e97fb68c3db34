namespace Blendshot.Engine.Audio;

/// <summary>
/// A sound loaded by path ("Audio/click"): its file and its length in seconds, read from the file's
/// header (0 when the header cannot be read). The audio back end attaches its decoded data on first play.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip record for <paramref name="filePath"/> lasting <paramref name="length"/> seconds.</summary>
    public AudioClip(string name, string? filePath, float length)
    {
        Name = name;
        FilePath = filePath;
        Length = float.IsFinite(length) && length > 0 ? length : 0f;
    }

    /// <summary>The clip's name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>The file the clip is read from; null for a clip made in code, which plays silently.</summary>
    public string? FilePath { get; }

    /// <summary>Length in seconds; 0 when unknown.</summary>
    public float Length { get; }

    /// <summary>Back-end data (the device's loaded sound); null until first played on a device.</summary>
    public object? Handle { get; set; }

    /// <summary>Reads a WAV or OGG file's header into a clip; a file whose header cannot be read gives a clip of length 0.</summary>
    public static AudioClip FromFile(string filePath)
        => new(Path.GetFileNameWithoutExtension(filePath), filePath, AudioHeader.ReadLength(filePath));

    /// <summary>The name, for logs.</summary>
    public override string ToString() => Name;
}
