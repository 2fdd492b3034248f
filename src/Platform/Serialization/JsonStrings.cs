using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Pelorin.Platform.Serialization;

/// <summary>
/// JSON texts that never throw: a stored string with a lone surrogate escape ("\ud800") or bytes
/// that are not UTF-8 reads with U+FFFD in their place, and any .NET string writes as valid JSON
/// (a lone surrogate as its escape, which reads back as U+FFFD).
/// </summary>
public static class JsonStrings
{
    public const char Replacement = (char)0xFFFD;

    /// <summary>The text of a JSON string element; <paramref name="replaced"/> tells whether broken characters were replaced.</summary>
    public static string Read(JsonElement element, out bool replaced)
    {
        replaced = false;
        try
        {
            return element.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            replaced = true;
            return Decode(JsonMarshal.GetRawUtf8Value(element));
        }
    }

    /// <summary>The name of a JSON member, read like <see cref="Read"/>.</summary>
    public static string Name(JsonProperty property, out bool replaced)
    {
        replaced = false;
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            replaced = true;
            return Decode(JsonMarshal.GetRawUtf8PropertyName(property), quoted: false);
        }
    }

    /// <summary>Decodes the raw bytes of a JSON string (with or without its quotes), replacing what cannot be decoded.</summary>
    public static string Decode(ReadOnlySpan<byte> raw, bool quoted = true)
    {
        if (quoted && raw.Length >= 2 && raw[0] == '"' && raw[^1] == '"')
            raw = raw[1..^1];
        var text = Encoding.UTF8.GetString(raw);
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c != '\\' || i + 1 >= text.Length)
            {
                sb.Append(c);
                continue;
            }
            var e = text[++i];
            switch (e)
            {
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u' when i + 4 < text.Length && ushort.TryParse(text.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    i += 4;
                    break;
                default: sb.Append(e); break;
            }
        }
        return ReplaceLoneSurrogates(sb);
    }

    /// <summary>True when every surrogate of <paramref name="s"/> is half of a pair.</summary>
    public static bool IsWellFormed(string s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i]))
                continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                i++;
                continue;
            }
            return false;
        }
        return true;
    }

    /// <summary>Appends <paramref name="s"/> as a quoted JSON string; non-ASCII text stays readable.</summary>
    public static void AppendQuoted(StringBuilder sb, string s)
    {
        sb.Append('"');
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    var paired = char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
                    if (paired)
                    {
                        sb.Append(c).Append(s[++i]);
                    }
                    else if (c < ' ' || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        sb.Append('"');
    }

    private static string ReplaceLoneSurrogates(StringBuilder sb)
    {
        for (var i = 0; i < sb.Length; i++)
        {
            if (!char.IsSurrogate(sb[i]))
                continue;
            if (char.IsHighSurrogate(sb[i]) && i + 1 < sb.Length && char.IsLowSurrogate(sb[i + 1]))
                i++;
            else
                sb[i] = Replacement;
        }
        return sb.ToString();
    }
}
