/*
 * Checks that the static vibration flag follows its switch and the stored setting. The flag
 * outlives a test, so it is set to true before and after each one, and the named collection keeps
 * these tests from running in parallel with others in it.
 */
using Tidewell.Tests.Core;

namespace Tidewell.Tests.UI;

[Collection(ProgramWideSettings.NAME)]
public sealed class VibrationSettingTests : IDisposable
{
    public VibrationSettingTests() => SettingsPageUI.vibrationsEnabled = true;

    public void Dispose() => SettingsPageUI.vibrationsEnabled = true;

    [Fact]
    public void The_program_wide_vibration_flag_follows_the_switch()
    {
        var world = new SettingsWorld().Start();
        world.OpenSettings();

        world.Press(world.Vibration);
        Assert.False(SettingsPageUI.vibrationsEnabled);
        Assert.Equal(0, world.Store.Values[SettingsWorld.VIBRATION]);

        world.Press(world.Vibration);
        Assert.True(SettingsPageUI.vibrationsEnabled);
    }

    [Fact]
    public void A_stored_vibration_off_turns_the_flag_off_at_start_up()
    {
        new SettingsWorld(LevelWorld.StoreWith((SettingsWorld.VIBRATION, 0))).Start();

        Assert.False(SettingsPageUI.vibrationsEnabled);
    }
}
