/*
 * Checks that locale names written with a hyphen, an underscore or an encoding suffix map to
 * language numbers; the unlisted "tlh" gives 42, and an empty name gives 10, as English does.
 */
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Tests.Core;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData("en_US.UTF-8", 10)]
    [InlineData("fr_FR", 14)]
    [InlineData("pt-BR", 28)]
    [InlineData("ru_RU.UTF-8", 30)]
    [InlineData("es", 34)]
    [InlineData("th_TH", 36)]
    [InlineData("zh_CN", 40)]
    [InlineData("zh-Hant", 41)]
    [InlineData("tlh", 42)]
    [InlineData("", 10)]
    public void LocaleNamesMapToThePlatformNumbering(string locale, int expected)
        => Assert.Equal(expected, SystemLanguage.FromLocaleName(locale));
}
