using System.Globalization;

namespace Blendshot.App.Automation;

/// <summary>A script line that cannot be played; the message names the line.</summary>
public sealed class ScriptException(string message) : Exception(message);

/// <summary>
/// Reads a play script: one command a line, <c>#</c> starts a comment, <c>at SECONDS COMMAND</c>
/// runs the command at that game time. Commands: tap [X Y], press NAME, back, focus lost|gained,
/// host MESSAGE, type TEXT, wait SECONDS, wait-for NAME [SECONDS], autoplay on|off|miss, screenshot FILE, layout FILE, quit.
/// </summary>
public static class ScriptParser
{
    /// <summary>Default limit of wait-for, in seconds.</summary>
    public const float DefaultWaitForLimit = 10f;

    /// <summary>Parses the whole script; throws <see cref="ScriptException"/> naming the first bad line.</summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var command = ParseLine(lines[i], i + 1);
            if (command is not null) commands.Add(command);
        }
        return commands;
    }

    private static ScriptCommand? ParseLine(string raw, int line)
    {
        var hash = raw.IndexOf('#');
        var body = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (body.Length == 0) return null;
        // Words end at any white space, as in AfterWords: a word split on fewer characters (a lone
        // carriage return) would not be found again where the host message begins.
        var words = body.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var index = 0;
        float? at = null;
        if (words[0] == "at")
        {
            if (words.Length < 3) throw Error(line, "'at' needs a time and a command");
            at = Number(words[1], line, "time");
            if (at < 0) throw Error(line, $"time {words[1]} is negative");
            index = 2;
        }
        var verb = words[index];
        var args = words[(index + 1)..];
        // A host message and a typed text are the rest of the line as written (its spacing kept), after the verb.
        var rest = args.Length == 0 ? "" : body[(body.IndexOf(args[0], AfterWords(body, index + 1), StringComparison.Ordinal))..].TrimEnd();
        return verb switch
        {
            "tap" when args.Length == 0 => new ScriptCommand(line, at, ScriptVerb.Tap),
            "tap" when args.Length == 2 => new ScriptCommand(line, at, ScriptVerb.Tap) { Point = (Number(args[0], line, "x"), Number(args[1], line, "y")) },
            "tap" => throw Error(line, "tap takes no arguments or X Y"),
            "press" when args.Length == 1 => new ScriptCommand(line, at, ScriptVerb.Press) { Text = args[0] },
            "press" => throw Error(line, "press takes one handler name or path"),
            "back" when args.Length == 0 => new ScriptCommand(line, at, ScriptVerb.Back),
            "focus" when args is ["lost"] => new ScriptCommand(line, at, ScriptVerb.FocusLost),
            "focus" when args is ["gained"] => new ScriptCommand(line, at, ScriptVerb.FocusGained),
            "focus" => throw Error(line, "focus takes 'lost' or 'gained'"),
            "host" when args.Length >= 1 => new ScriptCommand(line, at, ScriptVerb.Host) { Text = rest },
            "host" => throw Error(line, "host needs a message"),
            "type" when args.Length >= 1 => new ScriptCommand(line, at, ScriptVerb.Type) { Text = rest },
            "type" => throw Error(line, "type needs a text"),
            "wait" when args.Length == 1 => new ScriptCommand(line, at, ScriptVerb.Wait) { Seconds = NonNegative(args[0], line) },
            "wait" => throw Error(line, "wait takes one number of seconds"),
            "wait-for" when args.Length is 1 or 2 => new ScriptCommand(line, at, ScriptVerb.WaitFor)
            {
                Text = args[0],
                Seconds = args.Length == 2 ? NonNegative(args[1], line) : DefaultWaitForLimit,
            },
            "wait-for" => throw Error(line, "wait-for takes a name and an optional limit in seconds"),
            "autoplay" when args is ["on"] => new ScriptCommand(line, at, ScriptVerb.AutoPlay) { On = true },
            "autoplay" when args is ["off"] => new ScriptCommand(line, at, ScriptVerb.AutoPlay) { On = false },
            "autoplay" when args is ["miss"] => new ScriptCommand(line, at, ScriptVerb.AutoPlay) { On = true, Text = "miss" },
            "autoplay" => throw Error(line, "autoplay takes 'on', 'off' or 'miss'"),
            "minimise" when args.Length == 1 => new ScriptCommand(line, at, ScriptVerb.Minimise) { Seconds = NonNegative(args[0], line) },
            "minimise" => throw Error(line, "minimise takes one number of seconds"),
            "screenshot" when args.Length == 1 => new ScriptCommand(line, at, ScriptVerb.Screenshot) { Text = args[0] },
            "screenshot" => throw Error(line, "screenshot takes one file name"),
            "layout" when args.Length == 1 => new ScriptCommand(line, at, ScriptVerb.Layout) { Text = args[0] },
            "layout" => throw Error(line, "layout takes one file name"),
            "quit" when args.Length == 0 => new ScriptCommand(line, at, ScriptVerb.Quit),
            "back" or "quit" => throw Error(line, $"{verb} takes no arguments"),
            _ => throw Error(line, $"unknown command '{verb}'"),
        };
    }

    // Where the text after the first <paramref name="count"/> words of <paramref name="body"/> begins.
    private static int AfterWords(string body, int count)
    {
        var i = 0;
        for (var w = 0; w < count; w++)
        {
            while (i < body.Length && char.IsWhiteSpace(body[i])) i++;
            while (i < body.Length && !char.IsWhiteSpace(body[i])) i++;
        }
        return i;
    }

    private static float NonNegative(string word, int line)
    {
        var v = Number(word, line, "seconds");
        return v < 0 ? throw Error(line, $"seconds {word} is negative") : v;
    }

    private static float Number(string word, int line, string what)
    {
        if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        throw Error(line, $"bad number '{word}' for {what}");
    }

    private static ScriptException Error(int line, string message) => new($"script line {line}: {message}");
}
