/*
 * Boots the game in one language, opens the screens that hold labels and compares each FitText
 * label's laid-out size with its rectangle.
 */
using Blendshot.Engine.Interface;
using Blendshot.Game.Tests.Round;

namespace Blendshot.Game.Tests.Scene;

[Collection("Game")]
public class LabelFitTests
{
    // Every sizing label of the interface, with the screens and the shop open, holds its text in each language.
    [Theory]
    [InlineData(LanguageId.English)]
    [InlineData(LanguageId.French)]
    [InlineData(LanguageId.Portuguese)]
    [InlineData(LanguageId.Russian)]
    [InlineData(LanguageId.Spanish)]
    [InlineData(LanguageId.Thai)]
    public void Labels_fit_their_rectangles_in_every_language(int language)
    {
        // The language is set in the before callback, ahead of the frames in which the labels are
        // laid out.
        using var run = new RoundRun(levCount: 10, before: _ => PlayerPrefsMgr.Instance.LocalLanguage = language);
        run.Frames(2);
        var gm = run.Gm;
        foreach (var screen in new[] { gm.GameOverNoCard, gm.LevCompNoCard, gm.ExitMen!.SceneObject, gm.exitGameOutNoCard, gm.KnifeSel })
            screen!.SetActive(true);
        // The newly opened screens need a frame to lay out their text.
        run.Frames(1);

        var fitters = new List<FitText>();
        run.World.FindObjectsOfType(fitters);
        var labels = fitters.Select(f => f.GetComponent<Text>()!).ToList();
        // An empty search would otherwise pass the loop unchecked.
        Assert.NotEmpty(labels);
        foreach (var label in labels.Where(l => l.Value.Length > 0))
        {
            var room = label.RectTransform!.Size;
            var laid = label.LaidOutSize;
            // A wrapping label breaks its lines at the width, so it can only outgrow the height; a
            // label without wrapping is checked across.
            if (label.WordWrap) Assert.True(laid.Y <= room.Y, $"{label.SceneObject.Name} '{label.Value}' is {laid.Y} high in {room.Y}");
            else Assert.True(laid.X <= room.X, $"{label.SceneObject.Name} '{label.Value}' is {laid.X} wide in {room.X}");
        }
    }
}
