using System.Numerics;
using Keel.Scenes;

/// <summary>
/// Keeps a jointed part in place across deactivation: while its object is inactive it sits in the
/// pose it was made with, and on its first frame back it resumes the pose it had when it went away.
/// </summary>
public sealed class HingeJointFix : Component
{
    private Quaternion initialLocalRotation;
    private Vector3 initialLocalPosition;
    private Quaternion _disabledLocalRotation;
    private Vector3 _disabledLocalPosition;
    private bool hasDisabled;

    public bool HasDisabled => hasDisabled;

    protected override void Awake()
    {
        initialLocalRotation = Transform.LocalRotation;
        initialLocalPosition = Transform.LocalPosition;
    }

    protected override void OnDisable()
    {
        _disabledLocalRotation = Transform.LocalRotation;
        _disabledLocalPosition = Transform.LocalPosition;
        Transform.LocalRotation = initialLocalRotation;
        Transform.LocalPosition = initialLocalPosition;
        hasDisabled = true;
    }

    protected override void Update()
    {
        if (!hasDisabled) return;
        hasDisabled = false;
        Transform.LocalRotation = _disabledLocalRotation;
        Transform.LocalPosition = _disabledLocalPosition;
    }
}
