using System.Reflection;

namespace Tidewell.Desktop;

/// <summary>The version players see: the build's informational version without the commit the SDK appends.</summary>
internal static class GameVersion
{
    /// <summary>Of the program that was started (the game, not whatever loaded it).</summary>
    public static string Current => Of(Assembly.GetEntryAssembly() ?? typeof(GameVersion).Assembly);

    public static string Of(Assembly assembly) =>
        WithoutCommit(assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "unknown");

    /// <summary>"1.2.0+3f9c2e1" is shown as "1.2.0"; a pre-release tag ("1.2.0-beta.1") stays.</summary>
    public static string WithoutCommit(string informational)
    {
        var plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational[..plus];
    }
}
