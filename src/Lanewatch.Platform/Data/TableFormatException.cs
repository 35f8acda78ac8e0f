namespace Lanewatch.Platform.Data;

/// <summary>A table file that does not read as its records. The message names the file, line and position.</summary>
public sealed class TableFormatException : Exception
{
    public TableFormatException(string fileName, int lineNumber, int linePosition, string detail, Exception inner)
        : base($"{fileName}, line {Math.Max(1, lineNumber)}, position {Math.Max(1, linePosition)}: {detail}", inner)
    {
        FileName = fileName;
        // An empty file has no line 0; its error is at the very start.
        LineNumber = Math.Max(1, lineNumber);
        LinePosition = Math.Max(1, linePosition);
    }

    public string FileName { get; }
    public int LineNumber { get; }
    public int LinePosition { get; }
}
