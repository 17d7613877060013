/*
 * Holds the localized texts in two forms: list, filled from table rows by ReSet, and keyDic, the
 * lookup that OnEnable builds from it. GetString reads only keyDic, so a changed list has no
 * effect until OnEnable runs again.
 */
using Game.Foundation.Config;

namespace Game.Foundation.Localization;

/// <summary>The text table: keys, with one text per platform language.</summary>
public sealed class LanguageConfig : BaseConfig
{
    public List<KeyUnit> list = new();
    Dictionary<string, Dictionary<SystemLanguage, string>> keyDic = new(StringComparer.Ordinal);

    protected override void ReSet(List<string> headContents, List<List<string?>> data)
    {
        list ??= new List<KeyUnit>();
        list.Clear();
        // Column 0 is the key and each further cell a text. A row longer than the head gets a null
        // head for the extra cell and is refused like a wrong name.
        for (int i = 0; i < data.Count; i++)
        {
            List<string?> row = data[i];
            var unit = new KeyUnit { Key = Cells.Str(row, 0, i) };
            for (int c = 1; c < row.Count; c++)
            {
                string? head = c < headContents.Count ? headContents[c] : null;
                if (!SystemLanguages.TryParseName(head, out SystemLanguage language))
                {
                    throw new ConfigImportException(i, c, head, "heads a text column but is not a language name");
                }
                // An empty cell becomes "", so GetString returns "" for it; null is left for a key
                // or language that has no entry.
                unit.values.Add(new ValueUnit { language = language, value = row[c] ?? "" });
            }
            list.Add(unit);
        }
    }

    /// <summary>Rebuilds the lookup; the first unit of a key, and the first text of a language, win.</summary>
    public void OnEnable()
    {
        keyDic = new Dictionary<string, Dictionary<SystemLanguage, string>>(StringComparer.Ordinal);
        foreach (KeyUnit unit in list)
        {
            // A repeated key is skipped whole: its languages are not merged into the first unit.
            if (unit.Key == null || keyDic.ContainsKey(unit.Key)) continue;
            var byLanguage = new Dictionary<SystemLanguage, string>();
            if (unit.values != null)
            {
                foreach (ValueUnit v in unit.values) byLanguage.TryAdd(v.language, v.value);
            }
            keyDic.Add(unit.Key, byLanguage);
        }
    }

    /// <summary>
    /// Returns null when key or language is missing; it does not try another language.
    /// </summary>
    public string? GetString(string key, SystemLanguage language)
        => key != null && keyDic.TryGetValue(key, out var byLanguage) && byLanguage.TryGetValue(language, out string? text) ? text : null;
}
