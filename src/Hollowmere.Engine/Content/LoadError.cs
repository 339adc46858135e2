namespace Hollowmere.Engine.Content;

/// <summary>
/// One problem found in the content: the content-relative file, the 1-based row (0 when the whole file is
/// concerned), the cell (a column name, empty when the whole row is concerned) and what is wrong.
/// </summary>
public sealed record LoadError(string File, int Row, string Cell, string Message)
{
    /// <summary>"file:row:cell: message", shortened to "file:row: message" or "file: message" when there is no cell or row.</summary>
    public override string ToString()
    {
        if (Row <= 0) return $"{File}: {Message}";
        return Cell.Length == 0 ? $"{File}:{Row}: {Message}" : $"{File}:{Row}:{Cell}: {Message}";
    }
}
