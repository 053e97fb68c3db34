using Blendshot.Engine.Raylib;

namespace Blendshot.Engine.Tests.Window;

/// <summary>The sound library's log lines arrive as a C format and raw argument words; they are logged filled in.</summary>
public sealed class CFormatTests
{
    // Words 1 and 2 stand for pointers to the texts "0" and "default"; word 0 for a null pointer.
    private static string? Text(nint p) => p switch { 1 => "0", 2 => "default", _ => null };

    // A 32-bit argument travels in a 64-bit word whose upper half is not cleared.
    private static nint Int32Word(int value) => unchecked((nint)(0x7ead_0000_0000_0000L | (uint)value));

    [Theory]
    [InlineData("parse_card: cannot find card '%s'", new long[] { 1 }, "parse_card: cannot find card '0'")]
    [InlineData("function %s returned error: %s", new long[] { 2, 1 }, "function default returned error: 0")]
    [InlineData("Unknown PCM %s", new long[] { 0 }, "Unknown PCM (null)")]
    [InlineData("%-4s|%3s|%.*s|%c", new long[] { 1, 1, 3, 2, 65 }, "0   |  0|def|A")]
    [InlineData("rate %lu of %ld, mask %#x %X", new long[] { 48000, -2, 255, 171 }, "rate 48000 of -2, mask 0xff AB")]
    [InlineData("%g dB then %u", new long[] { 7 }, "? dB then 7")]
    [InlineData("100%% sure, %d left, %d more", new long[] { 1 }, "100% sure, 1 left, %d more")]
    [InlineData("ends in %", new long[0], "ends in %")]
    [InlineData("odd %y and %l", new long[] { 1, 1 }, "odd %y and %l")]
    public void ConversionsAreFilledInFromTheWords(string format, long[] words, string expected)
        => Assert.Equal(expected, CFormat.Format(format, words.Select(w => (nint)w).ToArray(), Text));

    [Fact]
    public void ShortWholeNumbersIgnoreTheUpperHalfOfTheirWord()
        => Assert.Equal("-5 and 4294967291 and fffffffb", CFormat.Format("%d and %u and %x", [Int32Word(-5), Int32Word(-5), Int32Word(-5)], Text));
}
