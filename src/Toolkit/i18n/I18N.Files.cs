/*
 * Fills the per-language tables in _langs from three text formats. Init clears the tables, then
 * reads the word file, the section file and the list files in that order. The order matters: only
 * ReadWordFile creates tables, and the other two readers can only write into existing ones. It
 * also settles clashes, since section lines overwrite while word and list entries keep the text
 * already there.
 */
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;
using VoroUtils.EasyCSV;

namespace VoroUtils.I18n;

public partial class I18N
{
    /// <summary>
    /// "\r\n" must come first, because Split tries the separators in order: with "\r" ahead of it,
    /// each Windows line end would count as two breaks and the reported line numbers would be off.
    /// </summary>
    private static readonly string[] LineBreaks = ["\r\n", "\n", "\r"];

    /// <summary>
    /// The word table: a header naming the languages, a second line that is skipped, then one key
    /// per row with its text in each language. The first row of a key wins.
    /// </summary>
    private void ReadWordFile(TextAsset asset)
    {
        var table = CsvHelper.Create(asset.Name, asset.Text, true, true);
        // Every language gets a table, even without a column and before the check for an empty
        // file, so later files can add texts for it.
        foreach (var lang in Enum.GetValues<LanguageCode>())
            _langs[lang] = new Dictionary<string, string>(StringComparer.Ordinal);
        var rows = table.RawDataList;
        if (rows.Count == 0)
            return;
        var header = rows[0];
        // A null entry marks a column whose cells are not read.
        var columns = new LanguageCode?[header.Count];
        for (var c = 0; c < header.Count; c++)
        {
            if (LanguageCodes.TryParse(header[c], out var lang))
            {
                // Column 0 holds the keys, so a language named there is listed as available but
                // supplies no texts.
                _availableLangs.Add(lang);
                if (c > 0)
                    columns[c] = lang;
            }
            else if (c > 0 && header[c].Length > 0)
            {
                Log.Warning($"Word file '{asset.Name}': column {c + 1} is headed '{header[c]}', which is no language name (EN, ZH, …); the column is skipped");
            }
        }
        for (var r = 2; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Count == 0)
                continue;
            if (row.Count > header.Count)
                Log.Warning($"Word file '{asset.Name}': row {r + 1} has {row.Count} cells but the header only {header.Count}; the extra cells are skipped");
            var key = row[0];
            // TryAdd works per language: after a row "k,a", a later row "k,b,c" leaves "a" in
            // place but still fills the second language with "c".
            for (var c = 1; c < row.Count && c < header.Count; c++)
                if (columns[c] is { } lang)
                    _langs[lang].TryAdd(key, row[c]);
        }
    }

    /// <summary>
    /// The section file: "^name" lines start a section (the whole line is the key); the lines after
    /// it are "LANG, tab, text". A later line replaces an earlier text of the same key and language.
    /// </summary>
    private void ReadSectionFile(string text)
    {
        var key = "";
        var lineNumber = 0;
        foreach (var line in text.Split(LineBreaks, StringSplitOptions.None))
        {
            lineNumber++;
            if (line.Length == 0)
                continue;
            if (line[0] == '^')
            {
                key = line;
                continue;
            }
            var tab = line.IndexOf('\t');
            if (tab < 0)
            {
                Log.Warning($"Section file line {lineNumber} has no tab between the language and the text; it is skipped");
                continue;
            }
            var name = line[..tab];
            var end = line.IndexOf('\t', tab + 1);
            // The text ends at a second tab, if there is one: "EN", tab, "Hello", tab, "note"
            // gives "Hello".
            var value = end < 0 ? line[(tab + 1)..] : line[(tab + 1)..end];
            // An empty text is passed over, so it does not erase an earlier one.
            if (name.Length == 0 || value.Length == 0)
                continue;
            if (!LanguageCodes.TryParse(name, out var lang) || !_langs.TryGetValue(lang, out var table))
            {
                Log.Warning($"Section file line {lineNumber} names '{name}', which is no language with a table; it is skipped");
                continue;
            }
            table[key] = value;
        }
    }

    /// <summary>
    /// A list file named after its table: "id" and "key" columns name the entries, row 1 gives each
    /// property column's language, and each cell is entered as "table.id.column" and "table.key.column".
    /// </summary>
    private void ReadListFile(TextAsset asset)
    {
        var table = CsvHelper.Create(asset.Name, asset.Text, true, true);
        var rows = table.RawDataList;
        if (rows.Count < 2)
        {
            Log.Warning($"List file '{asset.Name}' needs a row of column names and a row of languages; it is skipped");
            return;
        }
        var names = rows[0];
        // -1 means that the column is absent; the names must match exactly, in lower case.
        int idColumn = -1, keyColumn = -1;
        for (var c = 0; c < names.Count; c++)
        {
            if (names[c] == "id")
                idColumn = c;
            else if (names[c] == "key")
                keyColumn = c;
        }
        var langs = new Dictionary<string, string>?[names.Count];
        for (var c = 0; c < names.Count; c++)
        {
            // The language row may be shorter than the names; a missing cell counts as empty, and
            // its column is skipped without a warning.
            var cell = c < rows[1].Count ? rows[1][c] : "";
            if (c == idColumn || c == keyColumn || cell.Length == 0)
                continue;
            if (LanguageCodes.TryParse(cell, out var lang) && _langs.TryGetValue(lang, out var target))
                langs[c] = target;
            else
                Log.Warning($"List file '{asset.Name}': column '{names[c]}' is in '{cell}', which is no language with a table; it is skipped");
        }
        var longest = Math.Max(names.Count, rows[1].Count);
        for (var r = 2; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Count > longest)
                Log.Warning($"List file '{asset.Name}': row {r + 1} is longer than its header rows; the extra cells are skipped");
            var id = idColumn >= 0 && idColumn < row.Count ? row[idColumn] : "";
            var key = keyColumn >= 0 && keyColumn < row.Count ? row[keyColumn] : "";
            for (var c = 0; c < row.Count && c < names.Count; c++)
            {
                if (langs[c] is not { } target)
                    continue;
                // In a file "Fish", a row with id "7" and key "carp" enters its "name" cell as
                // "Fish.7.name" and "Fish.carp.name", the forms that the GetValue overloads with a
                // table name build. An empty id or key leaves out its form.
                if (id.Length > 0)
                    Enter(target, asset.Name + "." + id + "." + names[c], row[c]);
                if (key.Length > 0)
                    Enter(target, asset.Name + "." + key + "." + names[c], row[c]);
            }
        }
    }

    private static void Enter(Dictionary<string, string> table, string entry, string text)
    {
        // The first text stays, including one from the word or section file; the repeat is only
        // reported.
        if (!table.TryAdd(entry, text))
            Log.Warning(entry + " 重复添加");
    }
}
