/*
 * Sets off a mine in a MineWorld and checks whether a pulse reaches the scene's haptics, which
 * needs both the vibration switch and initialised haptics.
 */
using Keel.Haptics;
using Tidewell.Tests.Hazards;

namespace Tidewell.Tests.Haptics;

/// <summary>
/// The vibration switch is static, so these tests share a collection, which xUnit does not run in
/// parallel within itself.
/// </summary>
[Collection(ProgramWideSettings.NAME)]
public sealed class GameHapticsTests : IDisposable
{
    private static readonly HapticPulse BlastPulse = new(1f, 0.4f);

    /// <summary>
    /// xUnit makes a new instance for each case, so the switch is on before and after every one.
    /// </summary>
    public GameHapticsTests() => SettingsPageUI.vibrationsEnabled = true;

    public void Dispose() => SettingsPageUI.vibrationsEnabled = true;

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_mine_blast_is_felt_on_the_pad_only_with_the_switch_on_and_haptics_ready(bool switchOn, bool initialised, bool felt)
    {
        var mines = new MineWorld();
        var haptics = mines.World.Registry.SceneObject.AddComponent(new GameHaptics { _blast = BlastPulse });
        mines.World.Registry._haptics = haptics;
        if (initialised) mines.Scene.Haptics.Initialize();
        SettingsPageUI.vibrationsEnabled = switchOn;

        mines.HitMine();
        mines.World.Sim.Run(0.2f);

        Assert.Equal(felt, mines.Scene.Haptics.TryTake(out var pulse));
        if (felt) Assert.Equal(BlastPulse, pulse);
    }
}
