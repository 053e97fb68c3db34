namespace Blendshot.Game;

#pragma warning disable CS0649 // filled by name from the table's JSON

/// <summary>A word of the word table: the texts of one <see cref="EWord"/> in the six interface languages.</summary>
public class WordCfg : AbstractConfig
{
    private int key;
    private string en = "";
    private string portuguese = "";
    private string thai = "";
    private string russian = "";
    private string french = "";
    private string spanish = "";

    /// <inheritdoc />
    public override int Key => key;

    /// <summary>English text.</summary>
    public string English => en;

    /// <summary>Portuguese text.</summary>
    public string Portuguese => portuguese;

    /// <summary>Thai text.</summary>
    public string Thai => thai;

    /// <summary>Russian text.</summary>
    public string Russian => russian;

    /// <summary>French text.</summary>
    public string French => french;

    /// <summary>Spanish text.</summary>
    public string Spanish => spanish;
}
