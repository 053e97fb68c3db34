using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Blendshot.Fuzz;

/// <summary>How the targets read their bytes, and the reference rule for a decimal integer text.</summary>
internal static partial class Inputs
{
    /// <summary>The bytes as UTF-8, invalid sequences replaced (NULs and control characters kept).</summary>
    public static string Text(byte[] input) => Encoding.UTF8.GetString(input);

    /// <summary>The reference rule: an optional "-", ASCII digits only, within the 32-bit range.</summary>
    public static bool IsDecimalInt(string text, out int value)
    {
        value = 0;
        return DecimalInt().IsMatch(text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    [GeneratedRegex(@"\A-?[0-9]+\z", RegexOptions.CultureInvariant)]
    private static partial Regex DecimalInt();
}
