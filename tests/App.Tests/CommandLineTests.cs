namespace Blendshot.App.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--cash-codes", "1,x")]
    [InlineData("--daily-codes", "")]
    [InlineData("--reward-layer", "maybe")]
    [InlineData("--dt", "0")]
    public void BadOptionsStopWithExitCodeTwoBeforeAnythingRuns(string option, string value)
        => Assert.Equal(2, Program.Main([option, value, "--headless", "--seconds", "0"]));
}
