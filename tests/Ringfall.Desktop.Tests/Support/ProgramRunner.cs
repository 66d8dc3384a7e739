using System.Diagnostics;

namespace Ringfall.Desktop.Tests;

/// <summary>Runs the built program as a child process, as a player or a script would.</summary>
public static class ProgramRunner
{
    public static string BuiltProgram => typeof(Program).Assembly.Location;

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) =>
        Run(timeout, new Dictionary<string, string>(), args);

    /// <summary>Runs with <paramref name="environment"/> over the test's own; a null value removes the variable.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunProgram(BuiltProgram, timeout, environment, args);

    public static (int ExitCode, string Output) RunProgram(string program, TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var process = Start(program, environment, args, out var output);
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return (process.ExitCode, output.ToString());
    }

    /// <summary>Starts the program; standard output and error are gathered into <paramref name="output"/> as they come.</summary>
    public static Process Start(string program, IReadOnlyDictionary<string, string> environment, string[] args, out System.Text.StringBuilder output)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        foreach (var (name, value) in environment)
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }

        var gathered = new System.Text.StringBuilder();
        var process = new Process { StartInfo = info };
        DataReceivedEventHandler gather = (_, e) =>
        {
            if (e.Data == null) return;
            lock (gathered) gathered.AppendLine(e.Data);
        };
        process.OutputDataReceived += gather;
        process.ErrorDataReceived += gather;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        output = gathered;
        return process;
    }

    /// <summary>
    /// A copy of the built program in <paramref name="folder"/>, with its own copy of the content beside it to edit;
    /// returns the program to run.
    /// </summary>
    public static string CopyProgram(string folder)
    {
        var source = Path.GetDirectoryName(BuiltProgram);
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            var copy = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(copy));
            File.Copy(file, copy);
        }
        return Path.Combine(folder, Path.GetFileName(BuiltProgram));
    }
}
