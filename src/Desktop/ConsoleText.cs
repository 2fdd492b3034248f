using System.Globalization;
using System.Text;

namespace Pelorin.Desktop;

/// <summary>Texts from outside (a script line, a file name) shown on the terminal with their control characters escaped, so they cannot move the cursor or change colours.</summary>
public static class ConsoleText
{
    public static string Printable(string text)
    {
        StringBuilder? sb = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsControl(c) && c is not ('\u2028' or '\u2029'))
            {
                sb?.Append(c);
                continue;
            }
            sb ??= new StringBuilder(text, 0, i, text.Length + 16);
            sb.Append(c switch
            {
                '\t' => "\\t",
                '\r' => "\\r",
                '\n' => "\\n",
                _ => c <= 0xFF ? "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture) : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return sb?.ToString() ?? text;
    }
}
