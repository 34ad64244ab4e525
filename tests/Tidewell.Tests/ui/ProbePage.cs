/*
 * Calls to the page are recorded only after the base page has handled them, so tests see the real
 * page behaviour along with the order and parameters of the calls.
 */
namespace Tidewell.Tests.UI;

/// <summary>A page that records how the stack drives it.</summary>
internal class ProbePage : PageUI
{
    public List<(bool Value, object[] Parameters)> Activations { get; } = [];

    public int ReOpens { get; private set; }

    public override void SetActivate(bool value, object[] parameters)
    {
        base.SetActivate(value, parameters);
        Activations.Add((value, parameters));
    }

    public override void ReOpen()
    {
        base.ReOpen();
        ReOpens++;
    }
}
