using System.Globalization;
using System.Text.Json;

namespace Blendshot.Tuning.Tests;

/// <summary>A scratch folder for a tuning run: a copy of the readable tables to edit, the report folder, and readers of what the run wrote.</summary>
public sealed class TuningFolder : IDisposable
{
    public TuningFolder()
    {
        Root = Directory.CreateDirectory(TestFolders.New("tuning")).FullName;
        Tables = Path.Combine(Root, "tables");
        Directory.CreateDirectory(Tables);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "tables"), "*.src.json"))
            File.Copy(file, Path.Combine(Tables, Path.GetFileName(file)));
    }

    public string Root { get; }

    public string Tables { get; }

    public string Out(string name = "out") => Path.Combine(Root, name);

    public string TableFile(string name) => Path.Combine(Tables, name + ".src.json");

    public TuningOptions Options(string outName = "out") => new() { Out = Out(outName), Progress = false, Jobs = 1 };

    /// <summary>The report's level rows, each a map from column name to cell.</summary>
    public List<Dictionary<string, string>> LevelRows(string outName = "out")
    {
        var lines = File.ReadAllLines(Path.Combine(Out(outName), ReportWriter.CsvFile)).TakeWhile(l => l.Length > 0).ToList();
        var header = lines[0].Split(',');
        return lines.Skip(1).Select(l => header.Zip(l.Split(',')).ToDictionary(p => p.First, p => p.Second)).ToList();
    }

    public static double Cell(Dictionary<string, string> row, string column) => double.Parse(row[column], CultureInfo.InvariantCulture);

    public string RunFile(string set, int seed, string file, string outName = "out") => Path.Combine(Out(outName), "runs", set, $"seed-{seed}", file);

    public static List<JsonElement> JsonLines(string file)
        => File.ReadLines(file).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    public static JsonElement Json(string file) => JsonDocument.Parse(File.ReadAllText(file)).RootElement.Clone();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind in the temporary folder harms nothing.
        }
    }
}
