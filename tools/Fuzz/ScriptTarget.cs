using Blendshot.App.Automation;

namespace Blendshot.Fuzz;

/// <summary>The script parser: a script either parses into commands or is refused with a <see cref="ScriptException"/>.</summary>
internal sealed class ScriptTarget : IFuzzTarget
{
    public void Run(byte[] input)
    {
        try
        {
            foreach (var command in ScriptParser.Parse(Inputs.Text(input)))
            {
                if (command is null || command.Line < 1) throw new FuzzFinding("the parser returned a command without its line");
            }
        }
        catch (ScriptException)
        {
        }
    }
}
