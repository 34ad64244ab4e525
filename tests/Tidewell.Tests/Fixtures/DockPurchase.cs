using Keel.Hosting;

namespace Tidewell.Tests.Fixtures;

/// <summary>Buying at the repair dock in a running game, as the dock's window does it.</summary>
internal static class DockPurchase
{
    /// <summary>A press on the player window's row, as the window's button gives it, in a frame of the run.</summary>
    public static void Buy(Simulation sim, TypeItemUpgrade kind)
    {
        var window = SceneData.Instance.UpgradePlayerWindow;
        window.SceneObject.SetActive(true);
        sim.Step();
        window.ItemsUpgradeList.First(r => r.TypeItemUpgrade == kind).BuyButton.OnClick.Invoke();
        window.SceneObject.SetActive(false);
    }
}
