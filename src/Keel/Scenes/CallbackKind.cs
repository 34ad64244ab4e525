/*
 * Names one callback, as in TriggerEvent; values don't combine like Callbacks flags.
 */
namespace Keel.Scenes;

internal enum CallbackKind
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    OnDisable,
    OnDestroy,
    OnTriggerEnter,
    OnTriggerStay,
    OnTriggerExit,
}
