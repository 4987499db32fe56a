/*
 * Turns script text into a list of ScriptCommand, working on the text alone: names of scenes,
 * objects and types are not looked up here. Parse cuts the text into lines, Split cuts each line
 * into words, and Check picks the rules by the first word, handing the longer cases to CheckPlace,
 * CheckExpect and CheckSettingKey. A broken rule surfaces as a ScriptFormatException, which Parse
 * gathers per line and throws together at the end. Numbers are parsed only to test them; a command
 * keeps its arguments as strings, so whoever runs it must parse them again, and the public
 * TryParse methods apply the same reading.
 */
using System.Globalization;
using System.Text;
using Furrow.Engine.Input;

namespace Furrow.Engine.Hosting.Scripting;

/// <summary>
/// Reads a script: one command a line, words split by spaces, "double quotes" around a word with
/// spaces, <c>#</c> to the end of the line a comment. Every line is checked before anything runs,
/// so a script with a line it cannot read does nothing at all.
/// </summary>
public static class ScriptParser
{
    /// <summary>The longest wait one line may ask for: a day of game time, in seconds and in 1/60 s frames.</summary>
    public const float MaxSeconds = 24 * 60 * 60;

    /// <summary>
    /// The cast binds before the multiplication, so this is 86400 * 60 = 5184000 in whole numbers,
    /// well inside an int.
    /// </summary>
    public const int MaxFrames = (int)MaxSeconds * 60;

