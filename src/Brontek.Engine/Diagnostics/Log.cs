using System.Collections.Concurrent;

namespace Brontek.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the engine's log.</summary>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message);

/// <summary>Where log lines go: stderr, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine's log. Thread-safe: worker threads of the platform services log too.
/// </summary>
public static class Log
{
    // Sets as dictionaries whose values are their keys: a value-type value would be compiled as the
    // process starts (its first line is logged on the save key's path), not shared precompiled code.
    private static readonly ConcurrentDictionary<ILogSink, ILogSink> Sinks = new();
    private static readonly ConcurrentDictionary<string, string> Logged = new();

    /// <summary>Lines below this level are dropped before they reach a sink.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink) => Sinks[sink] = sink;
    public static void RemoveSink(ILogSink sink) => Sinks.TryRemove(sink, out _);

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack; <paramref name="context"/> names the action it stopped.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>Logs <paramref name="message"/> unless this run has logged it already, so a fault that repeats (a full disk) shows once.</summary>
    public static void Once(LogLevel level, string message)
    {
        if (Logged.TryAdd(message, message))
        {
            Write(level, message);
        }
    }

    /// <summary>A new run logs its repeated faults again.</summary>
    internal static void ForgetOnce() => Logged.Clear();

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        var entry = new LogEntry(DateTime.Now, level, message);
        foreach (var sink in Sinks.Keys)
        {
            try
            {
                sink.Write(entry);
            }
            catch (IOException)
            {
                // A full disk or a closed stream must not take the game down with it.
            }
        }
    }
}

/// <summary>Keeps log lines in memory, for tests and the developer overlay.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly ConcurrentQueue<LogEntry> entries = new();

    public IReadOnlyCollection<LogEntry> Entries => entries;

    public void Write(in LogEntry entry) => entries.Enqueue(entry);

    public bool Contains(LogLevel level, string fragment) =>
        entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => entries.Clear();
}
