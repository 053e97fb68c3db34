using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;
using Blendshot.Game.Tests.Round;
using Blendshot.Tests.Shared;

namespace Blendshot.Game.Tests.Screens;

/// <summary>
/// Every screen of the screen-layout list, and the daily and reward dialogs, shown one at a time in
/// each language at a small and a large portrait window, measured by the shaper that draws them:
/// the layout report of each must show no text under the readable size, outside its box, over
/// another text of its screen, cut, or broken where its language allows no break, nor a row of buttons
/// whose captions are drawn at clearly different sizes; a pill's caption box reaches into its round
/// ends, lone pills stacked in a column come out in different widths, pills of one parent come
/// closer than a finger's gap, or a pill standing on a panel runs onto its frame.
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
        var faults = new List<string>();
        foreach (var (name, show) in Screens(run))
        {
            var screen = show();
            run.Seconds(0.8f);
            var items = LayoutReport.Collect(run.World, run.World.Input.Area).Where(i => i.Path.Contains("/" + screen.Name + "/") || i.Path.EndsWith("/" + screen.Name, StringComparison.Ordinal)).ToList();
            if (!items.Any(i => i.Kind == "text")) faults.Add($"{name}: no text shown");
            LayoutChecks.Check(name, items, run.World.Input.Area.Size.Y, faults);
            LayoutChecks.CheckRows(name, items, faults);
            CheckPills(name, screen, faults);
            CheckPillsOnPanels(name, screen, items, run.World.Input.Area.Size.Y / 1280, faults);
            screen.SetActive(false);
            run.Frames(1);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(run.Faults);
    }

    // The kit's pills of a shown screen: each caption box inside the straight part of its pill, and lone
    // pills built alike one above another as wide as each other.
    private static void CheckPills(string name, SceneObject screen, List<string> faults)
    {
        var rows = new List<ButtonRow>();
        screen.GetComponentsInChildren(rows);
        foreach (var row in rows)
        {
            var size = row.SceneObject.RectTransform!.Size;
            var caption = row.Transform.Find(UiKit.PillLabel)!.SceneObject.RectTransform!.Size.X;
            if (caption > size.X - ButtonRow.CaptionInset(size.Y) + 0.01f) faults.Add($"{name}: {row.SceneObject.Name}'s caption box is {caption:0} wide in a pill {size.X:0} x {size.Y:0}");
        }
        // Pills on one parent keep a finger's gap between them, also when one has grown for its caption.
        for (var i = 0; i < rows.Count; i++)
            for (var j = i + 1; j < rows.Count; j++)
                if (rows[i].Transform.Parent == rows[j].Transform.Parent && Gap(rows[i], rows[j]) < MinPillGap)
                    faults.Add($"{name}: {rows[i].SceneObject.Name} and {rows[j].SceneObject.Name} are {Gap(rows[i], rows[j]):0} units apart");
        bool Lone(ButtonRow r) => rows.Count(o => o.Transform.Parent == r.Transform.Parent && MathF.Abs(o.Home.Y - r.Home.Y) < 0.5f) == 1;
        foreach (var column in rows.Where(Lone).GroupBy(r => (r.Transform.Parent, r.Home.X, r.HomeWidth, r.HomeHeight)).Where(c => c.Count() > 1))
            if (column.Select(r => MathF.Round(r.SceneObject.RectTransform!.SizeDelta.X)).Distinct().Count() > 1)
                faults.Add($"{name}: the column {string.Join(", ", column.Select(r => $"{r.SceneObject.Name} {r.SceneObject.RectTransform!.SizeDelta.X:0}"))} is ragged");
    }

    // A pill that stands on a panel stays inside the panel's frame, this many canvas units thick.
    private static void CheckPillsOnPanels(string name, SceneObject screen, IReadOnlyList<LayoutItem> items, float scale, List<string> faults)
    {
        const float Frame = 16;
        var rows = new List<ButtonRow>();
        screen.GetComponentsInChildren(rows);
        var panels = items.Where(i => i.Kind == "picture" && i.Path.EndsWith("/Panel", StringComparison.Ordinal)).ToList();
        foreach (var pill in items.Where(i => i.Kind == "button" && rows.Any(r => i.Path.EndsWith("/" + r.Transform.Parent!.SceneObject.Name + "/" + r.SceneObject.Name, StringComparison.Ordinal))))
        {
            var centre = new Vector2(pill.Box.X + pill.Box.Z / 2, pill.Box.Y + pill.Box.W / 2);
            foreach (var panel in panels)
            {
                var p = panel.Box;
                if (centre.X < p.X || centre.X > p.X + p.Z || centre.Y < p.Y || centre.Y > p.Y + p.W) continue;
                var f = Frame * scale;
                if (pill.Box.X < p.X + f || pill.Box.X + pill.Box.Z > p.X + p.Z - f || pill.Box.Y < p.Y + f || pill.Box.Y + pill.Box.W > p.Y + p.W - f)
                    faults.Add($"{name}: {pill.Path} {pill.Box} runs onto the frame of {panel.Path} {p}");
            }
        }
    }

    private const float MinPillGap = 10;

    // The distance between two pills' rectangles (negative when they overlap), in canvas units.
    private static float Gap(ButtonRow a, ButtonRow b)
    {
        var (ra, rb) = (a.SceneObject.RectTransform!, b.SceneObject.RectTransform!);
        var d = Vector2.Abs(ra.AnchoredPosition - rb.AnchoredPosition) - (ra.SizeDelta + rb.SizeDelta) / 2;
        return MathF.Max(d.X, d.Y);
    }

    // Each screen with the step that shows it as the game does, returning its object.
    internal static IEnumerable<(string Name, Func<SceneObject> Show)> Screens(RoundRun run)
    {
        var gm = run.Gm;
        var rate = gm.rateGuideDialog!;
        var settings = gm.settingView!;
        yield return ("levelTipView", Opened(() => gm.levelTipView!.LevelStart(), gm.levelTipView!.SceneObject));
        foreach (var field in new[] { "GameOver", "GameOverNoCard", "LevComp", "LevCompNoCard", "LuckyDogSlot", "exitGameOutNoCard", "KnifeSel" })
            yield return (field, () => Show(Field(gm, field)));
        yield return ("noInternetDialog", () => Show(gm.noInternetDialog!.SceneObject));
        yield return ("normalDialog", Opened(() => gm.normalDialog!.Open(WordText.GetWord(EWord.SORRY), WordText.GetWord(EWord.Challenge_day), null), gm.normalDialog!.SceneObject));
        yield return ("ExitMen (5 rounds left)", Opened(() => { gm.curIndex = 5; gm.ExitMen!.Open(); }, gm.ExitMen!.SceneObject));
        yield return ("ExitMen (10 rounds left)", Opened(() => { gm.curIndex = 0; gm.ExitMen!.Open(); }, gm.ExitMen!.SceneObject));
        yield return ("exitGameOut", Opened(() => { run.Host.Cash = "$12.35"; gm.exitGameOut!.Open(); }, gm.exitGameOut!.SceneObject));
        yield return ("helpView", Opened(() => gm.helpView!.Open(null), gm.helpView!.SceneObject));
        yield return ("settingView", () => Show(settings));
        yield return ("settingView language page", Opened(() => Show(settings).GetComponent<SettingView>()!.OpenLanguage(), settings));
        yield return ("rateGuideDialog first page", Opened(rate.Open, rate.SceneObject));
        yield return ("rateGuideDialog second page", Opened(() => { rate.Open(); rate.Dislike(); }, rate.SceneObject));
        yield return ("rateGuideDialog feedback page", Opened(() => { rate.Open(); rate.Dislike(); rate.GotoFeedback(); }, rate.SceneObject));
        yield return ("DailyChallengeDialog", () => { var daily = UIMgr.GetView<DailyChallengeDialog>(); daily.Open(); return daily.uiObject!; });
        yield return ("RewardDialog", () => { var reward = UIMgr.GetView<RewardDialog>(); reward.Open(1, "$0.35"); return reward.uiObject!; });
    }

    private static Func<SceneObject> Opened(Action open, SceneObject screen) => () =>
    {
        open();
        return screen;
    };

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
}
