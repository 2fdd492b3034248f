using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace VoroUtils.I18n;

public partial class I18N
{
    private const int MaxTemplateDepth = 2;

    /// <summary>The language the game's code writes its texts in.</summary>
    public const LanguageCode SourceLanguage = LanguageCode.ZH;

    private List<Template>? _templates;
    private Dictionary<string, string>? _keysBySource;

    /// <summary>
    /// A text with placeholders as a pattern, the key it stands for, and its placeholder numbers in order;
    /// with the fixed text before the first placeholder and after the last, which a match must start and
    /// end with, so most templates are passed over without running their pattern.
    /// </summary>
    private sealed record Template(Regex Pattern, string Key, int[] Numbers, string Prefix, string Suffix, int FixedLength)
    {
        public bool MayMatch(string source) =>
            source.Length > FixedLength
            && source.StartsWith(Prefix, StringComparison.Ordinal)
            && source.EndsWith(Suffix, StringComparison.Ordinal);
    }

    /// <summary>
    /// A text the game's code wrote (in Chinese) in the current language: a key of the tables gives
    /// its text; a text that fits a key with placeholders ("再合成{0}次获得红包") gives that key's text
    /// with the same values, each translated in turn; anything else (numbers, names) is kept.
    /// </summary>
    public string Translate(string source) => Translate(source, 0);

    private string Translate(string source, int depth)
    {
        if (source.Length == 0)
            return source;
        if (HasKey(source) || (_langs.TryGetValue(LanguageCode.EN, out var en) && en.ContainsKey(source)))
            return GetValue(source);
        if (KeysBySource().TryGetValue(source, out var keyOfText))
            return GetValue(keyOfText);
        // The code writes Chinese: numbers and Latin texts (coin counts, "LV.5") never need a template.
        if (depth >= MaxTemplateDepth || !source.AsSpan().ContainsAnyExceptInRange((char)0, (char)0x7F))
            return source;
        foreach (var template in Templates())
        {
            if (!template.MayMatch(source))
                continue;
            var (pattern, key, numbers) = (template.Pattern, template.Key, template.Numbers);
            var match = pattern.Match(source);
            if (!match.Success)
                continue;
            var values = new string[match.Groups.Count - 1];
            for (var g = 1; g < match.Groups.Count; g++)
                values[g - 1] = Translate(match.Groups[g].Value, depth + 1);
            return Format(GetValue(key), Reorder(values, numbers));
        }
        return source;
    }

    // Groups come in the order the placeholders stand in the source text; the format wants them by number.
    private static object[] Reorder(string[] values, int[] numbers)
    {
        var size = numbers.Length == 0 ? 0 : numbers.Max() + 1;
        var ordered = new object[Math.Max(size, values.Length)];
        Array.Fill(ordered, "");
        for (var i = 0; i < values.Length && i < numbers.Length; i++)
            ordered[numbers[i]] = values[i];
        return ordered;
    }

    // A source text of a key is the key itself or its text in the source language.
    private Dictionary<string, string> KeysBySource()
    {
        if (_keysBySource is not null)
            return _keysBySource;
        _keysBySource = new Dictionary<string, string>(StringComparer.Ordinal);
        if (_langs.TryGetValue(SourceLanguage, out var source))
            foreach (var (key, text) in source)
                if (text.Length > 0)
                    _keysBySource.TryAdd(text, key);
        return _keysBySource;
    }

    private List<Template> Templates()
    {
        if (_templates is not null)
            return _templates;
        var forms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var table in _langs.Values)
            foreach (var key in table.Keys)
                AddForm(forms, key, key);
        foreach (var (text, key) in KeysBySource())
            AddForm(forms, text, key);
        // The most specific templates (most fixed text) are tried first.
        _templates = [.. forms
            .OrderByDescending(f => Placeholder().Replace(f.Key, "").Length)
            .ThenBy(f => f.Key, StringComparer.Ordinal)
            .Select(f => NewTemplate(f.Key, f.Value))];
        return _templates;
    }

    private static Template NewTemplate(string form, string key)
    {
        var placeholders = Placeholder().Matches(form);
        var first = placeholders[0];
        var last = placeholders[^1];
        return new Template(ToPattern(form), key,
            [.. placeholders.Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))],
            form[..first.Index], form[(last.Index + last.Length)..], Placeholder().Replace(form, "").Length);
    }

    private static void AddForm(Dictionary<string, string> forms, string form, string key)
    {
        if (Placeholder().IsMatch(form) && Placeholder().Replace(form, "").Length > 0)
            forms.TryAdd(form, key);
    }

    private static Regex ToPattern(string key)
    {
        var pattern = new StringBuilder("^");
        var last = 0;
        foreach (Match m in Placeholder().Matches(key))
        {
            pattern.Append(Regex.Escape(key[last..m.Index])).Append("(.+?)");
            last = m.Index + m.Length;
        }
        pattern.Append(Regex.Escape(key[last..])).Append('$');
        return new Regex(pattern.ToString(), RegexOptions.Singleline | RegexOptions.CultureInvariant);
    }

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();
}
