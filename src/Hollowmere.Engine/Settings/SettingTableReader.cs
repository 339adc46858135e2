using System.Globalization;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Settings;

/// <summary>
/// Reads one setting table by header names. Required columns missing from the header are reported once; cells
/// that cannot be read are reported with file, row and column, and the row (or the cell's default) is used as the
/// table's rules say. Blank rows are skipped.
/// </summary>
internal sealed class SettingTableReader
{
    private readonly CsvTable table;
    private readonly Dictionary<string, int> columns = new(StringComparer.Ordinal);

    private SettingTableReader(CsvTable table, ContentProblems problems)
    {
        this.table = table;
        Problems = problems;
        for (var i = 0; i < table.Header.Count; i++) columns.TryAdd(table.Header[i], i);
    }

    public ContentProblems Problems { get; }
    public string File => table.File;
    public IReadOnlyList<string> Header => table.Header;

    /// <summary>Null when the file cannot be read or lacks a required column (both reported).</summary>
    public static SettingTableReader? Open(ContentRoot content, string path, ContentProblems problems, params string[] required)
    {
        var table = CsvFile.Read(content, path, problems);
        if (table == null || table.Header.Count == 0) return null;
        var reader = new SettingTableReader(table, problems);
        var ok = true;
        foreach (var name in required)
        {
            if (reader.columns.ContainsKey(name)) continue;
            problems.Report(path, 1, name, $"the header has no \"{name}\" column");
            ok = false;
        }
        return ok ? reader : null;
    }

    public IEnumerable<Row> Rows()
    {
        foreach (var record in table.Records)
            if (!record.IsBlank) yield return new Row(this, record);
    }

    public readonly struct Row
    {
        private readonly SettingTableReader reader;
        private readonly CsvRecord record;

        public Row(SettingTableReader reader, CsvRecord record)
        {
            this.reader = reader;
            this.record = record;
        }

        public int Number => record.RowNumber;
        public TableSource Source => new(reader.File, record.RowNumber);

        public string this[string column] => reader.columns.TryGetValue(column, out var i) ? record.Get(i) : "";

        public void Report(string column, string message) => reader.Problems.Report(reader.File, record.RowNumber, column, message);

        /// <summary>The cell, reported when empty.</summary>
        public string? Required(string column)
        {
            var value = this[column];
            if (value.Length > 0) return value;
            Report(column, "the cell is empty");
            return null;
        }

        public float Float(string column, float fallback)
        {
            var value = this[column];
            if (value.Length == 0) return fallback;
            if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
            Report(column, $"\"{value}\" is not a number");
            return fallback;
        }

        public int Int(string column, int fallback)
        {
            var value = this[column];
            if (value.Length == 0) return fallback;
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
            Report(column, $"\"{value}\" is not a whole number");
            return fallback;
        }

        public bool Bool(string column, bool fallback)
        {
            var value = this[column];
            if (value.Length == 0) return fallback;
            if (bool.TryParse(value, out var b)) return b;
            Report(column, $"\"{value}\" is not true or false");
            return fallback;
        }

        /// <summary>The enum value named exactly by the cell; null (reported) when the cell is empty or names none.</summary>
        public T? Enum<T>(string column) where T : struct, System.Enum
        {
            if (Required(column) is not { } value) return null;
            foreach (var v in System.Enum.GetValues<T>())
                if (v.ToString() == value) return v;
            Report(column, $"\"{value}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
            return null;
        }

        /// <summary>The asset file in <paramref name="column"/> as found in the content, or null (reported) when it is missing.</summary>
        public string? Asset(string column, ContentRoot content, string[] extensions)
        {
            var file = Required(column);
            if (file == null) return null;
            if (!content.IsInside(file))
            {
                Report(column, $"\"{file}\" leaves the content folder");
                return null;
            }
            var found = content.FindAsset(file, extensions);
            if (found == null) Report(column, $"file \"{file}\" not found");
            return found ?? file;
        }
    }
}

/// <summary>Where a setting came from: the table file and its row, for messages.</summary>
public readonly record struct TableSource(string File, int Row)
{
    public override string ToString() => $"{File}:{Row}";
}
