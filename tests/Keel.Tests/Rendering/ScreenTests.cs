/*
 * Counts Resized events over five calls: the repeated size raises nothing, and 0 × -5 and 1 × 1
 * together raise one event, leaving the screen at 1 × 1.
 */
using Keel.Rendering;

namespace Keel.Tests.Rendering;

public sealed class ScreenTests
{
    [Fact]
    public void Resized_is_raised_when_the_size_changes_and_not_when_the_host_reports_the_same_size_again()
    {
        var screen = new Screen();
        var raised = 0;
        screen.Resized += () => raised++;

        screen.Resize(1080, 1920);
        screen.Resize(1080, 1920);
        screen.Resize(1920, 1080);
        screen.Resize(0, -5);
        screen.Resize(1, 1);

        Assert.Equal(3, raised);
        Assert.Equal((1, 1), (screen.Width, screen.Height));
    }
}
