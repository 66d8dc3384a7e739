namespace Ringfall.Engine;

/// <summary>A kept log line: its two parts stay apart until the line is read.</summary>
internal readonly record struct LogLine(string Prefix, string Text)
{
    public string Joined() => Prefix.Length == 0 ? Text : string.Concat(Prefix, Text);
}
