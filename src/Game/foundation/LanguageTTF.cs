using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Fills its label with a word of the current language when created and at every language change.</summary>
public sealed class LanguageTTF : Behaviour
{
    public EWord word;
    public Text? text;
    public Font? font_originally;

    protected override void OnCreate()
    {
        var registry = UIMgr.Instance != null ? UIMgr.Instance.allLanguageTTFDic : null;
        if (registry is null) World.Log.Error($"{SceneObject.Name}: no view manager to register the label with.");
        else if (!registry.Contains(this)) registry.Add(this);
        text = GetComponent<Text>();
        font_originally = text?.Font;
        UpdateText();
    }

    public void UpdateText()
    {
        if (word == EWord.None || text is null) return;
        text.Value = WordText.GetWord(word, text, this);
    }

    public void ResetFont()
    {
        if (text is not null) text.Font = font_originally;
    }

    protected override void OnRemove()
    {
        if (UIMgr.Instance != null) UIMgr.Instance.allLanguageTTFDic.Remove(this);
    }
}
