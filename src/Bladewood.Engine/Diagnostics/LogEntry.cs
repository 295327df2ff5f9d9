namespace Bladewood.Engine.Diagnostics;

/// <summary>One written log line; <see cref="ContextName"/> names the scene object or component it is linked to.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, string? ContextName)
{
    public override string ToString() =>
        ContextName is null ? $"[{Level}] {Text}" : $"[{Level}] {Text} ({ContextName})";
}
