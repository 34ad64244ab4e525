/*
 * Starts the running harness assembly again under the dotnet host and hands the live process to
 * the caller, who must wait for it.
 */
using System.Diagnostics;

namespace Tidewell.Harness;

/// <summary>Starts this harness again as a child process, for the runs that are killed.</summary>
public static class HarnessProcess
{
    public static Process Start(params string[] args)
    {
        var dll = typeof(HarnessProcess).Assembly.Location;
        // Reuses the current host when that is dotnet; otherwise, as under a native launcher,
        // dotnet is looked up on the PATH.
        var info = new ProcessStartInfo(Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet")
        {
            // The caller has to drain both streams, or a child that fills one pipe blocks on its
            // next write.
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the harness child");
    }
}
