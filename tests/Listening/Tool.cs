/*
 * Runs command-line tools against one sound server. Info builds the start settings, and Run starts
 * the tool with them, waits up to ten seconds and returns its exit code and trimmed output, or -1
 * and a message when time runs out.
 */
using System.Diagnostics;

namespace Pelorin.Listening;

/// <summary>Runs a PulseAudio command-line tool against one server and waits for it.</summary>
internal static class Tool
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(string tool, string server, string[] args)
    {
        using var p = Process.Start(Info(tool, server, args, redirectInput: false))!;
        // Both pipes are read while the tool runs, since one that fills up unread would block the
        // tool and keep it from exiting.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(10_000))
        {
            p.Kill();
            return new Result(-1, "", $"{tool} did not answer within 10 s");
        }
        return new Result(p.ExitCode, output.Result.Trim(), errors.Result.Trim());
    }

    public static ProcessStartInfo Info(string tool, string server, string[] args, bool redirectInput)
    {
        var psi = new ProcessStartInfo(SoundServer.FindOnPath(tool) ?? tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = redirectInput,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("--server=" + server);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        return psi;
    }
}
