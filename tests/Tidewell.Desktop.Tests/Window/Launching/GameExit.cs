namespace Tidewell.Desktop.Tests.Window.Launching;

/// <summary>How a run of the game ended, and everything it printed.</summary>
internal sealed record GameExit(int ExitCode, string Output, string Errors);
