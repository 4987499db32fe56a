using Furrow.Engine.Storage;

namespace Furrow.Desktop.UI;

/// <summary>
/// The window's one notice that progress is not being kept: the first time in a run that the store
/// fails to save (a full disk, a folder turned read-only) or will save nothing (a file it may not
/// take over), the player is told once; the log says the rest.
/// </summary>
internal sealed class SaveNotice
{
    /// <summary>How long the notice stays on screen, seconds of real time.</summary>
    public const double Seconds = 8;

    private bool _told;

    /// <summary>The notice's text the first time <paramref name="store"/> cannot keep what is played, else null.</summary>
    public string? Take(IPrefsStore store)
    {
        if (_told || store is not JsonFilePrefsStore file)
        {
            return null;
        }

        var why = file.SaveFailure is { } failure ? $"preferences could not be saved ({failure})"
            : file.SavingDisabled ? "preferences will not be saved in this session (the file could not be read; it is kept as it is)"
            : null;
        if (why is null)
        {
            return null;
        }

        _told = true;
        return $"Progress is not being saved: {why}. The log in the data folder has the details.";
    }

    /// <summary><paramref name="text"/> in lines of at most <paramref name="columns"/> characters, broken between words.</summary>
    public static IReadOnlyList<string> Lines(string text, int columns)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > columns)
            {
                lines.Add(line);
                line = "";
            }

            line = line.Length == 0 ? word : $"{line} {word}";
        }

        lines.Add(line);
        return lines;
    }
}
