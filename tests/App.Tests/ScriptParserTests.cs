/*
 * Pins down the script language by giving ScriptParser.Parse a text and looking at the commands it
 * returns, or at the message of the ScriptException it throws. A line holds one command, with an
 * optional "at" and time in front and an optional comment after "#". No world is needed, since
 * parsing runs nothing. Line numbers count from 1 and include blank and comment lines, so they
 * match what a script's author sees in an editor.
 */
using Blendshot.App.Automation;

namespace Blendshot.App.Tests;

public sealed class ScriptParserTests
{
    [Fact]
    public void ReadsEveryCommandWithTimesAndComments()
    {
        var script = """
            # a level with the reward layer off
            at 1.5 tap
            tap 360 200   # below the target
            press NextLevel
            press Panel/btn_back
            back
            focus lost
            focus gained
            host 104:1:0.25
            wait 0.5
            wait-for LevCompNoCard
            wait-for GameOverNoCard 3
            autoplay on
            screenshot out.png
            quit
            """;
        var c = ScriptParser.Parse(script);
        // Fifteen lines give fourteen commands, because the comment line yields none; the indexes
        // below count commands, not lines.
        Assert.Equal(14, c.Count);
        Assert.Equal((1.5f, ScriptVerb.Tap), (c[0].At!.Value, c[0].Verb));
        // A tap without numbers carries no point, which leaves the place to whoever runs it.
        Assert.Null(c[0].Point);
        Assert.Equal((360f, 200f), c[1].Point);
        Assert.Equal(3, c[1].Line);
        Assert.Equal("Panel/btn_back", c[3].Text);
        Assert.Equal("104:1:0.25", c[7].Text);
        // A host message loses the blanks around it and the comment, but the two spaces inside its
        // JSON stay.
        Assert.Equal("106:{\"timestamp\":  1766400000000}", ScriptParser.Parse("at 1  host   106:{\"timestamp\":  1766400000000}  # answer").Single().Text);
        // A lone carriage return separates words like a blank and does not end the line.
        Assert.Equal("104:1", ScriptParser.Parse("host\r 104:1").Single().Text);
        Assert.Equal(ScriptParser.DefaultWaitForLimit, c[9].Seconds);
        Assert.Equal(3f, c[10].Seconds);
        Assert.True(c[11].On);
        Assert.Equal(ScriptVerb.Quit, c[13].Verb);
    }

    [Fact]
    public void TypeTakesTheRestOfTheLineWithItsSpacing()
    {
        // The blanks before the text and before the comment go, while the two spaces between the
        // first words stay.
        var c = ScriptParser.Parse("at 2 type  Très  bien, спасибо 👍  # sent\ntype a");
        Assert.Equal((ScriptVerb.Type, "Très  bien, спасибо 👍", 2f), (c[0].Verb, c[0].Text, c[0].At!.Value));
        Assert.Equal("a", c[1].Text);
    }

    [Theory]
    [InlineData("jump", "script line 1: unknown command 'jump'")]
    [InlineData("wait soon", "script line 1: bad number 'soon' for seconds")]
    [InlineData("at x tap", "script line 1: bad number 'x' for time")]
    [InlineData("tap 1", "script line 1: tap takes no arguments or X Y")]
    [InlineData("focus away", "script line 1: focus takes 'lost' or 'gained'")]
    [InlineData("wait -1", "script line 1: seconds -1 is negative")]
    [InlineData("minimise", "script line 1: minimise takes one number of seconds")]
    [InlineData("minimise -2", "script line 1: seconds -2 is negative")]
    [InlineData("\n\nquit now", "script line 3: quit takes no arguments")]
    [InlineData("at 2", "script line 1: 'at' needs a time and a command")]
    [InlineData("at -1 tap", "script line 1: time -1 is negative")]
    [InlineData("tap 10 high", "script line 1: bad number 'high' for y")]
    [InlineData("press", "script line 1: press takes one handler name or path")]
    [InlineData("host", "script line 1: host needs a message")]
    [InlineData("type   ", "script line 1: type needs a text")]
    [InlineData("wait-for Panel soon", "script line 1: bad number 'soon' for seconds")]
    [InlineData("autoplay maybe", "script line 1: autoplay takes 'on', 'off' or 'miss'")]
    [InlineData("# fine\nback twice", "script line 2: back takes no arguments")]
    [InlineData("at 7 \r\r ap 360", "script line 1: unknown command 'ap'")]
    [InlineData("tap\v1 2 3", "script line 1: tap takes no arguments or X Y")]
    public void BadLinesAreNamedInTheError(string script, string message)
        => Assert.Equal(message, Assert.Throws<ScriptException>(() => ScriptParser.Parse(script)).Message);
}
