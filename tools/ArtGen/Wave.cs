/*
 * Turns float samples into the bytes of a WAV file. Normalise rescales the caller's array in
 * place, so it has to run before Encode, which only reads the samples.
 */
using System.Buffers.Binary;

namespace Blendshot.ArtGen;

/// <summary>16-bit mono PCM WAV encoding and peak normalisation.</summary>
public static class Wave
{
    public const int Rate = 44100;

    public static void Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        // An empty or near-silent buffer is left as it is; dividing by a zero peak would turn the
        // samples into NaN.
        if (max < 1e-6f)
        {
            return;
        }
        var k = peak / max;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }
    }

    public static byte[] Encode(float[] s)
    {
        var data = s.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Rate);
        // Bytes per second: 44100 frames of one 2-byte sample, 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < s.Length; i++)
        {
            // Clamping first keeps the cast in range: 1.5 gives 32767, -1.5 gives -32767.
            var v = (int)MathF.Round(Math.Clamp(s[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)v);
        }
        return bytes;
    }
}
