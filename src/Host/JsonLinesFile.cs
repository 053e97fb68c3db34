using System.Text;
using System.Text.Json;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Host;

/// <summary>An append-only file of JSON objects, one per line, flushed after each; a file that cannot be written logs once and is then skipped.</summary>
public sealed class JsonLinesFile : IDisposable
{
    private readonly Log _log;
    private StreamWriter? _writer;
    private bool _failed;

    /// <summary>Opens <paramref name="path"/> for appending when the first line is written.</summary>
    public JsonLinesFile(string path, Log log)
    {
        Path = path;
        _log = log;
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    /// <summary>Writes one object built by <paramref name="write"/> as a line.</summary>
    public void Append(Action<Utf8JsonWriter> write)
    {
        if (_failed) return;
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            write(json);
            json.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray());
        try
        {
            if (_writer is null)
            {
                var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                _writer = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
            }
            _writer.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Close();
            _log.Error($"host: cannot write '{Path}' ({ex.Message}); its lines are dropped");
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => Close();

    // The writer may still hold the line that failed (a full disk): closing it fails the same way.
    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Already reported when the line failed.
        }
        _writer = null;
    }
}
