using System.Buffers.Binary;

namespace Blendshot.Engine.Audio;

/// <summary>Reads the length of WAV and Ogg Vorbis files from their headers, without decoding them.</summary>
internal static class AudioHeader
{
    /// <summary>Length in seconds of the file at <paramref name="path"/>, or 0 when it is neither a readable WAV nor Ogg Vorbis file.</summary>
    public static float ReadLength(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> magic = stackalloc byte[4];
            if (stream.Read(magic) < 4) return 0;
            stream.Position = 0;
            if (magic.SequenceEqual("RIFF"u8)) return WavLength(stream);
            if (magic.SequenceEqual("OggS"u8)) return OggLength(stream);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return 0;
    }

    private static float WavLength(Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        if (stream.Length < 12) return 0;
        reader.ReadBytes(12);
        var byteRate = 0u;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = reader.ReadBytes(4);
            var size = reader.ReadUInt32();
            if (id.AsSpan().SequenceEqual("fmt "u8) && size >= 16)
            {
                reader.ReadBytes(8);
                byteRate = reader.ReadUInt32();
                stream.Position += size - 12 + (size & 1);
            }
            else if (id.AsSpan().SequenceEqual("data"u8))
            {
                // Streams cut short, or written with a placeholder size, end at the end of the file.
                var data = Math.Min(size, stream.Length - stream.Position);
                return byteRate == 0 ? 0 : (float)(data / (double)byteRate);
            }
            else
            {
                stream.Position += size + (size & 1);
            }
        }
        return 0;
    }

    private static float OggLength(Stream stream)
    {
        // The first page carries the Vorbis identification header (sample rate at byte 12 of the packet);
        // the last page's granule position is the total number of samples.
        var head = new byte[Math.Min(stream.Length, 4096)];
        stream.ReadExactly(head);
        if (head.Length < 27) return 0;
        var packetStart = 27 + head[26];
        if (head.Length < packetStart + 16 || head[packetStart] != 1 || !head.AsSpan(packetStart + 1, 6).SequenceEqual("vorbis"u8)) return 0;
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(packetStart + 12));
        if (rate == 0) return 0;

        var tailLength = (int)Math.Min(stream.Length, 65536);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        stream.ReadExactly(tail);
        for (var i = tail.Length - 14; i >= 0; i--)
        {
            if (!tail.AsSpan(i, 4).SequenceEqual("OggS"u8)) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            return granule <= 0 ? 0 : (float)(granule / (double)rate);
        }
        return 0;
    }
}
