using System.Numerics;
using Keel.Animation;
using Keel.Scenes;

/// <summary>
/// Bends the rod's animation towards its physically simulated tip: the further the springy tip
/// lags behind its rest point, the more the rod bends that way. While the rod's lever is dragged
/// the lever's deflection bends the rod instead, written here too, so the bend has one writer.
/// </summary>
public sealed class FishingRodCurve : Component
{
    private const string POLE_VERTICAL = "PoleVertical";
    private const string POLE_HORIZONTAL = "PoleHorizontal";

    private Animator anim = null!;

    /// <summary>Would draw the tip's offset as debug lines in an editor view; the game draws none.</summary>
    internal bool debugRay;

    internal float animPower = 1f;

    /// <summary>The rod, carrying its animation controller.</summary>
    internal SceneObject fishingPole = null!;

    /// <summary>The simulated tip (a spring point hanging from <see cref="debugTip"/>).</summary>
    internal Transform? phyTip;

    /// <summary>The tip's rest point on the unbent rod.</summary>
    internal Transform debugTip = null!;

    /// <summary>The on-screen lever that may bend the same rod, if the scene has one.</summary>
    internal JoyButton? _lever;

    public bool DebugRay => debugRay;

    protected override void Start()
    {
        if (phyTip is null) Log.Log(AnglerLines.NEED_TIP);
        anim = fishingPole.GetComponent<Animator>()!;
        if (_lever is not null && (_lever.Anim is null || ReferenceEquals(_lever.Anim, anim))) _lever.HandOverAnimator();
    }

    protected override void Update()
    {
        if (_lever is not null && _lever.IsInput)
        {
            var lever = _lever.InputDirection;
            SetBend(lever.Y, -lever.X);
            return;
        }

        if (phyTip is null)
        {
            // Without a tip only a lever bends the rod, and it rests straight when let go.
            if (_lever is not null) SetBend(0f, 0f);
            return;
        }

        var d = phyTip.Position - debugTip.Position;
        // Direction only: the holder's scale must not change how far the rod bends.
        var l = Transform.InverseTransformDirection(d);
        SetBend(-(l.Z * animPower), -(l.X * animPower));
    }

    private void SetBend(float vertical, float horizontal)
    {
        anim.SetFloat(POLE_VERTICAL, vertical);
        anim.SetFloat(POLE_HORIZONTAL, horizontal);
    }
}
