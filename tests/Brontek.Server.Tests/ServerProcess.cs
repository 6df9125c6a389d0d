/*
 * Starts the server's assembly under `dotnet` and hands it to a test once it accepts connections.
 * `StartAsync` watches the output for the line that announces the address, so a caller never has
 * to guess the port or poll. `Dispose` kills the process, as a crash would, without a graceful
 * stop.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Brontek.Server.Tests;

/// <summary>The server as its own process on a free loopback port, the way an operator runs it.</summary>
internal sealed partial class ServerProcess : IDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Starts the server on <paramref name="port"/>, or on a free one when it is 0.</summary>
    public static async Task<ServerProcess> StartAsync(string folder, string[] storage, int port = 0)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Brontek.Server.dll"), "--urls", $"http://127.0.0.1:{port}" }.Concat(storage))
        {
            start.ArgumentList.Add(a);
        }
        var process = Process.Start(start)!;
        // Continuations run elsewhere, so the code awaiting the address does not occupy the thread
        // that delivers the output.
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null && Listening().Match(e.Data) is { Success: true } m)
            {
                // Takes the port from the server's own words, as with port 0 the system chooses
                // it. The handler stays attached and keeps draining the pipe.
                listening.TrySetResult(new Uri(m.Groups[1].Value + "/"));
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                // Before the address is known, one line on the error stream fails the start;
                // afterwards the task is complete and the call changes nothing.
                listening.TrySetException(new InvalidOperationException("the server failed: " + e.Data));
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            return new ServerProcess(process, await listening.Task.WaitAsync(TimeSpan.FromSeconds(30)));
        }
        catch
        {
            // The caller gets no object to dispose when the start fails or exceeds 30 seconds, so
            // the child has to be ended here.
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            // `Kill` returns before the process is gone. Waiting lets the port and the files be
            // released before a restart or the deletion of the folder.
            process.WaitForExit(10_000);
        }
        process.Dispose();
    }

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:\d+)")]
    private static partial Regex Listening();
}
