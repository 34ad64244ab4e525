using Keel.Scenes;

/// <summary>Destroys its object a while after its first frame: splashes and other short effects.</summary>
public sealed class RemoveTimer : Component
{
    /// <summary>Seconds left.</summary>
    internal float timer = 3f;

    private float time;

    public float Timer => timer;

    protected override void Start() => time = timer;

    protected override void Update()
    {
        if (timer > 0f)
        {
            timer -= Scene.Time.FrameDeltaTime;
            return;
        }

        timer = time;
        Scene.Destroy(SceneObject);
    }
}