    /// <summary>
    /// The commands of <paramref name="text"/>, whose <c>load</c> takes <paramref name="loadOptions"/>
    /// (each within its range); throws <see cref="AggregateException"/> of
    /// <see cref="ScriptFormatException"/> naming every bad line.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text, IReadOnlyList<LoadOption> loadOptions)
    {
        var commands = new List<ScriptCommand>();
        var problems = new List<ScriptFormatException>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i].TrimEnd('\r');
            try
            {
                var words = Split(raw, i + 1);
                // A blank line or one holding only a comment yields no words and makes no command,
                // yet it still counts towards the line numbers, which come from the index.
                if (words.Count > 0)
                {
                    commands.Add(Check(i + 1, raw.Trim(), words, loadOptions));
                }
            }
            catch (ScriptFormatException e)
            {
                // Holding the exception lets the loop go on to the next line. Each bad line adds
                // one problem, the first that its checks meet.
                problems.Add(e);
            }
        }

        if (problems.Count > 0)
        {
            throw new AggregateException(problems);
        }

        return commands;
    }

    /// <summary>Reads a key name: a <see cref="Key"/> name in any case, or a single digit; never a number or a list of names.</summary>
    public static bool TryParseKey(string word, out Key key)
    {
        // Digits go first because the test below wants a letter in front. "1" is looked up as
        // "Digit1"; parsed bare, it would be taken as the enum's numeric value 1.
        if (word.Length == 1 && char.IsAsciiDigit(word[0]))
        {
            return Enum.TryParse("Digit" + word, out key);
        }

        // The enum reader also takes "-5" and "W,A"; a key is one name of letters and digits.
        key = Key.None;
        // The assignment above gives the out parameter a value for when an early test fails and
        // the enum is never read. "w" and "W" give the same key, while the word "None" parses but
        // is refused by the last test.
        return word.Length > 0 && char.IsAsciiLetter(word[0]) && word.All(char.IsAsciiLetterOrDigit)
            && Enum.TryParse(word, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None;
    }

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every machine. An exponent is accepted
    /// ("1e3" is 1000) but not a thousands separator. "NaN" and "Infinity" also parse, so a caller
    /// that needs a finite number has to test for it.
    /// </summary>
    public static bool TryParseFloat(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// A leading sign is accepted; "1.0" and numbers outside the int range return false instead of
    /// throwing.
    /// </summary>
    public static bool TryParseInt(string word, out int value) =>
        int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Precondition: words has at least one entry, as the verb is read from the first without a
    /// test.
    /// </summary>
    private static ScriptCommand Check(int line, string text, List<string> words, IReadOnlyList<LoadOption> loadOptions)
    {
        var verb = words[0].ToLowerInvariant();
        var args = words.Skip(1).ToList();
        // Returns the exception for the caller to throw, so the compiler sees that a branch ends
        // at the throw.
        ScriptFormatException Bad(string problem) => new(line, text, problem);

        // Both bounds are inclusive. Cases call this before they index args, so a missing word
        // becomes a usage message and not an index error.
        void Count(int min, int max, string usage)
        {
            if (args.Count < min || args.Count > max)
            {
                throw Bad($"expected '{usage}'");
            }
        }

        switch (verb)
        {
            case "launch":
                Count(0, 1, "launch [fresh]");
                if (args.Count == 1 && args[0] != "fresh")
                {
                    throw Bad("expected 'launch [fresh]'");
                }

                break;
            case "pref":
                Count(3, 3, "pref KEY int|float VALUE");
                // The declared type picks the test: "int 1.5" fails, "float 1" passes, and a type
                // other than these two fails whatever the value is.
                if (args[1] == "int" ? !TryParseInt(args[2], out _) : args[1] != "float" || !TryParseFloat(args[2], out _))
                {
                    throw Bad($"'{args[2]}' is not a value of type '{args[1]}' (int or float)");
                }

                break;
            case "setting":
                Count(2, 2, "setting KEY VALUE");
                CheckSettingKey(args[0], Bad);
                break;
            case "load":
                var known = string.Join(", ", loadOptions.Select(o => o.Name + "=N"));
                // The scene name plus at most one word for each registered option.
                Count(1, 1 + loadOptions.Count, "load SCENE" + string.Concat(loadOptions.Select(o => $" [{o.Name}=N]")));
                foreach (var option in args.Skip(1))
                {
                    var parts = option.Split('=', 2);
                    // Names match by exact case. A word without '=' gives one part and so null,
                    // which stops the next test before it reads parts[1]. "A=1=2" splits into "A"
                    // and "1=2", and the second is no whole number.
                    var option1 = parts.Length == 2 ? loadOptions.FirstOrDefault(o => o.Name == parts[0]) : null;
                    if (option1 is null || !TryParseInt(parts[1], out var value))
                    {
                        throw Bad(loadOptions.Count == 0
                            ? $"'{option}': this game's load takes no options"
                            : $"'{option}' is not one of {known} with a whole number");
                    }

                    if (value < option1.Min || value > option1.Max)
                    {
                        // A level or vehicle the menus never offer would build a half-made scene.
                        throw Bad($"'{option}': {option1.Name} must be {option1.Min} to {option1.Max}");
                    }
                }

                break;
            case "frames":
                Count(1, 1, "frames N");
                // Zero is allowed. A number too big for an int, such as 3000000000, fails here and
                // not at the limit below.
                if (!TryParseInt(args[0], out var n) || n < 0)
                {
                    throw Bad($"'{args[0]}' is not a number of frames");
                }

                if (n > MaxFrames)
                {
                    throw Bad($"'{args[0]}' is longer than a day of game time ({MaxFrames} frames)");
                }

                break;
            case "seconds":
                Count(1, 1, "seconds S");
                // NaN is neither below zero nor above the maximum, so only the finite test keeps
                // it out.
                if (!TryParseFloat(args[0], out var s) || s < 0 || !float.IsFinite(s))
                {
                    throw Bad($"'{args[0]}' is not a number of seconds");
                }

                if (s > MaxSeconds)
                {
                    throw Bad($"'{args[0]}' is longer than a day of game time ({MaxSeconds} s)");
                }

                break;
            case "click" or "down" or "up":
                Count(1, 1, $"{verb} NAME");
                break;
            case "key" or "keydown" or "keyup":
                Count(1, 1, $"{verb} KEY");
                if (!TryParseKey(args[0], out _))
                {
                    throw Bad($"'{args[0]}' is not a key (Escape, Space, W, Left, 1 …)");
                }

                break;
            case "focus":
                Count(1, 1, "focus off|on");
                if (args[0] is not ("on" or "off"))
                {
                    throw Bad("expected 'focus off|on'");
                }

                break;
            case "autopilot":
                Count(1, 1, "autopilot on|off");
                if (args[0] is not ("on" or "off"))
                {
                    throw Bad("expected 'autopilot on|off'");
                }

                break;
            case "call":
                Count(2, 3, "call NAME Type.Method [ARG]");
                if (!args[1].Contains('.'))
                {
                    throw Bad($"'{args[1]}' is not Type.Method");
                }

                break;
            case "place":
                CheckPlace(args, Bad);
                break;
            case "expect":
                return CheckExpect(line, text, args);
            case "print":
                // Must come before the count below, which allows one word and would refuse this
                // form. The subcommand becomes part of the verb, leaving the object's name as the
                // only argument.
                if (args is ["fields", var name])
                {
                    return new ScriptCommand(line, text, "print fields", [name]);
                }

                Count(1, 1, "print prefs|settings|active|log | print fields NAME");
                if (args[0] is not ("prefs" or "settings" or "active" or "log"))
                {
                    throw Bad("expected 'print prefs|settings|active|log | print fields NAME'");
                }

                return new ScriptCommand(line, text, "print " + args[0], []);
            default:
                throw Bad($"unknown command '{words[0]}'");
        }

        return new ScriptCommand(line, text, verb, args);
    }

    /// <summary>A key of <c>settings.json</c>, else the line is refused with the nearest known names.</summary>
    private static void CheckSettingKey(string key, Func<string, ScriptFormatException> bad)
    {
        if (Storage.SettingsSchema.Of(key) is null)
        {
            // The suggestions share the part up to and including the first dot: "a.bcd" looks for
            // keys starting with "a.". A key without a dot is itself the prefix, and with no match
            // the message names none.
            var prefix = key.Contains('.') ? key[..(key.IndexOf('.') + 1)] : key;
            var near = Storage.SettingsSchema.All.Select(s => s.Key).Where(k => k.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)).Take(6).ToList();
            throw bad($"'{key}' is not a setting" + (near.Count > 0 ? $" (such as {string.Join(", ", near)})" : ""));
        }
    }

    /// <summary><c>place NAME at OTHER [N]</c> (N from 1) or <c>place NAME X Y Z [YAW]</c> (degrees).</summary>
    private static void CheckPlace(List<string> args, Func<string, ScriptFormatException> bad)
    {
        const string Usage = "expected 'place NAME at OTHER [N]' or 'place NAME X Y Z [YAW]'";
        // The second word decides the form. "place A at" is too short for this branch and gets the
        // usage message below.
        if (args.Count >= 3 && args[1] == "at")
        {
            if (args.Count > 4 || (args.Count == 4 && (!TryParseInt(args[3], out var nth) || nth < 1)))
            {
                throw bad(args.Count > 4 ? Usage : $"'{args[3]}' is not a count from 1");
            }

            return;
        }

        if (args.Count is < 4 or > 5)
        {
            throw bad(Usage);
        }

        foreach (var word in args.Skip(1))
        {
            // Covers the yaw too when it is given. NaN and infinity parse as floats, so they are
            // refused separately.
            if (!TryParseFloat(word, out var f) || !float.IsFinite(f))
            {
                throw bad($"'{word}' is not a number");
            }
        }
    }

    private static ScriptCommand CheckExpect(int line, string text, List<string> args)
    {
        // A bare "expect" becomes an empty word, which falls to the switch's last arm and its list
        // of forms.
        var what = args.Count > 0 ? args[0] : "";
        var rest = args.Skip(1).ToList();
        (int Min, int Max, string Text) usage = what switch
        {
            "active" or "inactive" => (1, 1, $"expect {what} NAME"),
            "pref" => (2, 2, "expect pref KEY VALUE"),
            "setting" => (2, 2, "expect setting KEY VALUE"),
            "static" => (2, 2, "expect static Type.Field VALUE"),
            "timescale" => (1, 1, "expect timescale V"),
            "field" => (3, 3, "expect field NAME Type.Member VALUE"),
            "fill" => (2, 2, "expect fill NAME V"),
            "count" => (2, 2, "expect count NAME N"),
            "text" => (1, int.MaxValue, "expect text NAME TEXT"),
            "log" => (1, int.MaxValue, "expect log TEXT"),
            _ => throw new ScriptFormatException(line, text, "expected 'expect active|inactive|pref|setting|static|field|fill|count|timescale|text|log …'"),
        };
        if (rest.Count < usage.Min || rest.Count > usage.Max)
        {
            throw new ScriptFormatException(line, text, $"expected '{usage.Text}'");
        }

        // In both forms the number is the last word, so the message can take it from the end.
        if ((what == "timescale" && !TryParseFloat(rest[0], out _)) || (what == "fill" && !TryParseFloat(rest[1], out _)))
        {
            throw new ScriptFormatException(line, text, $"'{rest[^1]}' is not a number");
        }

        if (what == "setting")
        {
            CheckSettingKey(rest[0], problem => new ScriptFormatException(line, text, problem));
        }

        // Zero passes, so a script can expect that there are none.
        if (what == "count" && (!TryParseInt(rest[1], out var count) || count < 0))
        {
            throw new ScriptFormatException(line, text, $"'{rest[1]}' is not a count");
        }

        if (what == "field" && !rest[1].Contains('.'))
        {
            throw new ScriptFormatException(line, text, $"'{rest[1]}' is not Type.Member");
        }

        if (what == "text")
        {
            // Always leaves two arguments: the name, and the remaining words joined by single
            // spaces. Runs of spaces survive only inside quotes, and a name alone gets an empty
            // text.
            rest = [rest[0], string.Join(' ', rest.Skip(1))];
        }
        else if (what == "log")
        {
            rest = [string.Join(' ', rest)];
        }

        return new ScriptCommand(line, text, "expect " + what, rest);
    }

    /// <summary>Splits a line into words; quotes keep spaces, <c>#</c> outside quotes ends the line.</summary>
    private static List<string> Split(string line, int number)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        // Kept apart from the builder's length so that "" counts as a word, though an empty one.
        var inWord = false;
        var quoted = false;
        foreach (var c in line)
        {
            if (quoted)
            {
                if (c == '"')
                {
                    // Closing a quote does not end the word: a"b c"d is the single word ab cd.
                    // There is no escape, so a word cannot contain a quote mark.
                    quoted = false;
                }
                else
                {
                    word.Append(c);
                }
            }
            else if (c == '"')
            {
                quoted = true;
                inWord = true;
            }
            else if (c == '#')
            {
                // Applies in the middle of a word as well: a#b leaves a, which is added after the
                // loop.
                break;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }

        if (quoted)
        {
            throw new ScriptFormatException(number, line.Trim(), "a quote is not closed");
        }

        // A word is otherwise added only at the white space after it, so one that runs to the end
        // of the line is still pending here.
        if (inWord)
        {
            words.Add(word.ToString());
        }

        return words;
    }
}
