using System.Globalization;

namespace Blendshot.Engine.Storage;

public sealed partial class PrefsStore
{
    // A file larger than this is not held in memory as found; it is copied as it is when needed.
    private const long LargestSnapshot = 4 << 20;

    // Stored values that the reads answer with the default, and why: the first write that would replace
    // one keeps the file as found aside, so the value is not lost.
    private readonly Dictionary<string, string> _unreadable = new(StringComparer.Ordinal);
    private byte[]? _foundFile;
    private byte[]? _foundJournal;
    private string? _keptAt;

    /// <summary>
    /// Marks the stored value of <paramref name="key"/> as one its reader cannot take (<paramref name="why"/>):
    /// before a write replaces it, the store as found at open is kept aside with one line naming the key.
    /// </summary>
    public void MarkUnreadable(string key, string why)
    {
        lock (_gate)
        {
            if (_values.ContainsKey(key)) _unreadable.TryAdd(key, why);
        }
    }

    private static string? Unreadable(string type, object value) => (type, value) switch
    {
        (TypeInt, long n) => n is >= int.MinValue and <= int.MaxValue ? null : string.Create(CultureInfo.InvariantCulture, $"{n} is out of the int range"),
        (TypeInt, double) => "a float under an int key",
        (TypeFloat, double or long) => null,
        (TypeString, string) => null,
        (TypeInt or TypeFloat or TypeString, _) => $"a {Kind(value)} under a {type} key",
        _ => $"unknown type '{type}'",
    };

    private static string Kind(object value) => value switch
    {
        long => "whole number",
        double => "float",
        string => "text",
        _ => "blob",
    };

    // The file and its journal as found, read before anything looks at them.
    private void TakeSnapshot()
    {
        _foundFile = _foundJournal = null;
        try
        {
            var file = new FileInfo(FilePath);
            var journal = new FileInfo(FilePath + "-wal");
            if (!file.Exists || file.Length + (journal.Exists ? journal.Length : 0) > LargestSnapshot) return;
            _foundFile = File.ReadAllBytes(FilePath);
            if (journal.Exists && FileNode.KindOf(journal.FullName) == FileNodeKind.Regular) _foundJournal = File.ReadAllBytes(journal.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _foundFile = _foundJournal = null;
        }
    }

    private void ForgetFound()
    {
        _unreadable.Clear();
        _foundFile = _foundJournal = null;
    }

    // Before a write replaces an unreadable value (every value, for a null key): keeps the store as found
    // aside, once per run, and names the key.
    private void KeepFoundBeforeReplacing(string? key)
    {
        if (_unreadable.Count == 0) return;
        List<string> keys;
        if (key is null) keys = [.. _unreadable.Keys];
        else if (_unreadable.ContainsKey(key)) keys = [key];
        else return;
        var why = string.Join("; ", keys.Select(k => $"'{k}': {_unreadable[k]}"));
        foreach (var k in keys) _unreadable.Remove(k);
        if (_keptAt is null)
        {
            var aside = SqliteFile.FreeName(FilePath, ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
            try
            {
                if (_foundFile is not null)
                {
                    File.WriteAllBytes(aside, _foundFile);
                    if (_foundJournal is not null) File.WriteAllBytes(aside + "-wal", _foundJournal);
                }
                else
                {
                    // Too large to have been held: the file as it is now, which still holds the value.
                    Checkpoint();
                    File.Copy(FilePath, aside);
                }
                _keptAt = aside;
                _foundFile = _foundJournal = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"prefs: the stored value of {why} cannot be read, and the store cannot be kept aside before it is replaced ({e.Message})");
                return;
            }
        }
        _log.Error($"prefs: the stored value of {why} cannot be read; the store as found is kept in {_keptAt} before it is replaced");
    }
}
