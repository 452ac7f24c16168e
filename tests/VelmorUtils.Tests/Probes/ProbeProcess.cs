using System.Diagnostics;
using System.Globalization;

namespace VelmorUtils.Tests.Probes;

/// <summary>
/// A storage probe child (<c>Vintner.StorageProbe</c>): it saves numbered values in a loop and prints each number once
/// its save has returned. The test kills it mid-save and then checks what the files hold.
/// </summary>
internal sealed class ProbeProcess : IDisposable
{
    private const int StartTimeoutMilliseconds = 20_000;

    private readonly Process _process;
    private readonly TaskCompletionSource _firstLine = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly System.Text.StringBuilder _error = new();
    private int _lastAcknowledged;
    private int _acknowledgements;

    private ProbeProcess(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vintner.StorageProbe.dll"));
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => OnLine(e.Data);
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (_error) _error.AppendLine(e.Data);
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The highest number the child reported as saved.</summary>
    public int LastAcknowledged => Volatile.Read(ref _lastAcknowledged);

    public string Error
    {
        get { lock (_error) return _error.ToString(); }
    }

    /// <summary>Starts a child that saves <paramref name="kind"/> (text, binary, json, prefs) values into <paramref name="folder"/>.</summary>
    public static ProbeProcess Save(string kind, string folder) => new("save", kind, folder);

    /// <summary>Starts a child that claims <paramref name="folder"/> as the game does and holds it until disposed.</summary>
    public static ProbeProcess Claim(string folder) => new("claim", folder);

    /// <summary>Waits for the child's first line (its first acknowledged save, or "claimed"); false if it ended first.</summary>
    public bool WaitForFirstLine()
    {
        var ended = Task.Run(() => _process.WaitForExit(StartTimeoutMilliseconds));
        Task.WaitAny(_firstLine.Task, ended);
        return _firstLine.Task.IsCompleted;
    }

    /// <summary>Waits until <paramref name="count"/> more saves have been acknowledged (or the child has ended).</summary>
    public void WaitForAcknowledgements(int count)
    {
        int target = Volatile.Read(ref _acknowledgements) + count;
        while (Volatile.Read(ref _acknowledgements) < target && !_process.HasExited)
            Thread.Yield();
    }

    /// <summary>kill -9, then waits until every line the child printed before dying has been read.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.StandardInput.Close();
            if (!_process.WaitForExit(5_000))
                Kill();
        }
        _process.Dispose();
    }

    private void OnLine(string? line)
    {
        if (line is null)
            return;
        if (int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            Volatile.Write(ref _lastAcknowledged, number);
            Interlocked.Increment(ref _acknowledgements);
        }
        _firstLine.TrySetResult();
    }
}
