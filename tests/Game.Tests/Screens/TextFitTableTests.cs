using System.Numerics;
using System.Text;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;
using Blendshot.Game.Tests.Round;

namespace Blendshot.Game.Tests.Screens;

/// <summary>
/// Every screen of the screen-layout list, and the daily and reward dialogs, shown one at a time in
/// each language at a small and a large portrait window, measured by the shaper that draws them:
/// the layout report of each must show no text under the readable size, outside its box, over
/// another text of its screen, cut, or broken where its language allows no break.
/// </summary>
[Collection("Game")]
public sealed class TextFitTableTests
{
    public static TheoryData<int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var size in new[] { (360, 640), (1080, 1920) })
            foreach (var language in new[] { LanguageId.English, LanguageId.French, LanguageId.Portuguese, LanguageId.Russian, LanguageId.Spanish, LanguageId.Thai })
                data.Add(language, size.Item1, size.Item2);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_fits_its_texts(int language, int width, int height)
    {
        using var run = new RoundRun(levCount: 5, rewardLayer: true, views: true, before: p =>
        {
            p.SetInt(PrefKeys.IS_OPEN_HELP, 1);
            PlayerPrefsMgr.Instance.LocalLanguage = language;
        });
        var window = new Vector2(width, height);
        run.World.Input.ScreenSize = window;
        SkiaTextShaper.Install(run.World);
        run.Frames(2);
        var gm = run.Gm;
        var faults = new List<string>();
        foreach (var (name, show) in Screens(run))
        {
            var screen = show();
            run.Seconds(0.8f);
            var items = LayoutReport.Collect(run.World, run.World.Input.Area).Where(i => i.Path.Contains("/" + screen.Name + "/") || i.Path.EndsWith("/" + screen.Name, StringComparison.Ordinal)).ToList();
            if (!items.Any(i => i.Kind == "text")) faults.Add($"{name}: no text shown");
            Check(name, items, window, faults);
            screen.SetActive(false);
            run.Frames(1);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(run.Faults);
    }

    // Each screen with the step that shows it as the game does, returning its object.
    private static IEnumerable<(string Name, Func<SceneObject> Show)> Screens(RoundRun run)
    {
        var gm = run.Gm;
        yield return ("levelTipView", () =>
        {
            gm.levelTipView!.LevelStart();
            return gm.levelTipView.SceneObject;
        });
        foreach (var field in new[] { "GameOver", "GameOverNoCard", "LevComp", "LevCompNoCard", "LuckyDogSlot", "exitGameOutNoCard", "KnifeSel" })
            yield return (field, () => Show(Field(gm, field)));
        yield return ("noInternetDialog", () => Show(gm.noInternetDialog!.SceneObject));
        yield return ("normalDialog", () =>
        {
            gm.normalDialog!.Open(WordText.GetWord(EWord.SORRY), WordText.GetWord(EWord.Challenge_day), null);
            return gm.normalDialog.SceneObject;
        });
        yield return ("ExitMen (5 rounds left)", () =>
        {
            gm.curIndex = 5;
            gm.ExitMen!.Open();
            return gm.ExitMen.SceneObject;
        });
        yield return ("ExitMen (10 rounds left)", () =>
        {
            gm.curIndex = 0;
            gm.ExitMen!.Open();
            return gm.ExitMen.SceneObject;
        });
        yield return ("exitGameOut", () =>
        {
            run.Host.Cash = "$12.35";
            gm.exitGameOut!.Open();
            return gm.exitGameOut.SceneObject;
        });
        yield return ("helpView", () =>
        {
            gm.helpView!.Open(null);
            return gm.helpView.SceneObject;
        });
        yield return ("settingView", () => Show(gm.settingView!));
        yield return ("settingView language page", () =>
        {
            var settings = Show(gm.settingView!);
            settings.GetComponent<SettingView>()!.OpenLanguage();
            return settings;
        });
        var rate = gm.rateGuideDialog!;
        yield return ("rateGuideDialog first page", () =>
        {
            rate.Open();
            return rate.SceneObject;
        });
        yield return ("rateGuideDialog second page", () =>
        {
            rate.Open();
            rate.Dislike();
            return rate.SceneObject;
        });
        yield return ("rateGuideDialog feedback page", () =>
        {
            rate.Open();
            rate.Dislike();
            rate.GotoFeedback();
            return rate.SceneObject;
        });
        yield return ("DailyChallengeDialog", () =>
        {
            var daily = UIMgr.GetView<DailyChallengeDialog>();
            daily.Open();
            return daily.uiObject!;
        });
        yield return ("RewardDialog", () =>
        {
            var reward = UIMgr.GetView<RewardDialog>();
            reward.Open(1, "$0.35");
            return reward.uiObject!;
        });
    }

    private static SceneObject Show(SceneObject screen)
    {
        screen.SetActive(true);
        return screen;
    }

    private static SceneObject Field(GameManager gm, string field) => typeof(GameManager).GetField(field)!.GetValue(gm) switch
    {
        SceneObject o => o,
        Component c => c.SceneObject,
        _ => throw new InvalidOperationException(field),
    };

    private static void Check(string screen, List<LayoutItem> items, Vector2 window, List<string> faults)
    {
        // 24 canvas units: 12 pixels on the 640-pixel window, 36 on the 1920 one.
        var least = 24 * window.Y / 1280 - 0.01f;
        var texts = items.Where(i => i.Kind == "text").ToList();
        foreach (var t in texts)
        {
            var what = $"{screen}: {t.Path} '{t.Text}'";
            if (t.Px < least) faults.Add($"{what} is {t.Px:0.#} px");
            if (!Inside(t.Rect, t.Box)) faults.Add($"{what} is drawn at {t.Rect} outside its box {t.Box}");
            if (t.Cut) faults.Add($"{what} is cut: {string.Join(" | ", t.Lines!)}");
            else if (BrokenInsideAWord(t.Text!, t.Lines!) is { } at) faults.Add($"{what} breaks inside a word at {at}: {string.Join(" | ", t.Lines!)}");
        }
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
                if (Overlap(texts[i].Rect, texts[j].Rect))
                    faults.Add($"{screen}: '{texts[i].Text}' ({texts[i].Path}) and '{texts[j].Text}' ({texts[j].Path}) overlap");
    }

    private static bool Inside(Vector4 r, Vector4 box)
        => r.X >= box.X - 1 && r.Y >= box.Y - 1 && r.X + r.Z <= box.X + box.Z + 1 && r.Y + r.W <= box.Y + box.W + 1;

    private static bool Overlap(Vector4 a, Vector4 b)
        => MathF.Min(a.X + a.Z, b.X + b.Z) - MathF.Max(a.X, b.X) > 1 && MathF.Min(a.Y + a.W, b.Y + b.W) - MathF.Max(a.Y, b.Y) > 1;

    // The first place a line ends where its text allows no break, or null.
    private static int? BrokenInsideAWord(string text, IReadOnlyList<string> lines)
    {
        var visible = new StringBuilder();
        RichText.Parse(text, Engine.Graphics.Color.White, visible, new List<TextSpan>());
        var plain = visible.ToString();
        var at = 0;
        foreach (var line in lines)
        {
            while (at < plain.Length && char.IsWhiteSpace(plain[at])) at++;
            if (string.CompareOrdinal(plain, at, line, 0, line.Length) != 0) return at;
            at += line.Length;
            var next = at;
            while (next < plain.Length && LineBreaks.IsSpace(plain[next])) next++;
            if (next < plain.Length && plain[next] != '\n' && plain[next - 1 < 0 ? 0 : next - 1] != '\n' && !LineBreaks.MayBreakAt(plain, next)) return next;
        }
        return null;
    }
}
