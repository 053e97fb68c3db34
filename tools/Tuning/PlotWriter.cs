using ScottPlot;

namespace Blendshot.Tuning;

/// <summary>
/// Draws the report's plots as PNG files: time to pass per level with its spread over the seeds,
/// misses per level, coins and cash per hour of play per level, and the cumulative hours to reach each
/// level. Every table set is drawn in the same plots, in its own colour, named in the legend.
/// </summary>
public static class PlotWriter
{
    private const int Width = 1000;
    private const int Height = 560;
    private const string FontName = "Noto Sans";

    // The drawing library's native build finds no system fonts here, so the plots use the game's own.
    private static readonly Lazy<bool> FontAdded = new(() =>
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "resources", "Fonts");
        Fonts.AddFontFile(FontName, Path.Combine(fonts, "NotoSans.ttf"), bold: false, italic: false);
        Fonts.AddFontFile(FontName, Path.Combine(fonts, "NotoSans-Bold.ttf"), bold: true, italic: false);
        return true;
    });

    /// <summary>Writes the plots into <paramref name="outDir"/>; returns their file names in report order.</summary>
    public static IReadOnlyList<string> Write(string outDir, IReadOnlyList<SetSummary> sets)
    {
        var files = new List<string>();
        void Save(Plot plot, string name)
        {
            plot.SavePng(Path.Combine(outDir, name), Width, Height);
            files.Add(name);
        }
        Save(Spreads(sets, l => l.SecondsToPass, 1 / 60.0, "Time to pass each level",
            "Level", "Game time to pass (minutes)", "median", "min–max over seeds"), "time-to-pass.png");
        Save(Bars(sets, l => l.Misses, "Missed throws per level", "Level", "Misses per seed", "mean over seeds"), "misses.png");
        Save(Bars(sets, l => l.CoinsPerHour, "Coins earned per hour of play", "Level", "Coins per hour of game time", "seeds pooled"), "coins-per-hour.png");
        Save(Bars(sets, l => l.CashPerHour, "Cash earned per hour of play", "Level", "Cash per hour of game time (host currency)", "seeds pooled"), "cash-per-hour.png");
        Save(Spreads(sets, l => l.HoursToReachNext, 1, "Cumulative play time to reach each level",
            "Level reached", "Game time from the start (hours)", "median", "min–max over seeds", levelOffset: 1), "hours-to-level.png");
        return files;
    }

    // Counts and times read against zero, each level a whole tick.
    private static void FromZero(Plot plot, IReadOnlyList<SetSummary> sets, int levelOffset)
    {
        plot.Axes.AutoScale();
        var top = plot.Axes.GetLimits().Top;
        // Room above the highest point for the legend.
        plot.Axes.SetLimitsY(0, top > 0 ? top * 1.2 : 1);
        var levels = sets.SelectMany(s => s.Levels).Select(l => l.Level + levelOffset).DefaultIfEmpty(1).ToList();
        plot.Axes.SetLimitsX(levels.Min() - 0.6, levels.Max() + 0.6);
    }

    private static Color SetColor(int index) => new ScottPlot.Palettes.Category10().GetColor(index);

    private static Plot NewPlot(string title, string x, string y)
    {
        _ = FontAdded.Value;
        var plot = new Plot();
        plot.Font.Set(FontName);
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        return plot;
    }

    private static string SetLabel(SetSummary set, int count) => count == 1 ? "" : $"{set.Set}: ";

    // The median as a line with markers over a shaded min–max band, per set.
    private static Plot Spreads(IReadOnlyList<SetSummary> sets, Func<LevelSummary, Spread?> figure, double scale,
        string title, string x, string y, string middle, string band, int levelOffset = 0)
    {
        var plot = NewPlot(title, x, y);
        for (var i = 0; i < sets.Count; i++)
        {
            var points = sets[i].Levels.Select(l => (Level: l.Level + levelOffset, Spread: figure(l))).Where(p => p.Spread is not null).ToList();
            if (points.Count == 0) continue;
            var xs = points.Select(p => (double)p.Level).ToArray();
            var color = SetColor(i);
            var fill = plot.Add.FillY(xs, points.Select(p => p.Spread!.Min * scale).ToArray(), points.Select(p => p.Spread!.Max * scale).ToArray());
            fill.FillColor = color.WithAlpha(0.18);
            fill.LineColor = color.WithAlpha(0.35);
            fill.LegendText = SetLabel(sets[i], sets.Count) + band;
            var line = plot.Add.Scatter(xs, points.Select(p => p.Spread!.Median * scale).ToArray());
            line.Color = color;
            line.LineWidth = 2;
            line.MarkerSize = 6;
            line.LegendText = SetLabel(sets[i], sets.Count) + middle;
        }
        FromZero(plot, sets, levelOffset);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    // A bar per level and set, the sets side by side.
    private static Plot Bars(IReadOnlyList<SetSummary> sets, Func<LevelSummary, double> figure, string title, string x, string y, string legend)
    {
        var plot = NewPlot(title, x, y);
        var width = 0.8 / sets.Count;
        for (var i = 0; i < sets.Count; i++)
        {
            var color = SetColor(i);
            var bars = sets[i].Levels.Select(l => new Bar
            {
                Position = l.Level - 0.4 + width * (i + 0.5),
                Value = figure(l),
                Size = width * 0.95,
                FillColor = color,
                LineWidth = 0,
            }).ToList();
            var series = plot.Add.Bars(bars);
            series.LegendText = SetLabel(sets[i], sets.Count) + legend;
        }
        FromZero(plot, sets, 0);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }
}
