namespace Keel.Hosting;

/// <summary>
/// What a scene asks of the program around it: to end the run (the game's own Quit button), and
/// whether Esc is the game's (a pause panel) or the window's, which ends the run as a plain desktop
/// window would. A headless run simply reads the flags.
/// </summary>
public sealed class AppRequests
{
    /// <summary>Set once something asked the program to end; the host finishes the frame and closes.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// True while a component of the scene answers Esc itself; a scene without one (a test scene, a
    /// side scene) keeps the window's habit of closing on Esc.
    /// </summary>
    public bool HandlesEscape { get; set; }

    public void Quit() => QuitRequested = true;
}
