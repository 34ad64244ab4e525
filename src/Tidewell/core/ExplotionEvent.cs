using Keel.Scenes;

/// <summary>Explosion channel of the fishing game. The explosion component carries one in its data but never raises it.</summary>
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
