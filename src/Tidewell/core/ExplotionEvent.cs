using Keel.Scenes;

/// <summary>
/// Explosion channel of the fishing game: a mine raises it as it goes off, with whether a catch was
/// lost, and the notice on screen says so. The explosion component carries one in its data but never raises it.
/// </summary>
[AssetMenu("Create/Event/ExplotionEvent", "ExplotionEvent")]
public sealed class ExplotionEvent
{
    public event Action<bool>? OnExplodeAim;

    public void Raise(bool explodeAim)
    {
        var handlers = OnExplodeAim;
        handlers?.Invoke(explodeAim);
    }
}
