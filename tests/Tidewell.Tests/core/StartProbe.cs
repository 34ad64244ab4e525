using Keel.Scenes;

namespace Tidewell.Tests.Core;

/// <summary>Runs a check on its first frame, to see what other components have set up by then.</summary>
internal sealed class StartProbe(Func<Scene, bool> check) : Component
{
    public bool? Result { get; private set; }

    protected override void Start() => Result = check(Scene);
}
