using System.Globalization;
using System.Numerics;
using Pelorin.Platform.Input;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// Scripted input for tests and demonstrations: lines "FRAME ACTION [ARGS]" with the actions
/// down X Y, move X Y, up X Y (window pixels from the top-left, as in a screenshot), key NAME
/// (Back, Enter, Backspace, F11, F12, Alt+Enter, ...), text WORDS; '#' starts a comment. The pointer stays where the
/// script last put it, and the real mouse is ignored while a script runs.
/// </summary>
public sealed class InputScript
{
    private readonly List<(int Frame, string Action, Vector2 Point, string Text)> _steps = [];
    private Vector2 _position;
    private bool _down;
    /// <summary>
    /// Stays false until the first pointer step, so a script of keys and text alone sets no
    /// pointer.
    /// </summary>
    private bool _present;

    private InputScript() { }

    /// <summary>A script longer than this is refused; it guards against reading a device that never ends.</summary>
    public const int MostChars = 16 * 1024 * 1024;

    public static InputScript? Load(string file, out string? error)
    {
        error = null;
        if (!File.Exists(file))
        {
            error = $"the input script '{file}' does not exist";
            return null;
        }
        List<string> lines;
        try
        {
            lines = ReadLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the input script '{file}' cannot be read ({e.Message})";
            return null;
        }
        catch (InvalidDataException e)
        {
            error = $"the input script '{file}' {e.Message}";
            return null;
        }
        var script = new InputScript();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
                continue;
            var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            {
                error = $"{file}:{number}: expected 'FRAME ACTION ...', got '{raw}'";
                return null;
            }
            var action = parts[1].ToLowerInvariant();
            var rest = parts.Length > 2 ? parts[2] : "";
            var point = Vector2.Zero;
            if (action is "down" or "move" or "up")
            {
                var xy = rest.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
                if (xy.Length != 2 || !float.TryParse(xy[0], CultureInfo.InvariantCulture, out var x) || !float.TryParse(xy[1], CultureInfo.InvariantCulture, out var y)
                    || !float.IsFinite(x) || !float.IsFinite(y))
                {
                    error = $"{file}:{number}: '{action}' needs two finite numbers X Y, got '{rest}'";
                    return null;
                }
                point = new Vector2(x, y);
            }
            else if (action == "key" && !KeyNames.TryParse(rest, out _))
            {
                error = $"{file}:{number}: unknown key '{rest}' (known: {string.Join(", ", KeyNames.All)})";
                return null;
            }
            else if (action is not ("key" or "text"))
            {
                error = $"{file}:{number}: unknown action '{action}' (down, move, up, key, text)";
                return null;
            }
            script._steps.Add((frame, action, point, rest));
        }
        return script;
    }

    // Read in blocks up to a bound, so a pipe works and a device without end is refused instead of filling memory.
    private static List<string> ReadLines(string file)
    {
        using var reader = new StreamReader(file, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var text = new System.Text.StringBuilder();
        var block = new char[64 * 1024];
        int n;
        while ((n = reader.Read(block, 0, block.Length)) > 0)
        {
            if (text.Length + n > MostChars)
                throw new InvalidDataException($"is longer than {MostChars / (1024 * 1024)} MB of text");
            text.Append(block, 0, n);
        }
        var lines = text.ToString().Split('\n');
        for (var i = 0; i < lines.Length; i++)
            lines[i] = lines[i].TrimEnd('\r');
        // A final line break ends the last line; it does not start another.
        return lines.Length > 0 && lines[^1].Length == 0 ? [.. lines[..^1]] : [.. lines];
    }

    public void Feed(InputState input, int frame, Raylib_cs.Rectangle viewport)
    {
        foreach (var step in _steps)
        {
            if (step.Frame != frame)
                continue;
            switch (step.Action)
            {
                case "down" or "move" or "up":
                    _position = RaylibInput.ToViewport(step.Point, viewport);
                    _down = step.Action == "down" || (step.Action == "move" && _down);
                    _present = true;
                    input.SetPointer(_position, _down);
                    break;
                case "key":
                    KeyNames.TryParse(step.Text, out var key);
                    input.PressKey(key);
                    break;
                default:
                    input.TypeText(step.Text);
                    break;
            }
        }
        if (_present)
            input.SetPointer(_position, _down);
    }
}
