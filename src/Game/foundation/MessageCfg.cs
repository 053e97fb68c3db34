namespace Blendshot.Game;

/// <summary>A short message of the message table, keyed by text, in the six interface languages.</summary>
public class MessageCfg
{
    private string key = "";
    private string message = "";
    private string portuguese = "";
    private string thai = "";
    private string russian = "";
    private string french = "";
    private string spanish = "";

    /// <summary>The message key, unique in the table.</summary>
    public string Key => key;

    /// <summary>English text, also used for every language without its own column.</summary>
    public string Message => message;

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
