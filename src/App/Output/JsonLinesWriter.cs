using System.Text.Json;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.App.Output;

/// <summary>
/// A file of JSON lines, one object a line, flushed after each line so a run that is killed keeps
/// what it wrote. A file that cannot be opened is logged and nothing is written.
/// </summary>
public sealed class JsonLinesWriter : IDisposable
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly FileStream? _file;
    private readonly Utf8JsonWriter? _json;

    /// <summary>Creates (or empties) <paramref name="path"/>; a failure goes to <paramref name="log"/> and standard error.</summary>
    public JsonLinesWriter(string path, Log log)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            _json = new Utf8JsonWriter(_file, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"cannot write {path}: {e.Message}");
            Console.Error.WriteLine($"cannot write {path}: {e.Message}");
        }
    }

    /// <summary>True when the file could not be opened (nothing is written).</summary>
    public bool Failed => _json is null;

    /// <summary>Writes one line: an object whose members <paramref name="write"/> adds.</summary>
    public void Append<T>(T state, Action<Utf8JsonWriter, T> write)
    {
        if (_json is null || _file is null) return;
        _json.Reset();
        _json.WriteStartObject();
        write(_json, state);
        _json.WriteEndObject();
        _json.Flush();
        _file.Write(NewLine);
        _file.Flush();
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        _json?.Dispose();
        _file?.Dispose();
    }
}
