/*
 * Writes minimal sound files for the audio tests, with just enough structure for a reader to work
 * out the length. Wav lays out a header followed by silence; Ogg writes an identification packet
 * and two filler packets through Page.
 */
using System.Buffers.Binary;

namespace Blendshot.Engine.Tests.Audio;

/// <summary>Writes small sound files: silent PCM WAVs, and Ogg files with only the pages a length reader looks at.</summary>
internal static class AudioFiles
{
    public static void Wav(string path, float seconds, int rate = 22050, short channels = 1, bool oddChunkFirst = false)
    {
        // Whole frames are cut first, then multiplied out: 0.25 s at 22050 Hz mono gives 5512
        // frames and 11024 bytes.
        var dataBytes = (int)(seconds * rate) * channels * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        if (oddChunkFirst)
        {
            w.Write("LIST"u8);
            w.Write(3);
            // The chunk declares 3 bytes, but RIFF pads odd chunks to even length, so 4 follow.
            w.Write(new byte[4]);
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
    }

    public static void Ogg(string path, long samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        Page(w, 0, id);
        Page(w, samples / 2, new byte[200]);
        // The last page's granule is the total sample count; divided by the rate it gives the
        // length.
        Page(w, samples, new byte[100]);
    }

    private static void Page(BinaryWriter w, long granule, byte[] packet)
    {
        w.Write("OggS"u8);
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write(granule);
        w.Write(1234);
        w.Write(0);
        w.Write(0);
        w.Write((byte)1);
        // One byte holds the packet's length, so packets must stay below 255 bytes.
        w.Write((byte)packet.Length);
        w.Write(packet);
    }
}
