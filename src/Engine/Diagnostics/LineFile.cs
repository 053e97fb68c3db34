using Blendshot.Engine.Storage;

namespace Blendshot.Engine.Diagnostics;

/// <summary>
/// Opens a file of lines for appending. A last line cut short (a full disk, a killed process) gets its
/// line break first, so the next line starts on a line of its own instead of finishing the torn one.
/// </summary>
public static class LineFile
{
    /// <summary>
    /// Opens (or creates) <paramref name="path"/> positioned at its end, after a line break added to a last
    /// line without one. Throws <see cref="IOException"/> for a named pipe, socket or device (opening one waits for a reader).
    /// </summary>
    public static FileStream OpenAppend(string path, int bufferSize = 4096)
    {
        if (FileNode.NotAFile(path) is { } notAFile) throw new IOException($"{path} is {notAFile}");
        var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize);
        try
        {
            var length = file.Length;
            if (length > 0)
            {
                file.Seek(length - 1, SeekOrigin.Begin);
                var last = file.ReadByte();
                file.Seek(0, SeekOrigin.End);
                if (last != '\n') file.WriteByte((byte)'\n');
                file.Flush();
            }
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }
}
