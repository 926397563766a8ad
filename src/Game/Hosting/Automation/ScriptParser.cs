using System.Globalization;

namespace Game.Hosting;

/// <summary>
/// Reads an automation script: one step a line, '#' starts a comment. Every line is checked before the game
/// starts, so a typo fails at once (exit code 2) instead of halfway through a run.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Each verb with the number of arguments it takes; -1 takes the rest of the line as one argument, -2 a word and the
    /// rest of the line, -3 two words and the rest of the line.
    /// </summary>
    private static readonly Dictionary<string, int> Arity = new(StringComparer.Ordinal)
    {
        ["click"] = 1,
        ["drag"] = 3,
        ["key"] = 1,
        ["hold"] = 2,
        ["type"] = -1,
        ["wait"] = 1,
        ["wait-until"] = 2,
        ["wait-until-hidden"] = 2,
        ["screenshot"] = 1,
        ["expect-visible"] = 1,
        ["expect-hidden"] = 1,
        ["expect-text"] = -2,
        ["expect-pref"] = -2,
        ["expect-scene"] = 1,
        ["echo-text"] = 1,
        ["echo-pref"] = 1,
        ["echo-color"] = 1,
        ["echo-texts"] = 0,
        ["wait-until-text"] = -3,
        ["if-visible"] = 2,
        ["expect-quit"] = 1,
        ["failure-screenshot"] = 1,
    };

    public static List<ScriptStep> Parse(string text, string source)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string raw = lines[i];
            // A '#' inside typed text or an expected text is part of it; only a leading one starts a comment.
            string line = raw.TrimStart().StartsWith('#') ? "" : raw.Trim();
            if (line.Length == 0) continue;
            int space = line.IndexOf(' ');
            string verb = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..].Trim();
            if (!Arity.TryGetValue(verb, out int arity))
                throw new UsageException($"{source}:{i + 1}: unknown step '{verb}'.");
            List<string> args;
            if (arity == -1)
            {
                args = new List<string> { rest };
            }
            else if (arity == -2)
            {
                int s = rest.IndexOf(' ');
                if (s < 0) throw new UsageException($"{source}:{i + 1}: '{verb}' takes a name and a text.");
                args = new List<string> { rest[..s], rest[(s + 1)..] };
            }
            else if (arity == -3)
            {
                string[] words = rest.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
                if (words.Length < 3) throw new UsageException($"{source}:{i + 1}: '{verb}' takes a name, a number of seconds and a text.");
                args = words.ToList();
            }
            else
            {
                args = rest.Length == 0 ? new List<string>() : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
                if (args.Count != arity)
                    throw new UsageException($"{source}:{i + 1}: '{verb}' takes {arity} argument{(arity == 1 ? "" : "s")}, not {args.Count}.");
            }
            var step = new ScriptStep(i + 1, verb, args, line);
            Validate(step, source);
            steps.Add(step);
        }
        // A condition must have the steps it governs, so a cut-off script fails here, not when the element shows.
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i].Verb != "if-visible") continue;
            int governed = (int)Number(steps[i].Args[1], $"{source}:{steps[i].Line}");
            if (i + governed >= steps.Count)
                throw new UsageException($"{source}:{steps[i].Line}: 'if-visible' governs {governed} steps, but only {steps.Count - i - 1} follow.");
        }
        return steps;
    }

    private static void Validate(ScriptStep s, string source)
    {
        string where = $"{source}:{s.Line}";
        switch (s.Verb)
        {
            case "drag":
                Number(s.Args[1], where);
                Number(s.Args[2], where);
                break;
            case "hold":
                Key(s.Args[0], where);
                Number(s.Args[1], where);
                break;
            case "key":
                Key(s.Args[0], where);
                break;
            case "wait":
                Number(s.Args[0], where);
                break;
            case "wait-until":
            case "wait-until-hidden":
                Number(s.Args[1], where);
                break;
            case "wait-until-text":
                Number(s.Args[1], where);
                break;
            case "expect-quit":
                Number(s.Args[0], where);
                break;
            case "if-visible":
                if (!int.TryParse(s.Args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int governed) || governed < 1)
                    throw new UsageException($"{where}: '{s.Args[1]}' is not a number of steps (1 or more).");
                break;
        }
    }

    public static float Number(string text, string where) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw new UsageException($"{where}: '{text}' is not a number.");

    public static Engine.Input.Key Key(string text, string where) =>
        Enum.TryParse<Engine.Input.Key>(text, ignoreCase: false, out var k) && k != Engine.Input.Key.None
            ? k
            : throw new UsageException($"{where}: unknown key '{text}'.");
}
