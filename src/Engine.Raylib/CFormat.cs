using System.Globalization;
using System.Text;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Fills in a C library's printf-style message from arguments read as machine words, for native log
/// handlers that receive their message's arguments as plain parameters rather than a list the C library
/// can format. Texts, characters, signed and unsigned whole numbers, hexadecimal and pointers are
/// formatted, with their width and a text's precision; floating-point arguments travel in other
/// registers, so they show as "?" and take no word.
/// </summary>
internal static class CFormat
{
    /// <summary>
    /// <paramref name="format"/> with each conversion replaced by the next of <paramref name="args"/>;
    /// <paramref name="readText"/> reads the text a pointer argument of %s points at (null for a null pointer).
    /// A conversion past the last argument, or one that is not understood, is left as written.
    /// </summary>
    public static string Format(string format, ReadOnlySpan<nint> args, Func<nint, string?> readText)
    {
        var text = new StringBuilder(format.Length + 32);
        var next = 0;
        var i = 0;
        while (i < format.Length)
        {
            var c = format[i];
            if (c != '%' || i + 1 >= format.Length)
            {
                text.Append(c);
                i++;
                continue;
            }
            var start = i++;
            if (format[i] == '%')
            {
                text.Append('%');
                i++;
                continue;
            }
            // Flags other than left alignment and the alternate form are read past; a '*' width or precision takes a word of its own.
            var left = false;
            var alternate = false;
            while (i < format.Length && "-+ #0".Contains(format[i]))
            {
                left |= format[i] == '-';
                alternate |= format[i++] == '#';
            }
            var ok = ReadNumber(format, ref i, args, ref next, out var width);
            var precision = -1;
            if (ok && i < format.Length && format[i] == '.')
            {
                i++;
                ok = ReadNumber(format, ref i, args, ref next, out precision);
            }
            var longWord = false;
            while (i < format.Length && "hlLqjzt".Contains(format[i]))
            {
                longWord |= format[i] is 'l' or 'L' or 'q' or 'j' or 'z' or 't';
                i++;
            }
            if (!ok || i >= format.Length)
            {
                text.Append(format, start, format.Length - start);
                break;
            }
            var conversion = format[i++];
            if (conversion is 'f' or 'F' or 'e' or 'E' or 'g' or 'G' or 'a' or 'A')
            {
                text.Append('?');
                continue;
            }
            if (!"sdicuxXop".Contains(conversion) || next >= args.Length)
            {
                text.Append(format, start, i - start);
                continue;
            }
            var word = args[next++];
            var value = conversion switch
            {
                's' => Cut(readText(word) ?? "(null)", precision),
                'c' => ((char)(byte)word).ToString(),
                'd' or 'i' => longWord ? ((long)word).ToString(CultureInfo.InvariantCulture) : ((int)word).ToString(CultureInfo.InvariantCulture),
                'u' => longWord ? ((ulong)word).ToString(CultureInfo.InvariantCulture) : ((uint)word).ToString(CultureInfo.InvariantCulture),
                'o' => (alternate ? "0" : "") + Convert.ToString(longWord ? (long)word : (long)(uint)word, 8),
                'x' => (alternate ? "0x" : "") + (longWord ? (ulong)word : (uint)word).ToString("x", CultureInfo.InvariantCulture),
                'X' => (alternate ? "0X" : "") + (longWord ? (ulong)word : (uint)word).ToString("X", CultureInfo.InvariantCulture),
                _ => "0x" + ((ulong)word).ToString("x", CultureInfo.InvariantCulture),
            };
            text.Append(left ? value.PadRight(width) : value.PadLeft(width));
        }
        return text.ToString();
    }

    // A width or precision: digits, or '*' for one taken from the arguments (false when none is left).
    private static bool ReadNumber(string format, ref int i, ReadOnlySpan<nint> args, ref int next, out int number)
    {
        number = 0;
        if (i < format.Length && format[i] == '*')
        {
            i++;
            if (next >= args.Length) return false;
            number = Math.Clamp((int)args[next++], 0, 256);
            return true;
        }
        while (i < format.Length && char.IsAsciiDigit(format[i])) number = Math.Min(number * 10 + format[i++] - '0', 256);
        return true;
    }

    private static string Cut(string text, int precision) => precision >= 0 && precision < text.Length ? text[..precision] : text;
}
