using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Fills the text label it sits on with its word in the interface language when it is created and
/// again on every language change; the view manager's registry lists the live ones for that change.
/// </summary>
public class LanguageTTF : Behaviour
{
    /// <summary>The word of the label; <see cref="EWord.None"/> leaves the label's text as it is.</summary>
    public EWord word;

    /// <summary>The label on the same object, found at creation.</summary>
    public Text? text;

    /// <summary>The label's font at creation.</summary>
    public Font? font_originally;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var registry = UIMgr.Instance?.allLanguageTTFDic;
        if (registry is null) World.Log.Error($"LanguageTTF on '{Name}': no view manager yet, the label misses language changes");
        else if (!registry.Contains(this)) registry.Add(this);
        text = GetComponent<Text>();
        font_originally = text?.Font;
        UpdateText();
    }

    /// <summary>Fills the label with its word.</summary>
    public void UpdateText()
    {
        if (word == EWord.None || text is null) return;
        text.Value = WordText.GetWord(word, text, this);
    }

    /// <summary>Gives the label back the font it had at creation.</summary>
    public void ResetFont()
    {
        if (text is not null) text.Font = font_originally;
    }

    /// <inheritdoc />
    protected override void OnRemove() => UIMgr.Instance?.allLanguageTTFDic.Remove(this);
}
