/*
 * FixedUpdate adds one to Steps per call, starting from zero.
 */
using Keel.Scenes;

namespace Keel.Tests.Fixtures;

/// <summary>Counts its physics steps.</summary>
internal sealed class FixedStepCounter : Component
{
    public int Steps { get; private set; }

    protected override void FixedUpdate() => Steps++;
}
