namespace Blendshot.Game;

#pragma warning disable CS0649 // filled by name from the table's JSON

/// <summary>A sound of the audio table: its clip below "Audio/", kind, volume and looping.</summary>
public class AudioCfg : AbstractConfig
{
    private int key;
    private string name = "";
    private EAudioType type;
    private int volume;
    private bool loop;

    /// <inheritdoc />
    public override int Key => key;

    /// <summary>Resource path of the clip: "Audio/" + name.</summary>
    public string Path => "Audio/" + name;

    /// <summary>Kind of sound.</summary>
    public EAudioType Type => type;

    /// <summary>Volume from 0 to 1 (the table holds percent).</summary>
    public float Volume => volume / 100f;

    /// <summary>Whether the sound plays in a loop.</summary>
    public bool Loop => loop;
}
