using Keel.Diagnostics;
using Keel.Storage;
using Keel.Timing;

namespace Keel.Scenes;

/// <summary>What a scene is made with. Every field has a headless-friendly default.</summary>
public sealed class SceneOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Running inside the authoring editor (the desktop's --editor flag): debug keys work.</summary>
    public bool IsEditor { get; init; }

    /// <summary>The game logs a failing callback and goes on; tests leave this off to see the failure.</summary>
    public bool CatchExceptions { get; init; }

    public IPreferenceStore? Prefs { get; init; }

    public DebugLog? Log { get; init; }

    /// <summary>The calendar clock the program hands in; none headless, unless a test gives one.</summary>
    public IWallClock? WallClock { get; init; }
}
