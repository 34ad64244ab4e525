using System.Collections;
using Keel.Effects;
using Keel.Physics;
using Keel.Scenes;
using Keel.Timing;

/// <summary>
/// A reusable explosion: a delayed "empty" explosion that only plays its effect, once per enabling,
/// and a collider on the same object that is on whenever the object is off and, when the object is
/// enabled with <see cref="_isActiveOnStart"/> false, goes off a moment after the enable.
/// </summary>
public sealed class Explotion : Component
{
    internal bool _isActiveOnStart;

    /// <summary>Carried for the scene's wiring; this component neither raises nor hears it.</summary>
    internal ExplotionEvent? _explotionEvent;

    internal ParticleSystem? _particleSystem;

    private Collider? _collider;
    private bool _isExploded;
    private readonly int _delayBeforeEmptyExplodeInMilliseconds = 100;
    private readonly float _delayInSecondsBeforeDeactivateCollider = 0.1f;
    private Routine? _deactivateColliderCoroutine;

    internal Collider? Collider => _collider;

    internal bool IsExploded => _isExploded;

    /// <summary>Plays the effect after a short delay unless it has already played; the callback runs either way.</summary>
    public void DoEmptyExplode(Action? afterEmptyExplotion) => _ = EmptyExplode(afterEmptyExplotion);

    protected override void Awake() => _collider = GetComponent<Collider>();

    protected override void OnEnable()
    {
        _isExploded = false;
        SetActivateCollider(_isActiveOnStart);
    }

    protected override void OnDisable() => SetActivateCollider(true);

    // Not tied to this component's life: the delay runs on the scene's clock whatever becomes of the object.
    private async Task EmptyExplode(Action? afterEmptyExplotion)
    {
        await Scene.Delay(_delayBeforeEmptyExplodeInMilliseconds);
        if (!_isExploded)
        {
            _particleSystem?.Play();
            _isExploded = true;
        }

        afterEmptyExplotion?.Invoke();
    }

    private void SetActivateCollider(bool isActivate)
    {
        if (_collider is null) return;
        if (_deactivateColliderCoroutine is not null) StopRoutine(_deactivateColliderCoroutine);
        if (isActivate) _collider.Enabled = true;
        else _deactivateColliderCoroutine = StartRoutine(DeactivateCollliderCoroutine());
    }

    private IEnumerator DeactivateCollliderCoroutine()
    {
        yield return new WaitForSeconds(_delayInSecondsBeforeDeactivateCollider);
        _collider!.Enabled = false;
    }
}
